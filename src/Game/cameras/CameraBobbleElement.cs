using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A mount for the cab camera on a jointed object of a body part: the cab rig hangs on it at <see cref="position"/> and
/// <see cref="rotation"/>, so the view rocks with the part. The joint's swing limits are read once, when it is created.
/// </summary>
public sealed class CameraBobbleElement : Component
{
    /// <summary>The joint on the element's own object.</summary>
    public ConfigurableJoint? joint;
    /// <summary>The joint's lower and upper swing about its x axis, in degrees.</summary>
    public float limitLowX, limitHighX;
    /// <summary>The joint's swing either way about its z axis, in degrees.</summary>
    public float limitZ;
    /// <summary>Local position of the cab rig on the element.</summary>
    public System.Numerics.Vector3 position = new(0f, 0.1f, 0.2f);
    /// <summary>Local Euler angles of the cab rig on the element.</summary>
    public System.Numerics.Vector3 rotation;

    protected override void OnCreate() => ReadLimits();

    /// <summary>Takes the joint of its own object and its swing limits.</summary>
    public void ReadLimits()
    {
        joint = GetComponent<ConfigurableJoint>();
        if (joint is null)
        {
            Log.Warning($"Cab camera mount \"{Name}\" has no joint; the view will not rock");
            return;
        }
        limitLowX = joint.AngularX.Min;
        limitHighX = joint.AngularX.Max;
        limitZ = joint.AngularZ.Max;
    }

    /// <summary>True while the element's object is active in the hierarchy (its body part is on).</summary>
    public bool IsActive() => Owner.ActiveInHierarchy;

    /// <summary>Puts the stored swing limits on the joint.</summary>
    public void SetBobbleJointLimitsForCamera() => ApplyLimits(joint);

    /// <summary>Takes the joint of its object again and puts the same stored swing limits on it.</summary>
    public void SetBobbleJointLimitsForNoCamera()
    {
        joint = GetComponent<ConfigurableJoint>();
        ApplyLimits(joint);
    }

    void ApplyLimits(ConfigurableJoint? target)
    {
        if (target is null || !target.IsAlive()) return;
        target.AngularX = target.AngularX with { Min = limitLowX, Max = limitHighX };
        target.AngularZ = target.AngularZ with { Min = -limitZ, Max = limitZ };
    }
}
