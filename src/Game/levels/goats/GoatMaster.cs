using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Levels;

/// <summary>
/// The level's one shared, animated goat. It stands on the goat placeholder nearest the truck and looks at the truck; hit,
/// it falls apart into its loose bodies, is lifted, and vanishes in its particle effect after <see cref="timeTillDeath"/>.
/// </summary>
public sealed class GoatMaster : Component
{
    static GoatMaster? instance;

    public List<Rigidbody> rigidbodies = new();
    public List<Vector3> rigidbodyPosition = new();
    public List<Quaternion> rigidbodyRotation = new();
    /// <summary>The head bone that turns to the truck.</summary>
    public Transform? head;
    /// <summary>The effect the goat vanishes in.</summary>
    public SceneObject? spiral;
    public List<AudioClip> sounds = new();
    public Goat? currentSlave;
    public bool isDying;
    public float timeTillDeath = 5f;

    Sequence? dying;

    public static GoatMaster? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        foreach (var body in Owner.GetComponentsInChildren<Rigidbody>())
        {
            rigidbodies.Add(body);
            rigidbodyPosition.Add(body.Transform.LocalPosition);
            rigidbodyRotation.Add(body.Transform.LocalRotation);
        }
        if (sounds.Count == 0) Log.Warning("The shared goat has no bleats; the goats stay silent");
        if (spiral is null) Log.Warning("The shared goat has no particle effect to vanish in");
    }

    /// <summary>Moves the goat onto the placeholder; false while it is dying, when it stays where it fell.</summary>
    public bool SetToSlave(Goat slave)
    {
        if (isDying) return false;
        if (currentSlave is not null && currentSlave != slave) currentSlave.RemoveMaster();
        Owner.SetActive(true);
        currentSlave = slave;
        Transform.SetPositionAndRotation(slave.Transform.Position, slave.Transform.Rotation);
        return true;
    }

    /// <summary>A goat found before is put away: when the model stands on it, the model goes until another goat takes it.</summary>
    public void Release(Goat slave)
    {
        if (currentSlave != slave || isDying) return;
        currentSlave = null;
        Owner.SetActive(false);
    }

    /// <summary>A bleat drawn at random; null when the goat has none.</summary>
    public AudioClip? GetAudioClip() => sounds.Count == 0 ? null : sounds[GameRandom.Range(0, sounds.Count)];

    /// <summary>The truck hit the goat: its bodies come loose and it dies.</summary>
    public void TriggerHit()
    {
        if (isDying) return;
        foreach (var body in rigidbodies)
        {
            body.IsKinematic = false;
            body.AddForce(Vector3.UnitY * 10f, ForceKind.Force);
        }
        isDying = true;
        dying = StartSequence(Kill());
    }

    /// <summary>The bodies are put back together, held still.</summary>
    public void ResetRigidbodies()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = rigidbodies[i];
            body.IsKinematic = true;
            body.Transform.LocalPosition = rigidbodyPosition[i];
            body.Transform.LocalRotation = rigidbodyRotation[i];
        }
        isDying = false;
    }

    /// <summary>Every goat is found: the goat stands whole at the jail, whatever it was doing.</summary>
    public void Jail(Transform jail)
    {
        StopSequence(dying);
        spiral?.SetActive(false);
        currentSlave?.RemoveMaster();
        currentSlave = null;
        Owner.SetActive(true);
        ResetRigidbodies();
        Transform.SetPositionAndRotation(jail.Position, jail.Rotation);
    }

    protected override void OnUpdate()
    {
        if (isDying || head is null || TruckMainSlave.Instance is not { } truck) return;
        head.LookAt(truck.Transform.Position);
    }

    IEnumerator Kill()
    {
        if (spiral is not null)
        {
            spiral.Transform.Position = Transform.Position;
            spiral.SetActive(true);
        }
        yield return null;
        if (rigidbodies.Count > 0) rigidbodies[0].AddForce(Vector3.UnitY * 100f, ForceKind.Force);
        yield return Wait.Seconds(timeTillDeath);
        // Its placeholder gets its own model back, and the goat is free for the next one.
        currentSlave?.RemoveMaster();
        currentSlave = null;
        ResetRigidbodies();
        spiral?.SetActive(false);
        Owner.SetActive(false);
    }
}
