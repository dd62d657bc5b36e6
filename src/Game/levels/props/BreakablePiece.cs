using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>
/// One piece of a <see cref="BreakablePieces"/>: fixed until a hard hit loosens it to swing about its joint's x axis; a
/// later hard hit makes the joint weak, and once it breaks the piece falls free into the scene.
/// </summary>
public sealed class BreakablePiece : Component
{
    /// <summary>Hits faster than this (m/s) count; exactly this does nothing.</summary>
    public const float HardHitSpeed = 10f;
    /// <summary>The break force and torque of a piece made breakable.</summary>
    public const float WeakBreak = 20f;
    /// <summary>How far a loose piece swings about its joint's x axis, degrees each way.</summary>
    public const float LooseSwing = 60f;

    public ConfigurableJoint? joint;
    public bool isLoose;

    protected override void OnStart()
    {
        joint = GetComponent<ConfigurableJoint>();
        if (joint is null)
        {
            Log.Warning($"BreakablePiece on \"{Name}\" has no configurable joint; it stays as it is");
            return;
        }
        joint.BreakForce = float.PositiveInfinity;
        joint.BreakTorque = float.PositiveInfinity;
        joint.AngularX = JointAxis.Locked;
        // Locked on every axis the piece cannot move anyway; held kinematic it stands as firm and costs the solver
        // nothing until a hard hit frees it.
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    protected override void OnContactBegin(Contact contact) => Hit(contact.RelativeVelocity.Length());

    /// <summary>A hit at <paramref name="relativeSpeed"/>: the first hard one loosens, every later one weakens the joint.</summary>
    public void Hit(float relativeSpeed)
    {
        if (!(relativeSpeed > HardHitSpeed) || !joint.IsAlive()) return;
        if (!isLoose)
        {
            if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
            joint!.AngularX = JointAxis.Within(LooseSwing);
            isLoose = true;
            return;
        }
        joint!.BreakForce = WeakBreak;
        joint.BreakTorque = WeakBreak;
    }

    protected override void OnUpdate()
    {
        if (joint is null || joint.IsAlive()) return;
        Transform.SetParent(null, keepWorldPose: true);
        Owner.Layer = 0;
        Destroy();
    }
}
