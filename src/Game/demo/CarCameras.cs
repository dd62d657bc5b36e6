/*
 * Places the camera afresh on each physics step from the target's pose, in one of four ways picked
 * by mycamera. OnFixedStep is the only entry: it checks the target, then hands over to one mode
 * method, which writes the camera's position and rotation. The public fields are the settings,
 * which CarCamerasController.SetCamera fills in when it changes preset. The chase keeps no angle
 * of its own and reads it back from the camera's rotation, while the orbit and the seat share a
 * stored mouse yaw.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>
/// The demo scene's camera on its vehicle, every physics step: a damped chase from behind, a mouse orbit with zoom, a
/// seat on a fixed point of the vehicle, or a view down from above.
/// </summary>
public sealed class CarCameras : Component
{
    public enum Cameras { SmoothLookAt = 0, MouseOrbit = 1, FixedTo = 2, Map = 3 }

    public Cameras mycamera = Cameras.SmoothLookAt;
    public Transform? target;
    /// <summary>The point of the vehicle the <see cref="Cameras.FixedTo"/> camera sits on.</summary>
    public Transform? fixedPoint;
    public float distance = 10f, height = 2.5f;
    public float yawAngle, pitchAngle = -2.5f;
    public float rotationDamping = 3f, heightDamping = 2f;
    public bool dampFixedCamera, mouseOrbitFixedCamera, driverView;
    public float xSpeed = 10f, ySpeed = 10f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    public float distanceMin = 4f, distanceMax = 30f;
    public float mouseDamping = 10f;
    public float centrifugalAccel;

    /// <summary>
    /// Mouse angles in degrees, kept between steps. FixedTo turns by the same orbitX as MouseOrbit,
    /// so a yaw gained in one mode carries over into the other.
    /// </summary>
    float orbitX, orbitY;
    CarDynamics? carDynamics;
    /// <summary>
    /// The target that carDynamics was looked up on; a different target triggers a new lookup.
    /// </summary>
    Transform? dynamicsOf;

    protected override void OnFixedStep()
    {
        if (target is not { } t || t.Object.IsDestroyed) return;
        float dt = GameTime.FixedDeltaTime;
        switch (mycamera)
        {
            case Cameras.SmoothLookAt: SmoothLookAt(t, dt); break;
            case Cameras.MouseOrbit: MouseOrbit(t, dt); break;
            case Cameras.FixedTo: FixedTo(dt); break;
            case Cameras.Map: MapView(t); break;
        }
    }

    void SmoothLookAt(Transform t, float dt)
    {
        // A vehicle without CarDynamics is remembered too, so the search runs once per target and
        // centrifugalAccel then stays 0.
        if (dynamicsOf != t)
        {
            carDynamics = t.Object.GetComponent<CarDynamics>();
            dynamicsOf = t;
        }
        centrifugalAccel = carDynamics?.GetCentrifugalAccel() ?? 0f;
        float wantedYaw = Angles.FromQuaternion(t.Rotation).Y + yawAngle;
        float wantedHeight = t.Position.Y + height;
        var here = Angles.FromQuaternion(Transform.Rotation);
        // Closes part of the yaw gap along the shorter way round: from 350 to 10 degrees the gap
        // is 20, and damping 3 with a 0.02 s step covers 0.06 of it, 1.2 degrees. The clamp stops
        // a long step from overshooting.
        float yaw = here.Y + Angles.DeltaAngle(here.Y, wantedYaw) * Maths.Clamp01(rotationDamping * dt);
        float y = Maths.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);
        var behind = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Angles.Deg2Rad)) * distance;
        var p = t.Position + behind;
        // Height is damped separately, so only X and Z come from the point behind the target.
        Transform.Position = new Vector3(p.X, y, p.Z);
        Transform.LookAt(t.Position + Vector3.UnitY * (height * 0.3f));
        // The tilt multiplies on the right, about the camera's own X axis, and must follow LookAt,
        // which sets the whole rotation.
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchAngle * Angles.Deg2Rad);
    }

    void MouseOrbit(Transform t, float dt)
    {
        if (Input.GetMouseButton(1) || Input.GetMouseButton(0))
        {
            orbitX += Input.GetAxis("Mouse X") * xSpeed * distance * 0.02f;
            orbitY -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        orbitY = ClampAngle(orbitY, yMinLimit, yMaxLimit);
        distance = Maths.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);
        var rotation = Angles.ToQuaternion(orbitY, orbitX, 0f);
        var wanted = t.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        // Only the position lags behind; the rotation is set at once, so the view answers the
        // mouse directly.
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, Maths.Clamp01(mouseDamping * dt));
        Transform.Rotation = rotation;
    }

    void FixedTo(float dt)
    {
        var seat = fixedPoint ?? target!;
        Transform.Position = dampFixedCamera ? Vector3.Lerp(Transform.Position, seat.Position, Maths.Clamp01(mouseDamping * dt)) : seat.Position;
        var rotation = seat.Rotation;
        if (mouseOrbitFixedCamera)
        {
            if (Input.GetMouseButton(1)) orbitX += Input.GetAxis("Mouse X") * xSpeed * 0.1f;
            rotation *= Angles.ToQuaternion(0f, orbitX, 0f);
        }
        Transform.Rotation = dampFixedCamera ? Quaternion.Slerp(Transform.Rotation, rotation, Maths.Clamp01(rotationDamping * dt)) : rotation;
    }

    void MapView(Transform t)
    {
        Transform.Position = t.Position + Vector3.UnitY * distance * 1.5f;
        Transform.Rotation = Angles.ToQuaternion(90f, Angles.FromQuaternion(t.Rotation).Y, 0f);
    }

    /// <summary>An angle past ±360 brought back by one turn, then kept within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // Takes off a single turn at most: 370 becomes 10, but 800 becomes 440 and then ends at
        // max.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Maths.Clamp(angle, min, max);
    }
}
