using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// A trackside camera: it stands on the ground a few metres behind the truck and watches it drive away, in one of the
/// <see cref="StationaryCameraType"/> styles; once the truck is farther than <see cref="turnOffDistance"/> it places
/// itself again. It registers with <see cref="CameraManager"/>, which hands it every new truck.
/// </summary>
public sealed class CameraStationary : Component, ICamera
{
    /// <summary>The layer the camera stands on; the level scenes put their drivable ground on it.</summary>
    public const string GroundLayer = "Ground";
    const float PlaceBehind = 4f;
    const float GroundProbeHeight = 10f;
    const float GroundProbeLength = 100f;
    /// <summary>The frame rate the Follow style's delay counts in when the target rate is unlimited (0 or less).</summary>
    public const int UnlimitedRateStandIn = 30;

    /// <summary>The watched transform, the truck's.</summary>
    public Transform? targetTransform;
    /// <summary>Its body, whose speed leads the Follow style's look.</summary>
    public Rigidbody? targetRigidbody;
    public StationaryCameraType camType;
    /// <summary>Turning rate of the Follow style.</summary>
    public float speed = 8f;
    /// <summary>The Follow style's delayed look points, oldest first.</summary>
    public readonly Queue<Vector3> positions = new();
    public float turnOffDistance = 200f;
    /// <summary>Height above the ground for Follow, NoFollowHigh and Roller.</summary>
    public float followHeight = 2f;
    public float noFollowLowHeight = 0.5f;
    public float leadSpeedMultiplier = 0.1f;
    public float leadDistanceMultiplier = 0.15f;

    protected override void OnCreate() => CameraManager.AddCamera(this);

    protected override void OnEnable() => Init();

    /// <summary>Watches <paramref name="target"/> from now on.</summary>
    public void SetCameraTarget(Transform target)
    {
        targetTransform = target;
        targetRigidbody = target.Object.GetComponent<Rigidbody>();
    }

    /// <summary>
    /// Stands on the "Ground" under the point 4 m behind the truck's heading, at the style's height, looking as the style
    /// says; without ground below that point it stays where it is.
    /// </summary>
    public void Init()
    {
        if (!HasTarget()) return;
        var target = targetTransform!;
        var behind = target.Position - Heading(target) * PlaceBehind + Vector3.UnitY * GroundProbeHeight;
        if (!Physics.Raycast(behind, -Vector3.UnitY, out var hit, GroundProbeLength, Layers.Mask(GroundLayer))) return;

        switch (camType)
        {
            case StationaryCameraType.NoFollowHigh:
                Transform.Position = hit.Point + Vector3.UnitY * followHeight;
                Transform.LookAt(target.Position + Vector3.UnitY * followHeight);
                break;
            case StationaryCameraType.NoFollowLow:
                Transform.Position = hit.Point + Vector3.UnitY * noFollowLowHeight;
                Transform.LookAt(target.Position + Vector3.UnitY);
                break;
            default: // Follow and Roller
                Transform.Position = hit.Point + Vector3.UnitY * followHeight;
                Transform.LookAt(target.Position);
                break;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!HasTarget()) return;
        var target = targetTransform!;
        if (camType == StationaryCameraType.Follow) TurnAfter(target);
        if (Vector3.Distance(target.Position, Transform.Position) > turnOffDistance) Init();
    }

    /// <summary>
    /// The Follow style: looks straight at the truck until a quarter of a second of look points is queued, then turns
    /// toward the oldest one while queueing a point led ahead of the truck.
    /// </summary>
    void TurnAfter(Transform target)
    {
        if (positions.Count < DelayFrames(QualitySettings.TargetFrameRate))
        {
            Transform.LookAt(target.Position);
            positions.Enqueue(target.Position);
            return;
        }
        var oldest = positions.Dequeue();
        float lead = TargetSpeed() * leadSpeedMultiplier;
        float reach = Vector3.Distance(oldest, Transform.Position) * leadDistanceMultiplier;
        var forward = target.Forward;
        var position = target.Position;
        positions.Enqueue(new Vector3(position.X + forward.X * lead * reach, position.Y, position.Z + forward.Z * lead * reach));

        var look = oldest - Transform.Position;
        var wanted = look.LengthSquared() < 1e-10f ? Quaternion.Identity : Engine.Maths.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Engine.Maths.Clamp01(speed * GameTime.DeltaTime));
    }

    /// <summary>A quarter of a second of frames at <paramref name="targetFrameRate"/>; an unlimited rate counts as 30.</summary>
    public static int DelayFrames(int targetFrameRate) => (int)((targetFrameRate > 0 ? targetFrameRate : UnlimitedRateStandIn) * 0.25f);

    float TargetSpeed() => targetRigidbody is not null && targetRigidbody.IsAlive() ? targetRigidbody.Velocity.Length() : 0f;

    /// <summary>The world's forward turned by the truck's heading alone.</summary>
    static Vector3 Heading(Transform target) =>
        Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(0f, target.EulerAngles.Y, 0f));

    bool HasTarget()
    {
        if (targetTransform is not null && targetTransform.Object.IsAlive()) return true;
        if (TruckMainSlave.Instance is not { } truck) return false;
        SetCameraTarget(truck.Transform);
        return true;
    }
}
