using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Tests.Levels.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The course fixture with the HUD's labels, Play button and pause panel, and a driving controller on the truck.</summary>
public abstract class HudTest : CourseTest
{
    protected readonly OnScreenMessageManager Hud;
    protected UiLabel Countdown = null!, MoneyLabel = null!, Message = null!;
    protected SceneObject Play = null!, PausePanel = null!;

    protected HudTest()
    {
        Hud = OnScreenMessageManager.Instance!;
        World.Build(() =>
        {
            Countdown = Label("Countdown", active: false);
            MoneyLabel = Label("Money", active: true);
            Message = Label("MoneyCollected", active: true);
            Play = new SceneObject("Play");
            Play.SetActive(false);
            PausePanel = new SceneObject("PausePanel");
            PausePanel.SetActive(false);
        });
        Hud.countdown = Countdown;
        Hud.moneyLabel = MoneyLabel;
        Hud.moneyCollectedMessage = Message;
        Hud.Play = Play;
        Hud.pausePanel = PausePanel;
    }

    static UiLabel Label(string name, bool active)
    {
        var o = new SceneObject(name);
        var label = o.AddComponent<UiLabel>();
        o.SetActive(active);
        return label;
    }

    protected CarController Controller => Truck.GetComponent<CarController>()!;
    protected Rigidbody Body => Truck.GetComponent<Rigidbody>()!;

    /// <summary>A course of <paramref name="gates"/>, the truck 10 m before it with a controller, the level started.</summary>
    protected void Prepare<T>(int gates) where T : GateObjective, new()
    {
        Course<T>("Course1", 1, gates);
        MakeTruck(new System.Numerics.Vector3(0, 0, -10));
        World.Build(() => Truck.AddComponent<CarController>());
        StartLevel();
    }

    /// <summary>Drives through the start gate (Play is offered) and presses Play.</summary>
    protected void PressPlay()
    {
        Drive(15f);
        Assert.True(Play.ActiveSelf);
        Hud.StartRace();
    }
}
