using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// A moving part of the truck model that follows another part: it sits on it, or turns toward it (spinning with the
/// wheels or the engine, following the steering or rocking with the engine on the way) and may stretch to reach it.
/// The drivetrain and controller are the truck's own, among the part's parents; a model without them keeps its motions still.
/// </summary>
public sealed class Linkage : Component
{
    public enum Type { Rotation = 0, Position = 1 }
    public enum DrivelineRotationAxis { X = 0, Y = 1, Z = 2 }
    public enum UpDirection { Y = 0, Yneg = 1, Z = 2, Zneg = 3, X = 4, Xneg = 5 }

    public Transform? myTransform;
    /// <summary>The part this one follows; without it nothing happens.</summary>
    public Transform? target;
    public Type type;
    /// <summary><see cref="type"/> as scene files set it, since their "type" key names the component.</summary>
    public Type linkageType
    {
        get => type;
        set => type = value;
    }
    /// <summary>Which local angles survive the final filter of the turning type.</summary>
    public bool effectXrotation, effectYrotation, effectZrotation;
    /// <summary>Working angles; for a part that only looks at its target, the fixed turn after the look.</summary>
    public Vector3 rotation;
    public bool useLocal;
    public bool shouldStretch;
    /// <summary>Scale per metre of distance on each axis; 0 or less leaves that axis.</summary>
    public Vector3 stretchDirection;
    public bool isDrivetrain, isEnginePart, isSteering, isRocker;
    public DrivelineRotationAxis drivelineAxis;
    public int sign = 1;
    public float speed = 1f;
    public float maxRotation = 10f;
    public Drivetrain? drivetrain;
    /// <summary>The drivetrain's transform: its up axis is the truck's up.</summary>
    public Transform? car;
    public CarController? carController;
    public UpDirection upDirection;

    protected override void OnStart()
    {
        myTransform = Transform;
        drivetrain = GetComponentInParent<Drivetrain>();
        carController = GetComponentInParent<CarController>();
        car = drivetrain?.Transform;
    }

    protected override void OnUpdate()
    {
        if (target is null || myTransform is null) return;
        if (type == Type.Position) myTransform.Position = target.Position;
        else if (type == Type.Rotation) Turn(myTransform, target);
        if (shouldStretch) Stretch(myTransform, target);
    }

    void Turn(Transform part, Transform toward)
    {
        if (isDrivetrain && drivetrain is not null)
            Advance(speed * drivetrain.averageWheelsAngularVelo * sign);
        if (isEnginePart && drivetrain is not null)
            Advance(speed * GameTime.FixedDeltaTime * drivetrain.rpm * sign);
        if (isSteering && carController is not null) Steer(part, carController.steerInput * sign);
        if (isRocker && drivetrain is not null) Rock(drivetrain.rpm, drivetrain.maxRPM, GameTime.Time);
        Orient(part, toward);
        var e = part.LocalEulerAngles;
        part.LocalEulerAngles = new Vector3(effectXrotation ? e.X : 0f, effectYrotation ? e.Y : 0f, effectZrotation ? e.Z : 0f);
    }

    /// <summary>Turns the working angle on the part's axis, kept within one turn so long drives lose no precision.</summary>
    void Advance(float degrees)
    {
        switch (drivelineAxis)
        {
            case DrivelineRotationAxis.X: rotation.X = Angles.Wrap360(rotation.X + degrees); break;
            case DrivelineRotationAxis.Y: rotation.Y = Angles.Wrap360(rotation.Y + degrees); break;
            default: rotation.Z = Angles.Wrap360(rotation.Z + degrees); break;
        }
    }

    void Steer(Transform part, float angle)
    {
        switch (drivelineAxis)
        {
            case DrivelineRotationAxis.X: rotation.X = angle; break;
            case DrivelineRotationAxis.Z: rotation.Z = angle; break;
            default:
                var local = part.LocalEulerAngles;
                var turned = new Vector3(local.X, angle, local.Z);
                if (GetComponent<Rigidbody>() is { } body)
                    body.MoveRotation((part.Parent?.Rotation ?? Quaternion.Identity) * Angles.ToQuaternion(turned));
                rotation = turned;
                break;
        }
    }

    /// <summary>Spins about x or y with the rpm; about z it tilts below the maximum rpm and swings above it.</summary>
    void Rock(float rpm, float maxRpm, float time)
    {
        float perFrame = speed * rpm * sign;
        switch (drivelineAxis)
        {
            case DrivelineRotationAxis.X: rotation.X = Angles.Wrap360(rotation.X + perFrame); break;
            case DrivelineRotationAxis.Y: rotation.Y = Angles.Wrap360(rotation.Y + perFrame); break;
            default: rotation.Z = RockerAngle(time * speed, maxRotation * (rpm - maxRpm) * 0.5f); break;
        }
    }

    /// <summary>
    /// Ping-pong of <paramref name="t"/> over <paramref name="length"/>; a negative length (the engine below its maximum)
    /// gives the constant 2 × length.
    /// </summary>
    public static float RockerAngle(float t, float length)
    {
        float period = 2f * length;
        float repeated = period == 0f ? 0f : t - MathF.Floor(t / period) * period;
        if (repeated < 0f) repeated = 0f;
        else if (repeated > period) repeated = period;
        return length - MathF.Abs(repeated - length);
    }

    void Orient(Transform part, Transform toward)
    {
        if (isRocker || isSteering)
        {
            part.LocalEulerAngles = rotation;
            return;
        }
        if (useLocal)
        {
            part.Rotation = Maths.LookRotation(toward.Position - part.Position, car?.Up ?? Vector3.UnitY);
            FixAxes(part);
            return;
        }
        part.Rotation = Maths.LookRotation(toward.Position - part.Position, Vector3.UnitY) * Angles.ToQuaternion(rotation);
    }

    void FixAxes(Transform part)
    {
        var (from, to) = upDirection switch
        {
            UpDirection.Y => (part.Up, part.Forward),
            UpDirection.Yneg => (part.Up, -part.Forward),
            UpDirection.X => (part.Right, part.Forward),
            UpDirection.Xneg => (part.Right, -part.Forward),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        if (upDirection == UpDirection.Zneg) part.Rotation = Maths.LookRotation(-part.Forward, part.Up);
        else if (from != Vector3.Zero) part.Rotation = Maths.FromToRotation(from, to) * part.Rotation;
    }

    void Stretch(Transform part, Transform toward)
    {
        float d = Vector3.Distance(part.Position, toward.Position);
        var s = part.LocalScale;
        if (stretchDirection.X > 0f) s.X = d * stretchDirection.X;
        if (stretchDirection.Y > 0f) s.Y = d * stretchDirection.Y;
        if (stretchDirection.Z > 0f) s.Z = d * stretchDirection.Z;
        part.LocalScale = s;
    }
}
