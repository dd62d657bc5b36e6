using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>Steps the demo camera through its presets with C or the "Camera" button, sized to the vehicle it watches.</summary>
public sealed class CarCamerasController : Component
{
    public CarCameras? carCameras;
    public float sizex, sizey, sizez;
    public float externalSizex, externalSizey, externalSizez;
    /// <summary>The current preset, 0 to 7 (7 is the map view, which C never reaches).</summary>
    public int i;
    Transform? target;

    protected override void OnCreate() => carCameras ??= GetComponent<CarCameras>();

    protected override void OnUpdate()
    {
        if (carCameras is null || carCameras.mycamera == CarCameras.Cameras.Map) return;
        if (Input.GetButtonDown("Camera") || Input.GetKeyDown(Key.C)) SetCamera(NextPreset(i), target, false);
    }

    /// <summary>The preset C gives after <paramref name="current"/>: 0 to 6 in turn, then 0 again.</summary>
    public static int NextPreset(int current) => current + 1 > 6 ? 0 : current + 1;

    public void SetCamera(int index, Transform? newTarget, bool newTargetSet)
    {
        if (carCameras is not { } c) return;
        i = index;
        target = newTarget;
        c.target = newTarget;
        c.dampFixedCamera = c.mouseOrbitFixedCamera = c.driverView = false;
        float size = newTarget is null ? 4f : FindMaxBoundingSize(newTarget.Object.GetComponentsInChildren<Collider>(includeInactive: true));
        switch (index)
        {
            case 0: Chase(c, size * 1.6f + 2f, size * 0.5f + 1f, 0f, -2.5f); break;
            case 1: Chase(c, size * 2.6f + 4f, size * 0.9f + 2f, 0f, 0f); break;
            case 2: Chase(c, size * 1.4f + 2f, size * 0.3f + 0.6f, 180f, -2.5f); break;
            case 3:
                c.mycamera = CarCameras.Cameras.MouseOrbit;
                c.distance = size * 1.8f + 2f;
                break;
            case 4: Seat(c, newTarget, "Fixed_Camera_1", damped: true); break;
            case 5: Seat(c, newTarget, "Fixed_Camera_2", damped: false); break;
            case 6:
                Seat(c, newTarget, "Fixed_Camera_Driver_View", damped: false);
                c.mouseOrbitFixedCamera = true;
                c.driverView = true;
                break;
            case 7:
                c.mycamera = CarCameras.Cameras.Map;
                c.distance = size * 2f + 10f;
                break;
        }
    }

    static void Chase(CarCameras c, float distance, float height, float yaw, float pitch)
    {
        c.mycamera = CarCameras.Cameras.SmoothLookAt;
        c.distance = distance;
        c.height = height;
        c.yawAngle = yaw;
        c.pitchAngle = pitch;
    }

    /// <summary>On the vehicle's child tagged or named <paramref name="name"/>; without one, the vehicle itself.</summary>
    static void Seat(CarCameras c, Transform? target, string name, bool damped)
    {
        c.mycamera = CarCameras.Cameras.FixedTo;
        c.fixedPoint = target is null ? null : FindMarked(target, name);
        c.dampFixedCamera = damped;
        if (target is not null && c.fixedPoint is null) Log.Info($"Morvane: \"{target.Object.Name}\" has no \"{name}\"; the camera sits on the vehicle itself");
    }

    static Transform? FindMarked(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Object.Name == name || child.Object.CompareTag(name)) return child;
            if (FindMarked(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Sums the sizes of the vehicle's body colliders per axis (wheel colliders and fuel tanks left out) and returns the
    /// largest sum with its outside allowance added.
    /// </summary>
    public float FindMaxBoundingSize(IEnumerable<Collider> colliders)
    {
        int wheelLayer = Layers.FromName("Wheel");
        sizex = sizey = sizez = 0f;
        foreach (var collider in colliders)
        {
            if (collider.Owner.Layer == wheelLayer || collider.Owner.GetComponent<FuelTank>() is not null) continue;
            var size = collider.WorldBounds.Size;
            sizex += size.X;
            sizey += size.Y;
            sizez += size.Z;
        }
        return MathF.Max(externalSizex + sizex, MathF.Max(externalSizey + sizey, externalSizez + sizez));
    }
}
