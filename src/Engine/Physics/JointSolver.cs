using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zandrix.Engine;

/// <summary>
/// Builds a configurable joint out of the library's constraints: a ball socket when all three linear axes are locked, else
/// one point-on-plane per locked or limited linear axis; a fixed angle when all angular axes are locked, a hinge when exactly
/// one is not, else one twist limit per locked or limited angular axis. Springs become the constraints' softness.
/// </summary>
internal sealed class JointSolver(ConfigurableJoint joint)
{
    // Hard stops: compliance small enough for a 1500 kg body to sit within a millimetre of a limit.
    const float HardLinearSoftness = 1e-7f;
    const float HardAngularSoftness = 1e-7f;
    const float HardBias = 0.2f;

    readonly List<Constraint> built = new();
    readonly List<(Constraint c, JointAxis setting, float scale)> softened = new();
    readonly PointOnPlane?[] planes = new PointOnPlane?[3];
    BallSocket? socket;
    HingeAngle? hinge;
    FixedAngle? fixedAngle;
    readonly TwistAngle?[] twists = new TwistAngle?[3];
    Rigidbody? own;
    Rigidbody? other;
    bool holdsPair;

    bool captureRest = true;
    bool rebuild = true;
    bool haveRest;
    // The rest was taken from the objects' poses: the anchors are in each object's frame until the next build moves
    // them to the bodies' centres of mass. When neither object has moved by then, the bodies' poses are the same pose
    // in exact numbers, so the build takes the rest from them as an enable would.
    bool anchorsOnObjects;
    (Vector3 ownPosition, Quaternion ownRotation, Vector3 otherPosition, Quaternion otherRotation) anchoredAt;
    Vector3 anchorInOther;
    Vector3 anchorInOwn;
    Quaternion frameInOther = Quaternion.Identity;
    Quaternion ownInOther = Quaternion.Identity;
    float builtDt;

    public bool Broken { get; private set; }
    public Vector3 LastForce { get; private set; }
    public Vector3 LastTorque { get; private set; }

    public void Recapture()
    {
        captureRest = true;
        rebuild = true;
        PhysicsSystem.Existing?.JointNeedsSync();
    }

    /// <summary>Takes the rest pose from the objects' poses as they stand now; later moves are held against it.</summary>
    public void CaptureFromObjects()
    {
        var mine = joint.GetComponent<Rigidbody>();
        if (mine is null) return;
        anchoredAt = ObjectPoses(mine, joint.ConnectedBody);
        var (p2, q2, p1, q1) = anchoredAt;
        TakeRest(p1, q1, p2, q2);
        anchorsOnObjects = true;
        rebuild = true;
        PhysicsSystem.Existing?.JointNeedsSync();
    }

    /// <summary>The anchor and both frames as the joint's object and the bodies stand at these poses.</summary>
    void TakeRest(Vector3 p1, Quaternion q1, Vector3 p2, Quaternion q2)
    {
        var anchorWorld = joint.Transform.TransformPoint(joint.Anchor);
        anchorInOther = Vector3.Transform(anchorWorld - p1, Quaternion.Inverse(q1));
        anchorInOwn = Vector3.Transform(anchorWorld - p2, Quaternion.Inverse(q2));
        frameInOther = Quaternion.Concatenate(FrameOf(joint.Transform.Rotation), Quaternion.Inverse(q1));
        ownInOther = Quaternion.Concatenate(q2, Quaternion.Inverse(q1));
        captureRest = false;
        haveRest = true;
    }

    public void SettingsChanged()
    {
        rebuild = true;
        PhysicsSystem.Existing?.JointNeedsSync();
    }

    public void BodyChanged(Rigidbody rb)
    {
        if (rb == joint.ConnectedBody || rb.Owner == joint.Owner) Recapture();
    }

    /// <summary>
    /// The library keeps anchors relative to each body's centre of mass, so when that moves inside a body (by
    /// <paramref name="localDelta"/> in its frame) the anchors move back by as much: the joint stays where it was on the object.
    /// </summary>
    public void CenterOfMassShifted(Rigidbody rb, Vector3 localDelta)
    {
        if (!haveRest || anchorsOnObjects || (rb != own && rb != other)) return;
        if (rb == own) anchorInOwn -= localDelta;
        if (rb == other) anchorInOther -= localDelta;
        rebuild = true;
        PhysicsSystem.Existing?.JointNeedsSync();
    }

    public void BodyLeaving(Rigidbody rb)
    {
        if (rb == own || rb == other || rb == joint.ConnectedBody)
        {
            Release();
            Recapture();
        }
    }

    public void Sync()
    {
        if (Broken || !rebuild || !joint.IsActiveAndEnabled) return;
        var system = PhysicsSystem.Existing;
        if (system is null) return;
        var mine = joint.GetComponent<Rigidbody>();
        if (mine is null || mine.body is null) return;
        var connected = joint.ConnectedBody;
        if (connected is not null && (connected.IsDestroyed || connected.body is null)) return;
        Release();
        Build(system, mine, connected);
        rebuild = false;
    }

    public void Release()
    {
        var system = PhysicsSystem.Existing;
        foreach (var c in built)
            if (c.IsValid && system is not null) system.world.Remove(c);
        built.Clear();
        softened.Clear();
        Array.Clear(planes);
        Array.Clear(twists);
        socket = null;
        hinge = null;
        fixedAngle = null;
        if (holdsPair && own is not null && other is not null) system?.Rules.JointReleases(own, other);
        holdsPair = false;
        own = other = null;
        rebuild = true;
    }

    void Build(PhysicsSystem system, Rigidbody mine, Rigidbody? connected)
    {
        var world = system.world;
        JBody b2 = mine.body!;
        JBody b1 = connected?.body ?? world.NullBody;
        own = mine;
        other = connected;
        var q1 = b1.Orientation.ToNumerics();
        var p1 = b1.Position.ToNumerics();
        var q2 = b2.Orientation.ToNumerics();
        var p2 = b2.Position.ToNumerics();

        if (anchorsOnObjects && anchoredAt == ObjectPoses(mine, connected)) captureRest = true;
        if (captureRest || !haveRest)
        {
            TakeRest(p1, q1, p2, q2);
            anchorsOnObjects = false;
        }
        else if (anchorsOnObjects)
        {
            // A body's position is its centre of mass, which sits off the object's origin.
            if (connected is not null) anchorInOther -= connected.CenterOfMassInFrame;
            anchorInOwn -= mine.CenterOfMassInFrame;
            anchorsOnObjects = false;
        }

        var anchor1 = p1 + Vector3.Transform(anchorInOther, q1);
        var anchor2 = p2 + Vector3.Transform(anchorInOwn, q2);
        var frame = Quaternion.Concatenate(frameInOther, q1);
        Span<Vector3> axisWorld = stackalloc Vector3[3];
        axisWorld[0] = Vector3.Transform(Vector3.UnitX, frame);
        axisWorld[1] = Vector3.Transform(Vector3.UnitY, frame);
        axisWorld[2] = Vector3.Transform(Vector3.UnitZ, frame);
        float dt = GameTime.FixedDeltaTime;
        builtDt = dt;

        // Linear part.
        bool allLinearLocked = joint.LinearX.Motion == JointMotion.Locked && joint.LinearY.Motion == JointMotion.Locked
            && joint.LinearZ.Motion == JointMotion.Locked;
        if (allLinearLocked)
        {
            socket = world.CreateConstraint<BallSocket>(b1, b2);
            socket.Initialize(anchor1.ToJ());
            socket.Anchor1 = anchor1.ToJ();
            socket.Anchor2 = anchor2.ToJ();
            socket.Softness = HardLinearSoftness;
            socket.Bias = HardBias;
            built.Add(socket);
        }
        else
        {
            for (int i = 0; i < 3; i++)
            {
                var setting = joint.AxisSetting(i);
                if (setting.Motion == JointMotion.Free) continue;
                var limit = setting.Motion == JointMotion.Locked ? LinearLimit.Fixed : new LinearLimit(setting.Min, setting.Max);
                var plane = world.CreateConstraint<PointOnPlane>(b1, b2);
                plane.Initialize(axisWorld[i].ToJ(), anchor1.ToJ(), anchor2.ToJ(), limit);
                planes[i] = plane;
                built.Add(plane);
                if (setting.IsSoft) softened.Add((plane, setting, 1f));
                else (plane.Softness, plane.Bias) = (HardLinearSoftness, HardBias);
            }
        }

        // Angular part: the library captures the rest orientation from the bodies as they stand, so put this body into
        // its rest orientation for the set-up and back afterwards.
        var restOrientation = Quaternion.Concatenate(ownInOther, q1);
        var current = b2.Orientation;
        b2.Orientation = restOrientation.ToJ();
        try
        {
            BuildAngular(world, b1, b2, axisWorld);
        }
        finally
        {
            b2.Orientation = current;
        }

        foreach (var (c, setting, scale) in softened) Soften(c, setting, scale, dt);
        if (connected is not null && !joint.EnableCollision)
        {
            system.Rules.JointHolds(mine, connected);
            holdsPair = true;
        }
        b2.SetActivationState(true);
        if (connected?.body is not null) connected.body.SetActivationState(true);
    }

    void BuildAngular(Jitter2.World world, JBody b1, JBody b2, ReadOnlySpan<Vector3> axisWorld)
    {
        int notLocked = 0, single = -1;
        for (int i = 0; i < 3; i++)
            if (joint.AxisSetting(3 + i).Motion != JointMotion.Locked) { notLocked++; single = i; }

        if (notLocked == 0)
        {
            fixedAngle = world.CreateConstraint<FixedAngle>(b1, b2);
            fixedAngle.Initialize();
            fixedAngle.Softness = HardAngularSoftness;
            fixedAngle.Bias = HardBias;
            built.Add(fixedAngle);
            return;
        }
        if (notLocked == 1)
        {
            var setting = joint.AxisSetting(3 + single);
            var limit = setting.Motion == JointMotion.Free ? AngularLimit.Full : AngularLimit.FromDegree(setting.Min, setting.Max);
            hinge = world.CreateConstraint<HingeAngle>(b1, b2);
            hinge.Initialize(axisWorld[single].ToJ(), limit);
            hinge.Softness = HardAngularSoftness;
            hinge.Bias = HardBias;
            if (setting.IsSoft) softened.Add((hinge, setting, 4f));
            else (hinge.LimitSoftness, hinge.LimitBias) = (HardAngularSoftness, HardBias);
            built.Add(hinge);
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            var setting = joint.AxisSetting(3 + i);
            if (setting.Motion == JointMotion.Free) continue;
            var limit = setting.Motion == JointMotion.Locked ? AngularLimit.Fixed : AngularLimit.FromDegree(setting.Min, setting.Max);
            var twist = world.CreateConstraint<TwistAngle>(b1, b2);
            twist.Initialize(axisWorld[i].ToJ(), axisWorld[i].ToJ(), limit);
            twists[i] = twist;
            built.Add(twist);
            if (setting.IsSoft) softened.Add((twist, setting, 1f));
            else (twist.Softness, twist.Bias) = (HardAngularSoftness, HardBias);
        }
    }

    /// <summary>
    /// Spring k and damper c as the solver's compliance over a step h: softness 1/(c + h·k), bias h·k/(c + h·k).
    /// The hinge limit feels a quarter of what it is given, hence its factor 4.
    /// </summary>
    static void Soften(Constraint c, JointAxis setting, float scale, float h)
    {
        float k = setting.Spring * scale, d = setting.Damper * scale;
        float softness = 1f / (d + h * k);
        float bias = h * k / (d + h * k);
        switch (c)
        {
            case PointOnPlane p: (p.Softness, p.Bias) = (softness, bias); break;
            case HingeAngle hingeAngle: (hingeAngle.LimitSoftness, hingeAngle.LimitBias) = (softness, bias); break;
            case TwistAngle t: (t.Softness, t.Bias) = (softness, bias); break;
        }
    }

    static (Vector3, Quaternion, Vector3, Quaternion) ObjectPoses(Rigidbody mine, Rigidbody? connected) =>
        (mine.Transform.Position, mine.Transform.Rotation, connected?.Transform.Position ?? Vector3.Zero,
            connected?.Transform.Rotation ?? Quaternion.Identity);

    /// <summary>The joint frame from this object's axis settings: x along the axis, y as near the secondary axis as square allows.</summary>
    Quaternion FrameOf(Quaternion objectRotation)
    {
        var x = SafeNormal(joint.Axis, Vector3.UnitX);
        var yGuess = SafeNormal(joint.SecondaryAxis, Vector3.UnitY);
        var z = Vector3.Cross(x, yGuess);
        if (z.LengthSquared() < 1e-10f) z = Vector3.Cross(x, MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ);
        z = Vector3.Normalize(z);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        var local = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        return Quaternion.Concatenate(local, objectRotation);
    }

    static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    public void BeforeStep(float dt)
    {
        if (built.Count == 0 || dt == builtDt) return;
        builtDt = dt;
        foreach (var (c, setting, scale) in softened) Soften(c, setting, scale, dt);
    }

    public void AfterStep(float substepDt)
    {
        if (built.Count == 0 || !(substepDt > 0f)) return;
        var linear = Vector3.Zero;
        if (socket is not null) linear = socket.Impulse.ToNumerics();
        for (int i = 0; i < 3; i++)
            if (planes[i] is { } p) linear += AxisOf(p) * p.Impulse;
        var angular = Vector3.Zero;
        if (fixedAngle is not null) angular = fixedAngle.Impulse.ToNumerics();
        if (hinge is not null) angular = hinge.Impulse.ToNumerics() * 0.5f;
        for (int i = 0; i < 3; i++)
            if (twists[i] is { } t) angular += AxisOfTwist(i) * t.Impulse;
        LastForce = linear / substepDt;
        LastTorque = angular / substepDt;
        float force = LastForce.Length(), torque = LastTorque.Length();
        if (force > joint.BreakForce || torque > joint.BreakTorque)
        {
            Broken = true;
            Release();
            joint.Break(force, torque);
        }
    }

    Vector3 AxisOf(PointOnPlane p)
    {
        int i = Array.IndexOf(planes, p);
        return WorldAxis(i);
    }

    Vector3 AxisOfTwist(int i) => WorldAxis(i);

    Vector3 WorldAxis(int i)
    {
        var q1 = other?.body?.Orientation.ToNumerics() ?? Quaternion.Identity;
        var frame = Quaternion.Concatenate(frameInOther, q1);
        return Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, frame);
    }

    public Vector3 LinearOffset()
    {
        PhysicsSystem.Existing?.Sync();
        if (!haveRest || own?.body is null) return Vector3.Zero;
        var b2 = own.body;
        var q1 = other?.body?.Orientation.ToNumerics() ?? Quaternion.Identity;
        var p1 = other?.body?.Position.ToNumerics() ?? Vector3.Zero;
        var anchor1 = p1 + Vector3.Transform(anchorInOther, q1);
        var anchor2 = b2.Position.ToNumerics() + Vector3.Transform(anchorInOwn, b2.Orientation.ToNumerics());
        var frame = Quaternion.Concatenate(frameInOther, q1);
        return Vector3.Transform(anchor2 - anchor1, Quaternion.Inverse(frame));
    }
}
