using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// A suspension joint's springs and dampers as the template gave them, on its sliding (linear Y) and rolling
/// (angular Z) axes. A tuning value goes to the joint's primary axis, the sliding one when it is limited, else the
/// rolling one; the other limited axis keeps its template share of it.
/// </summary>
readonly record struct JointSprings(float LinearSpring, float LinearDamper, float AngularSpring, float AngularDamper, bool LinearPrimary)
{
    public static JointSprings Of(ConfigurableJoint joint)
    {
        var linear = joint.LinearY;
        var angular = joint.AngularZ;
        bool linearPrimary = linear.Motion == JointMotion.Limited;
        return new JointSprings(linear.Spring, linear.Damper, angular.Spring, angular.Damper, linearPrimary);
    }

    public void ApplySpring(ConfigurableJoint joint, float spring)
    {
        float primary = LinearPrimary ? LinearSpring : AngularSpring;
        if (LinearPrimary) joint.LinearY = joint.LinearY with { Spring = spring };
        if (joint.AngularZ.Motion == JointMotion.Limited)
            joint.AngularZ = joint.AngularZ with { Spring = LinearPrimary ? Share(AngularSpring, primary, spring) : spring };
    }

    public void ApplyDamper(ConfigurableJoint joint, float damper)
    {
        float primary = LinearPrimary ? LinearDamper : AngularDamper;
        if (LinearPrimary) joint.LinearY = joint.LinearY with { Damper = damper };
        if (joint.AngularZ.Motion == JointMotion.Limited)
            joint.AngularZ = joint.AngularZ with { Damper = LinearPrimary ? Share(AngularDamper, primary, damper) : damper };
    }

    /// <summary>The secondary axis's value, in the template's proportion to the primary one.</summary>
    static float Share(float templateSecondary, float templatePrimary, float value) =>
        templatePrimary > 0f ? templateSecondary * value / templatePrimary : templateSecondary;
}
