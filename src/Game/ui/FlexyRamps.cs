using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage ramps under the parked truck, so the suspension can be seen at work. The toggle switches them and drops the
/// truck onto them; only switching them on starts the cooldown.
/// </summary>
public sealed class FlexyRamps : Component
{
    static FlexyRamps? instance;

    public UiButton? button;
    /// <summary>The ramps-off mark on the toggle.</summary>
    public SceneObject? xGraphic;
    public SceneObject? ramps;
    public bool rampsAreOn;
    public float cooldownTime = 1f;
    /// <summary>Seconds left during which a toggle is refused.</summary>
    public float currentTime;

    public static FlexyRamps? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        if (ramps is null) Log.Warning($"FlexyRamps on \"{Name}\" has no ramps to show");
    }

    protected override void OnStart()
    {
        if (button is not null) button.Clicked += ToggleRamps;
        StartSequence(RepositionOnceTheRigExists());
        StartSequence(OffNextFrame());
    }

    IEnumerator RepositionOnceTheRigExists()
    {
        while (MenuCameras.Instance is null) yield return null;
        RepositionRamps();
    }

    IEnumerator OffNextFrame()
    {
        yield return null;
        RampsOff();
    }

    protected override void OnUpdate()
    {
        if (currentTime > 0f) currentTime -= GameTime.DeltaTime;
    }

    public void ToggleRamps()
    {
        if (currentTime > 0f) return;
        currentTime = cooldownTime;
        RepositionRamps();
        if (rampsAreOn) RampsOff();
        else RampsOn();
        if (SuspensionSelectionGUI.Instance is { } page) page.Drop();
        else Log.Warning("FlexyRamps: no suspension page in the scene; the truck is not dropped onto the ramps");
        rampsAreOn = !rampsAreOn;
    }

    public void Ramp_Drusk() => ToggleRamps();

    /// <summary>The ramps take the garage camera rig's place.</summary>
    public void RepositionRamps()
    {
        if (ramps is null) return;
        if (MenuCameras.Instance is not { } rig)
        {
            Log.Warning("FlexyRamps: no garage camera rig to place the ramps at");
            return;
        }
        ramps.Transform.Position = rig.Transform.Position;
        ramps.Transform.Rotation = rig.Transform.Rotation;
    }

    public void RampsOff()
    {
        currentTime = 0f;
        xGraphic?.SetActive(true);
        ramps?.SetActive(false);
    }

    public void RampsOn()
    {
        xGraphic?.SetActive(false);
        ramps?.SetActive(true);
    }

    public void CheckIfRampsButtonOn()
    {
        if (rampsAreOn) RampsOn();
        else RampsOff();
    }
}
