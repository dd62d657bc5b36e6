using Zandrix.Engine;

namespace Zandrix.Game.Demo;

/// <summary>The window's keys, the launch key and the handbrake aid, every frame.</summary>
public sealed partial class SettingsMenuDrusk
{
    /// <summary>How long the handbrake aid keeps steer assistance and ESP off after the handbrake is let go.</summary>
    const float HandbrakeAidSeconds = 2.5f;

    public bool showForces;
    public bool TCSChanged, ESPChanged;
    public bool startTimer;
    public float timer;
    public bool steerAssistanceStateChanged, ESPStateChanged, ABSStateChanged, TCSStateChanged;

    protected override void OnUpdate()
    {
        Keys();
        HandbrakeAid(GameTime.FrameDeltaTime);
    }

    void Keys()
    {
        if (Input.GetKeyUp(Key.B)) isEnabled = !isEnabled;
        if (Input.GetKeyUp(Key.Q) && dashBoard is { IsDestroyed: false }) dashBoard.Owner.SetActive(!dashBoard.Owner.ActiveSelf);
        if (Input.GetKeyUp(Key.G)) ToggleForces();
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown("StartOver"))
        {
            Restore();
            StartOver();
            return;
        }
        if (Input.GetKeyDown(Key.LeftShift)) Launch();
        if (Input.GetKeyUp(Key.LeftShift)) EndLaunch();
        if (Input.GetKeyDown(Key.F1)) ToggleSlowMotion();
        // F2 adds a debug read-out only inside an engine editor, which this game has not: it does nothing here.
    }

    static void StartOver()
    {
        if (SceneManager.FirstSceneName is { } first) SceneManager.Load(first);
        else Log.Warning("Morvane: no scene was loaded from a file, so there is nothing to start over with");
    }

    public void ToggleForces()
    {
        showForces = !showForces;
        if (axles is null) return;
        foreach (var w in axles.allWheels) w.showForces = showForces;
    }

    public static void ToggleSlowMotion() => GameTime.TimeScale = GameTime.TimeScale == 1f ? 0.05f : 1f;

    /// <summary>Holds the engine at its power peak before the clutch bites, with traction and stability control off.</summary>
    public void Launch()
    {
        if (drivetrain is not null) drivetrain.engageRPM = drivetrain.maxPowerRPM;
        if (carController is null) return;
        if (carController.TCS) { carController.TCS = false; TCSChanged = true; }
        if (carController.ESP) { carController.ESP = false; ESPChanged = true; }
    }

    public void EndLaunch()
    {
        if (drivetrain is not null) drivetrain.engageRPM = engageRPM;
        if (carController is null) return;
        if (TCSChanged) carController.TCS = true;
        if (ESPChanged) carController.ESP = true;
        TCSChanged = ESPChanged = false;
    }

    /// <summary>
    /// While the handbrake is pulled, steer assistance, ESP and ABS are off and the clutch is let out; ABS comes back as
    /// soon as it is let go, steer assistance and ESP once 2.5 s have passed since it was last pulled.
    /// </summary>
    public void HandbrakeAid(float deltaTime)
    {
        if (startTimer)
        {
            timer += deltaTime;
            if (timer >= HandbrakeAidSeconds)
            {
                timer = 0f;
                startTimer = false;
            }
        }
        if (carController is not { IsDestroyed: false } cc) return;
        if (cc.handbrakeInput != 0f)
        {
            startTimer = true;
            if (cc.steerAssistance) { cc.steerAssistance = false; steerAssistanceStateChanged = true; }
            if (cc.ESP) { cc.ESP = false; ESPStateChanged = true; }
            if (cc.ABS) { cc.ABS = false; ABSStateChanged = true; }
            if (drivetrain is { autoClutch: true, clutch: { } clutch }) clutch.SetClutchPosition(0f);
            if (cc.TCS) TCSStateChanged = true;
            return;
        }
        if (steerAssistanceStateChanged && !startTimer) { cc.steerAssistance = !cc.steerAssistance; steerAssistanceStateChanged = false; }
        if (ESPStateChanged && !startTimer) { cc.ESP = !cc.ESP; ESPStateChanged = false; }
        if (ABSStateChanged) { cc.ABS = !cc.ABS; ABSStateChanged = false; }
        if (TCSStateChanged && !startTimer) TCSStateChanged = false;
    }
}
