using System.Collections;
using System.Numerics;
using System.Text.Json;
using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The garage and menu camera rig. It glides between the named views of the current truck's views file; its root object
/// also marks the level's garage spot. The rig is a chain: target, yaw pivot, pitch pivot, zoom object, camera.
/// </summary>
public sealed class MenuCameras : Component
{
    /// <summary>How close the target point and the zoom must come (m), and the pivots (degrees), for a glide to end.</summary>
    const float ArrivedDistance = 0.05f;
    const float ArrivedAngle = 0.5f;
    const float GroundProbeHeight = 100f;
    const float CameraAboveGround = 0.2f;

    static MenuCameras? instance;

    /// <summary>The look target; its local position is a view's target point.</summary>
    public Transform? target;
    /// <summary>The yaw pivot.</summary>
    public Transform? horizRotation;
    /// <summary>The pitch pivot.</summary>
    public Transform? vertRotation;
    /// <summary>The zoom object; its local z is a view's zoom.</summary>
    public Transform? zoom;
    /// <summary>The garage camera's object, under the zoom object.</summary>
    public Transform? cam;
    /// <summary>Glide rate.</summary>
    public float damping = 5f;
    /// <summary>Ground layers the garage camera keeps above.</summary>
    public int mask;

    /// <summary>The current truck's views, in file order.</summary>
    public readonly List<MenuCameraTool.MenuView> views = new();
    public int viewsCount;
    /// <summary>The running glide, if any.</summary>
    public Sequence? currentMoveCamera;
    /// <summary>The view name last asked for, found or not.</summary>
    public string currentCameraName = "";

    /// <summary>The scene's rig: the one that started, else the first found by a scene search.</summary>
    public static MenuCameras? Instance => World.Single(ref instance);

    protected override void OnStart()
    {
        instance = this;
        TurnOff();
    }

    /// <summary>Loads the views of the truck in play from its "/views" resource.</summary>
    public void Load()
    {
        var truck = Truck.TruckMainSlave.Instance;
        if (truck is null)
        {
            Log.Warning("MenuCameras.Load: no truck in play; the garage views stay as they were");
            return;
        }
        Load(truck.Name);
    }

    /// <summary>
    /// Loads the views of <paramref name="truckName"/>. A missing or unreadable views file leaves the rig with no views
    /// (every view request then only stops the running glide) and the log says why.
    /// </summary>
    public void Load(string truckName)
    {
        views.Clear();
        viewsCount = 0;
        string path = truckName + "/views";
        var text = Resources.LoadText(path);
        if (text is null) return;
        try
        {
            var file = JsonSerializer.Deserialize<MenuCameraTool.MenuViewsJson>(text, ContentJson.Options);
            foreach (var view in file?.MenuViews ?? new()) views.Add(view.Convert());
        }
        catch (JsonException e)
        {
            views.Clear();
            Log.Error($"Views file \"{path}\" could not be read; the garage camera has no views: {e.Message}");
        }
        viewsCount = views.Count;
    }

    /// <summary>Glides to the named view (exact name); an unknown name only stops the running glide.</summary>
    public void ChangeCamera(string cameraName)
    {
        currentCameraName = cameraName;
        StopSequence(currentMoveCamera);
        currentMoveCamera = null;
        var view = views.Find(v => v.ViewName == cameraName);
        if (view is not null) currentMoveCamera = StartSequence(MoveCamera(view.Copy()));
    }

    /// <summary>Switches every direct child of the rig's root object on.</summary>
    public void TurnOn() => SetChildrenActive(true);

    /// <summary>Switches every direct child of the rig's root object off.</summary>
    public void TurnOff() => SetChildrenActive(false);

    void SetChildrenActive(bool active)
    {
        foreach (var child in Transform.Root.Children.ToArray()) child.Object.SetActive(active);
    }

    /// <summary>
    /// The glide: nothing in the frame of the call; from the next frame it checks for arrival and, from the frame after,
    /// steps each frame until the target point, both pivots and the zoom have arrived, and then settles on the view.
    /// </summary>
    public IEnumerator MoveCamera(MenuCameraTool.MenuView view)
    {
        if (target is null || horizRotation is null || vertRotation is null || zoom is null || cam is null)
        {
            Log.Warning($"MenuCameras on \"{Name}\" misses a part of its rig; no glide to \"{view.ViewName}\"");
            yield break;
        }
        var yaw = Angles.ToQuaternion(view.HorizontalRotation);
        var pitch = Angles.ToQuaternion(view.VerticalRotation);
        var zoomPoint = new Vector3(0f, 0f, view.Zoom);

        yield return null;
        if (Arrived()) { Settle(); yield break; }
        yield return null;
        while (true)
        {
            float t = Engine.Maths.Clamp01(GameTime.DeltaTime * damping);
            horizRotation.LocalRotation = Quaternion.Lerp(horizRotation.LocalRotation, yaw, t);
            vertRotation.LocalRotation = Quaternion.Lerp(vertRotation.LocalRotation, pitch, t);
            zoom.LocalPosition = Vector3.Lerp(zoom.LocalPosition, zoomPoint, t);
            target.LocalPosition = Vector3.Lerp(target.LocalPosition, view.TargetPosition, t);
            KeepCameraAboveGround();
            if (Arrived()) { Settle(); yield break; }
            yield return null;
        }

        bool Arrived() =>
            Vector3.Distance(target.LocalPosition, view.TargetPosition) <= ArrivedDistance
            && Vector3.Distance(zoom.LocalPosition, zoomPoint) <= ArrivedDistance
            && AngleBetween(horizRotation.LocalRotation, yaw) <= ArrivedAngle
            && AngleBetween(vertRotation.LocalRotation, pitch) <= ArrivedAngle;

        void Settle()
        {
            horizRotation.LocalRotation = yaw;
            vertRotation.LocalRotation = pitch;
            zoom.LocalPosition = zoomPoint;
            target.LocalPosition = view.TargetPosition;
            KeepCameraAboveGround();
        }
    }

    /// <summary>A pose that would put the camera under the ground lifts it onto the ground; over open ground it returns to its zoom point.</summary>
    void KeepCameraAboveGround()
    {
        if (cam is null) return;
        // Probe from the zoom point itself, so a camera lifted last frame does not read as clear and drop back under.
        cam.LocalPosition = Vector3.Zero;
        if (CameraRays.Cast(cam.Position + Vector3.UnitY * GroundProbeHeight, -Vector3.UnitY, GroundProbeHeight, mask, out var ground))
            cam.Position = ground + Vector3.UnitY * CameraAboveGround;
    }

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * Angles.Rad2Deg;
    }
}
