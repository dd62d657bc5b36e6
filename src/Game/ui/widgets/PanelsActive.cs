using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// Developer panel switches: hides its panels and its loading cover shortly after it starts, turns an orbit camera on
/// and off, moves the garage camera to the truck view and credits test money.
/// </summary>
public sealed class PanelsActive : Component
{
    /// <summary>The orbit camera component on <see cref="MyCam"/>, found by its type's name.</summary>
    public const string OrbitCameraType = "OrbitMovement";
    public const int TestMoney = 200;

    public SceneObject?[] Panels = Array.Empty<SceneObject?>();
    public SceneObject? Loading;
    public SceneObject? MyCam;

    protected override void OnStart()
    {
        Invoke(nameof(Wait_ForPanels), 0.5f);
        Invoke(nameof(Load), 2f);
    }

    public void Wait_ForPanels()
    {
        foreach (var panel in Panels) panel?.SetActive(false);
    }

    public void Load() => Loading?.SetActive(false);

    public void Cam_ON() => SetOrbitCamera(true);
    public void Cam_OFF() => SetOrbitCamera(false);

    void SetOrbitCamera(bool on)
    {
        var orbit = MyCam?.Components.FirstOrDefault(c => c.GetType().Name == OrbitCameraType);
        if (orbit is null)
        {
            Log.Warning($"PanelsActive on \"{Name}\": no {OrbitCameraType} camera to switch {(on ? "on" : "off")}");
            return;
        }
        orbit.Enabled = on;
    }

    public void v8()
    {
        if (MenuCameras.Instance is { } rig) rig.ChangeCamera("TruckSelection");
        else Log.Warning($"PanelsActive on \"{Name}\": no garage camera rig");
        Log.Debug("Change Camera ");
    }

    /// <summary>Credits test money through the balance, so its cap and the money displays hold.</summary>
    public void addmoney()
    {
        MoneyManager.AddMoney(TestMoney);
        ShoppingCartGUI.Instance?.UpdateMoney();
    }
}
