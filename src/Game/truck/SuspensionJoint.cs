using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// One configurable joint of a suspension model, with its rest pose and, on an independent arm, its camber adjuster.
/// It also remembers the joint's template springs, so a tuning value can be spread over its limited axes in the
/// proportions the designer gave them.
/// </summary>
public sealed class SuspensionJoint
{
    public readonly ConfigurableJoint configurableJoint;
    public readonly Transform transform;
    public readonly Vector3 pos;
    public readonly Quaternion rot;
    public readonly IfsAdjustment? ifs;

    readonly JointSprings template;

    public SuspensionJoint(ConfigurableJoint joint)
    {
        configurableJoint = joint;
        transform = joint.Transform;
        pos = transform.LocalPosition;
        rot = transform.LocalRotation;
        ifs = joint.GetComponentInChildren<IfsAdjustment>();
        template = JointSprings.Of(joint);
    }

    public bool IsLeft => transform.Object.Name == "Left";
    public bool IsRight => transform.Object.Name == "Right";

    /// <summary>Sets the joint's spring: the primary limited axis gets the value, the other limited axis its template share.</summary>
    public void SetSpring(float spring) => template.ApplySpring(configurableJoint, spring);

    /// <summary>Sets the joint's damper the same way.</summary>
    public void SetDamper(float damper) => template.ApplyDamper(configurableJoint, damper);
}
