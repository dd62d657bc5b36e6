using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Joins this object's body to <see cref="ConnectedBody"/> (or to the world when that is null). The joint frame sits at
/// <see cref="Anchor"/> with its x along <see cref="Axis"/> and its y along <see cref="SecondaryAxis"/> (both in this
/// object's local space); each of its three linear and three angular axes is locked, limited or free. The rest pose is the
/// bodies' relative pose when the joint is enabled: disabling and enabling it again anchors it where the bodies are then.
/// Positive angles turn this body about the joint axis by the right-hand rule.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    Rigidbody? connectedBody;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitX;
    Vector3 secondaryAxis = Vector3.UnitY;
    readonly JointAxis[] axes = { JointAxis.Free, JointAxis.Free, JointAxis.Free, JointAxis.Free, JointAxis.Free, JointAxis.Free };
    bool enableCollision;
    internal readonly JointSolver solver;

    public ConfigurableJoint() => solver = new JointSolver(this);

    /// <summary>The other body; null joins this body to the world.</summary>
    public Rigidbody? ConnectedBody { get => connectedBody; set { connectedBody = value; Recapture(); } }

    /// <summary>Joint centre in this object's local space.</summary>
    public Vector3 Anchor { get => anchor; set { anchor = value; Recapture(); } }

    /// <summary>The joint's x axis in this object's local space.</summary>
    public Vector3 Axis { get => axis; set { axis = value; Recapture(); } }

    /// <summary>The joint's y axis in this object's local space (made square to <see cref="Axis"/>).</summary>
    public Vector3 SecondaryAxis { get => secondaryAxis; set { secondaryAxis = value; Recapture(); } }

    public JointAxis LinearX { get => axes[0]; set => SetAxis(0, value); }
    public JointAxis LinearY { get => axes[1]; set => SetAxis(1, value); }
    public JointAxis LinearZ { get => axes[2]; set => SetAxis(2, value); }
    public JointAxis AngularX { get => axes[3]; set => SetAxis(3, value); }
    public JointAxis AngularY { get => axes[4]; set => SetAxis(4, value); }
    public JointAxis AngularZ { get => axes[5]; set => SetAxis(5, value); }

    /// <summary>Force (N) beyond which the joint breaks and removes itself.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Torque (N·m) beyond which the joint breaks and removes itself.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the two joined bodies still collide with each other (they do not by default).</summary>
    public bool EnableCollision { get => enableCollision; set { enableCollision = value; solver.SettingsChanged(); } }

    /// <summary>Force the joint carried in the last step (N, world axes).</summary>
    public Vector3 CurrentForce => solver.LastForce;

    /// <summary>Torque the joint carried in the last step (N·m, world axes, approximate on composite axes).</summary>
    public Vector3 CurrentTorque => solver.LastTorque;

    /// <summary>How far this body's anchor is from its rest place, along the joint's x, y and z (metres).</summary>
    public Vector3 LinearOffset => solver.LinearOffset();

    public bool IsBroken => solver.Broken;

    internal JointAxis AxisSetting(int index) => axes[index];

    void SetAxis(int index, JointAxis value)
    {
        if (axes[index] == value) return;
        axes[index] = value;
        solver.SettingsChanged();
    }

    /// <summary>
    /// Makes the bodies' relative pose as their objects stand now the joint's rest pose, without disabling it. An object
    /// moved by code after the call is pulled back towards that pose by the joint, not taken as its new rest. Does
    /// nothing while the joint is disabled: enabling it anchors it anyway.
    /// </summary>
    public void Reanchor()
    {
        if (IsActiveAndEnabled) solver.CaptureFromObjects();
    }

    // Changing the frame or the partner takes the rest pose again at the next step.
    void Recapture()
    {
        if (IsActiveAndEnabled) solver.Recapture();
    }

    protected override void OnEnable()
    {
        PhysicsSystem.Current.AddJoint(this);
        solver.Recapture();
    }

    protected override void OnDisable()
    {
        solver.Release();
        PhysicsSystem.Existing?.RemoveJoint(this);
    }

    internal void BeforeStep(float dt) => solver.BeforeStep(dt);
    internal void AfterStep(float substepDt) => solver.AfterStep(substepDt);
    internal void Sync() => solver.Sync();
    internal void BodyChanged(Rigidbody rb) => solver.BodyChanged(rb);
    internal void BodyLeaving(Rigidbody rb) => solver.BodyLeaving(rb);
    internal void CenterOfMassShifted(Rigidbody rb, Vector3 localDelta) => solver.CenterOfMassShifted(rb, localDelta);

    internal void Break(float force, float torque)
    {
        Log.Info($"Joint on \"{Name}\" broke at {force:F0} N, {torque:F0} N·m");
        Destroy();
    }
}
