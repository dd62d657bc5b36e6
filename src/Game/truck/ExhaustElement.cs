using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>An exhaust outlet on a body part; it smokes while it is registered with the exhaust manager.</summary>
public sealed class ExhaustElement : Component
{
    /// <summary>Where the smoke leaves: always this outlet's own transform.</summary>
    public Transform? emitLocation;

    /// <summary>Initial size of this outlet's particles.</summary>
    public float startSize = 1.5f;

    protected override void OnCreate() => emitLocation = Transform;

    /// <summary>Adds this outlet to the scene's exhaust manager; without a manager nothing smokes, and the log says so.</summary>
    public void RegisterExhaust()
    {
        if (ExhaustManager.Instance is { } manager) manager.RegisterExhaust(this);
        else Log.Warning($"Exhaust outlet \"{Name}\" found no exhaust manager in the scene");
    }

    public void DeregisterExhaust() => ExhaustManager.Instance?.DeregisterExhaust(this);
}
