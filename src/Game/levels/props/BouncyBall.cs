using System.Collections;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>
/// A ball held still until its level has loaded, then free; knocked by the truck or the ground it goes back to where it
/// started <see cref="secondsBeforeReset"/> seconds after the last hit. It rolls to a stop on the ground and flies
/// freely in the air.
/// </summary>
public sealed class BouncyBall : Component
{
    /// <summary>Hits from objects on these layers (ground, rock, wheels and the truck's front) start the countdown.</summary>
    public const int FirstHitLayer = 8, LastHitLayer = 12;
    public const float GroundProbe = 2.5f;
    public const float GroundDrag = 0.4f, GroundAngularDrag = 0.4f, AirAngularDrag = 0.05f;

    public Transform? myTranform;
    public Rigidbody? myRigidbody;
    public Vector3 startingPos;
    public float secondsBeforeReset = 10f;
    public float countdown;
    public bool isBallActive;
    public int mask = 1 << 8;

    protected override void OnStart()
    {
        myTranform = Transform;
        myRigidbody = GetComponent<Rigidbody>();
        startingPos = Transform.LocalPosition;
        if (myRigidbody is null)
        {
            Log.Warning($"BouncyBall on \"{Name}\" has no rigid body; it stays where it is");
            return;
        }
        myRigidbody.IsKinematic = true;
        myRigidbody.UseGravity = false;
        StartSequence(WaitForLevel(myRigidbody));
    }

    IEnumerator WaitForLevel(Rigidbody body)
    {
        yield return null;
        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;
        yield return null;
        body.IsKinematic = false;
        yield return null;
        body.UseGravity = true;
    }

    protected override void OnContactBegin(Contact contact) => HitBy(contact.Other.Layer);

    /// <summary>A hit from an object on <paramref name="layer"/>: the ground's and the truck's layers (re)start the countdown.</summary>
    public void HitBy(int layer)
    {
        if (layer < FirstHitLayer || layer > LastHitLayer) return;
        isBallActive = true;
        countdown = secondsBeforeReset;
    }

    protected override void OnUpdate()
    {
        if (!isBallActive) return;
        countdown -= GameTime.DeltaTime;
        if (countdown >= 0f) return;
        isBallActive = false;
        Transform.LocalPosition = startingPos;
        if (myRigidbody is null) return;
        myRigidbody.Velocity = Vector3.Zero;
        myRigidbody.AngularVelocity = Vector3.Zero;
    }

    protected override void OnFixedStep()
    {
        if (myRigidbody is null) return;
        bool onGround = Physics.Raycast(Transform.Position, -Vector3.UnitY, GroundProbe, mask);
        myRigidbody.Drag = onGround ? GroundDrag : 0f;
        myRigidbody.AngularDrag = onGround ? GroundAngularDrag : AirAngularDrag;
    }
}
