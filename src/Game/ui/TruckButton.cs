using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>One button per truck on the truck page, named after its truck: it selects that truck and shows its lock mark.</summary>
public sealed class TruckButton : Component
{
    /// <summary>Every truck button made in the run, in creation order (run state, so a reset empties it).</summary>
    sealed class Buttons
    {
        public readonly List<TruckButton> all = new();
    }

    static TruckButton? instance;

    /// <summary>The lock mark.</summary>
    public SceneObject? locked;

    /// <summary>Buttons of unloaded scenes stay listed; their users skip the destroyed ones.</summary>
    public static List<TruckButton> truckButtons => World.Run.Get<Buttons>().all;

    public static TruckButton? Instance => World.Single(ref instance);

    protected override void OnCreate() => truckButtons.Add(this);

    protected override void OnStart()
    {
        instance ??= this;
        if (GetComponent<UiButton>() is { } button) button.Clicked += SetTruck;
        else Log.Warning($"Truck button \"{Name}\" has no button to press");
    }

    protected override void OnEnable() => SetLockedStatus();

    public void SetLockedStatus() => locked?.SetActive(!SaveManager.IsTruckUnlocked(Name));

    /// <summary>Loads this button's truck, unless it is already in play or a load is running.</summary>
    public void SetTruck()
    {
        if (TruckMainMaster.Instance?.currentTruckName == Name) return;
        if (TruckSelectionGUI.Instance is not { } page)
        {
            Log.Warning($"Truck button \"{Name}\": no truck page in the scene");
            return;
        }
        if (page.substanceIsProcessing) return;
        page.TruckSelectionSet(Name);
    }
}
