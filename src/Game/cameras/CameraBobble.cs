using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The cab camera: while its mode is on, the rig hangs on the last active mount (<see cref="CameraBobbleElement"/>) of
/// the truck's body, so the view rocks with the cab, and the holder's near clip, the shadow distance and the sun's
/// shadow bias are set for a close-up view. Turning the mode off puts the rig and those settings back.
/// </summary>
public sealed class CameraBobble : Component
{
    public const float CabNearClip = 0.1f;
    public const float CabShadowDistance = 1.1f;
    public const float CabShadowBias = 0.02f;

    static CameraBobble? instance;

    /// <summary>Every mount under the truck, inactive ones included, collected when created.</summary>
    public readonly List<CameraBobbleElement> elements = new();
    /// <summary>The rig's parent when created.</summary>
    public Transform? originalParent;

    /// <summary>The view settings in place before the mode went on, given back when it goes off.</summary>
    ViewSettings? before;

    /// <summary>True from <see cref="TurnOn"/> to <see cref="TurnOff"/>.</summary>
    public bool IsOn => before is not null;

    /// <summary>The stored cab camera, else the first a scene search finds.</summary>
    public static CameraBobble? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        // The mounts of the rig's own truck: the truck in play may still be the one this truck replaces.
        var truck = (Component?)GetComponentInParent<TruckMainSlave>() ?? TruckMainSlave.Instance;
        if (truck is null) Log.Warning($"Cab camera \"{Name}\" is on no truck; it has no mounts");
        else elements.AddRange(truck.GetComponentsInChildren<CameraBobbleElement>(includeInactive: true));
        originalParent = Transform.Parent;
    }

    /// <summary>
    /// Hangs the rig on the mounts in list order, so the last active one holds it, giving each its camera limits, and
    /// sets the close-up view.
    /// </summary>
    public void TurnOn()
    {
        Log.Debug("In TurnOn");
        foreach (var element in elements)
        {
            if (!element.IsAlive() || !element.IsActive()) continue;
            Transform.SetParent(element.Transform, keepWorldPose: false);
            Transform.LocalPosition = element.position;
            Transform.LocalRotation = Angles.ToQuaternion(element.rotation);
            element.SetBobbleJointLimitsForCamera();
        }
        var camera = HolderCamera();
        before ??= new ViewSettings(camera?.NearClip, QualitySettings.ShadowDistance, Light.Sun?.ShadowBias);
        if (camera is not null) camera.NearClip = CabNearClip;
        QualitySettings.ShadowDistance = CabShadowDistance;
        if (Light.Sun is { } sun) sun.ShadowBias = CabShadowBias;
    }

    /// <summary>Releases the mounts, puts the rig back under its own parent and gives the view its settings back.</summary>
    public void TurnOff()
    {
        foreach (var element in elements)
            if (element.IsAlive() && element.IsActive()) element.SetBobbleJointLimitsForNoCamera();
        SetToDefaultParent();
        if (before is not { } settings) return;
        if (settings.NearClip is { } near && HolderCamera() is { } camera) camera.NearClip = near;
        QualitySettings.ShadowDistance = settings.ShadowDistance;
        if (settings.ShadowBias is { } bias && Light.Sun is { } sun) sun.ShadowBias = bias;
        before = null;
    }

    /// <summary>Puts the rig back under <see cref="originalParent"/>, keeping its world pose.</summary>
    public void SetToDefaultParent()
    {
        if (originalParent is not null && originalParent.Object.IsAlive()) Transform.SetParent(originalParent, keepWorldPose: true);
    }

    static Camera? HolderCamera() => CameraManager.CameraHolder?.GetComponent<Camera>();

    readonly record struct ViewSettings(float? NearClip, float ShadowDistance, float? ShadowBias);
}
