using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Levels;

/// <summary>
/// A cannon's trigger that throws the truck in play up and towards the middle of the level, with a bang. The truck has
/// several colliders, so the cannon fires once per entry of the truck and re-arms once every one of them has left.
/// </summary>
public sealed class LevelCannon : Component
{
    /// <summary>Colliders on this layer never fire a cannon.</summary>
    public const int IgnoredLayer = 26;
    /// <summary>The throw aims this far above the truck, over the world origin.</summary>
    public const float AimHeight = 500f;
    /// <summary>Seconds after the throw when the suspension models are put back on their joints.</summary>
    public const float SuspensionSettle = 0.2f;

    public float cannonForce = 100000f;

    readonly HashSet<Collider> truckCollidersInside = new();

    /// <summary>The unit direction from <paramref name="truckPosition"/> to the point over the origin, <see cref="AimHeight"/> above it.</summary>
    public static Vector3 LaunchDirection(Vector3 truckPosition) =>
        Vector3.Normalize(new Vector3(-truckPosition.X, AimHeight, -truckPosition.Z));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer == IgnoredLayer) return;
        var truck = TruckMainSlave.Instance;
        var body = truck?.GetComponent<Rigidbody>();
        if (truck is null || body is null || other.AttachedRigidbody != body) return;
        bool armed = truckCollidersInside.Count == 0;
        truckCollidersInside.Add(other);
        if (armed) Launch(truck, body);
    }

    protected override void OnTriggerExit(Collider other) => truckCollidersInside.Remove(other);

    protected override void OnDisable() => truckCollidersInside.Clear();

    void Launch(TruckMainSlave truck, Rigidbody body)
    {
        body.Velocity = Vector3.Zero;
        body.AddForce(LaunchDirection(body.Position) * cannonForce, ForceKind.Impulse);
        // A rope would hold the flying truck back to its anchor.
        Winch.Release();
        StartSequence(Delay(truck));
        if (GetComponent<AudioSource>() is { } bang)
        {
            bang.Volume = SoundSettingsGUI.Instance?.environmentVolume ?? 1f;
            bang.Play();
        }
        else Log.Warning($"LevelCannon on \"{Name}\" has no audio source for its bang");
    }

    /// <summary>The throw can wrench the suspension models off their joints' rest poses; they are put back.</summary>
    IEnumerator Delay(TruckMainSlave truck)
    {
        yield return Wait.Seconds(SuspensionSettle);
        if (!truck.IsAlive()) yield break;
        foreach (var model in truck.frontSuspensions.Concat(truck.rearSuspensions))
        {
            if (!model.IsAlive()) continue;
            foreach (var joint in model.suspensionJoints)
            {
                if (!joint.configurableJoint.IsAlive()) continue;
                joint.configurableJoint.Transform.LocalPosition = Vector3.Zero;
                joint.configurableJoint.Transform.LocalRotation = Quaternion.Identity;
            }
        }
    }
}
