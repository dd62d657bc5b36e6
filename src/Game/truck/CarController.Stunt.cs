using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Levels.Stunt;

namespace Zandrix.Game.Truck;

/// <summary>The stunt courses' triggers: "Fail" shows the fail panel, "Win" counts once, completes the course and shows the win panel.</summary>
public sealed partial class CarController
{
    protected override void OnTriggerEnter(Collider other)
    {
        var owner = other.Owner;
        if (owner.CompareTag(GameManagerD.FailTag))
        {
            SetupLevel.Instance?.StuntFail?.SetActive(true);
        }
        else if (owner.CompareTag(GameManagerD.WinTag))
        {
            // Several of the truck's colliders can enter in one step; the first hides the trigger, the rest find it gone.
            if (!owner.ActiveInHierarchy) return;
            owner.SetActive(false);
            if (GameManagerD.Instance is { } run) run.LevelCompleter();
            else Log.Warning("CarController: a \"Win\" trigger with no stunt run controller in the scene");
            SetupLevel.Instance?.StuntWin?.SetActive(true);
        }
    }
}
