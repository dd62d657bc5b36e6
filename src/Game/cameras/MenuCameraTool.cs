using System.Collections;
using System.Numerics;
using System.Text.Json;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The designers' views tool on a copy of the garage camera rig: fly the rig with keys or sticks, step through the saved
/// views (C), and save the current pose under a typed name (X, then Save). It reads and writes the truck's views file in
/// the data folder ("Resources/TRUCK/views.json"), from where it is copied into the truck's content.
/// </summary>
public sealed partial class MenuCameraTool : Component
{
    public Transform? target, horizRotation, vertRotation, zoom, cam;
    public float rotationSpeed = 1f;
    public float zoomSpeed = 0.05f;
    public float damping = 5f;
    public readonly List<MenuView> views = new();
    public int currentViewIndex, savedViewIndex;
    public MenuView? newView;
    public string viewName = "";
    public bool showSaveDialog;
    public int viewsCount;
    public bool isLoaded;

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    protected override void OnStart() => StartSequence(Delay());

    public IEnumerator Delay()
    {
        yield return Wait.Seconds(0.5f);
        Load();
    }

    static string TruckName => TruckMainSlave.Instance?.Name ?? "";

    /// <summary>The views file of the first truck in the scene, below the data folder.</summary>
    public static string ViewsPath
    {
        get
        {
            string folder = Preferences.OpenStore?.Folder ?? UserDataFolder.Default;
            return Path.Combine(folder, "Resources", TruckName, "views.json");
        }
    }

    /// <summary>Reads the views file; a missing one gives no views, an unreadable one no views and a log line.</summary>
    public void Load()
    {
        isLoaded = true;
        views.Clear();
        string path = ViewsPath;
        if (File.Exists(path))
        {
            try
            {
                var file = JsonSerializer.Deserialize<MenuViewsJson>(File.ReadAllText(path));
                foreach (var view in file?.MenuViews ?? new()) views.Add(view.Convert());
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                views.Clear();
                Log.Warning($"MenuCameraTool: the views file {path} does not read ({e.Message}); starting with no views");
            }
        }
        viewsCount = views.Count;
    }

    /// <summary>Writes the views file, first adding the rig's current pose under <see cref="viewName"/> when <paramref name="addNew"/>.</summary>
    public void Save(bool addNew)
    {
        if (addNew && target is not null && horizRotation is not null && vertRotation is not null && zoom is not null)
            views.Add(new MenuView
            {
                HorizontalRotation = Wrapped(horizRotation.LocalEulerAngles),
                VerticalRotation = Wrapped(vertRotation.LocalEulerAngles),
                Zoom = zoom.LocalPosition.Z,
                TargetPosition = target.LocalPosition,
                ViewName = viewName,
            });
        var file = new MenuViewsJson { TruckName = TruckName, MenuViews = views.Select(v => v.Convert()).ToList() };
        string text = JsonSerializer.Serialize(file, Indented);
        Log.Debug(text);
        WriteReplacing(ViewsPath, text);
    }

    static Vector3 Wrapped(Vector3 euler) => new(Angles.Wrap360(euler.X), Angles.Wrap360(euler.Y), Angles.Wrap360(euler.Z));

    /// <summary>Writes a temporary file beside the file and renames it over, so a failed write leaves the old file whole.</summary>
    static void WriteReplacing(string path, string text)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"MenuCameraTool: the views file {path} could not be written: {e.Message}");
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Wraps below -360 and above 360 by one turn, then limits to <paramref name="from"/>..<paramref name="to"/>.</summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, from, to);
    }

    protected override void OnUpdate()
    {
        if (isLoaded && views.Count != viewsCount)
        {
            viewsCount = views.Count;
            Save(false);
        }
        if (target is null || horizRotation is null || vertRotation is null || zoom is null || cam is null) return;
        DebugLines.DrawLine(target.Position, cam.Position - cam.Up * 0.2f, Colour.Yellow);
        // Typing the view's name must not fly the rig away from the pose being saved.
        if (!showSaveDialog)
        {
            Turn();
            MoveTarget();
        }
        if (Input.GetKeyDown(Key.X) || Input.GetButtonDown("Save")) showSaveDialog = true;
        if (Input.GetKeyDown(Key.C) || Input.GetButtonDown("NextCamera") || currentViewIndex != savedViewIndex) NextView();
        Glide();
    }

    void Turn()
    {
        float yaw = horizRotation!.LocalEulerAngles.Y;
        yaw = Input.GetKey(Key.A) ? yaw + rotationSpeed : Input.GetKey(Key.D) ? yaw - rotationSpeed : yaw - Input.GetAxis("rightstickleftright") * rotationSpeed;
        horizRotation.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        float pitch = Angles.Wrap360(vertRotation!.LocalEulerAngles.X);
        if (Input.GetKey(Key.W)) vertRotation.LocalEulerAngles = new Vector3(pitch + rotationSpeed, 0f, 0f);
        else if (Input.GetKey(Key.S)) vertRotation.LocalEulerAngles = new Vector3(pitch - rotationSpeed, 0f, 0f);
        else vertRotation.LocalEulerAngles = new Vector3(LimitStickPitch(Angles.Wrap360(pitch - Input.GetAxis("rightstickupdown") * rotationSpeed)), 0f, 0f);

        float z = zoom!.LocalPosition.Z;
        z = Input.GetKey(Key.Q) ? z + zoomSpeed : Input.GetKey(Key.Z) ? z - zoomSpeed : z - Input.GetAxis("Zoom") * zoomSpeed;
        zoom.LocalPosition = new Vector3(0f, 0f, z);
    }

    /// <summary>The stick keeps the pitch within 280..360 and 0..80 degrees; the keys are not limited.</summary>
    public static float LimitStickPitch(float pitch)
    {
        if (pitch > 180f && pitch < 360f && pitch < 280f) return 280f;
        if (pitch > 0f && pitch < 180f && pitch > 80f) return 80f;
        return pitch;
    }

    void MoveTarget()
    {
        var flat = target!.Position - cam!.Position;
        flat.Y = 0f;
        var move = flat.LengthSquared() > 1e-12f ? -Vector3.Normalize(flat) * zoomSpeed * Input.GetAxis("Vertical") : Vector3.Zero;
        if (flat.LengthSquared() <= 1e-12f) target.Position = cam.Position;
        move += cam.Right * zoomSpeed * Input.GetAxis("Horizontal");
        if (Input.GetAxisRaw("MoveUp") > 0f) move += Vector3.UnitY * zoomSpeed;
        if (Input.GetAxisRaw("MoveDown") > 0f) move -= Vector3.UnitY * zoomSpeed;
        // Only a real move writes the target, so an idle rig keeps its pose exactly.
        if (move != Vector3.Zero) target.Position += move;
    }

    /// <summary>Steps to the next view, wrapping to the first; with no views there is nothing to step to.</summary>
    public void NextView()
    {
        if (views.Count == 0)
        {
            savedViewIndex = currentViewIndex;
            return;
        }
        currentViewIndex = currentViewIndex + 1 >= views.Count ? 0 : currentViewIndex + 1;
        savedViewIndex = currentViewIndex;
        newView = views[currentViewIndex].Copy();
    }

    void Glide()
    {
        if (newView is null) return;
        float t = GameTime.DeltaTime * damping;
        float limited = Engine.Maths.Clamp01(t);
        horizRotation!.LocalRotation = Quaternion.Slerp(horizRotation.LocalRotation, Angles.ToQuaternion(newView.HorizontalRotation), limited);
        vertRotation!.LocalRotation = Quaternion.Slerp(vertRotation.LocalRotation, Angles.ToQuaternion(newView.VerticalRotation), limited);
        zoom!.LocalPosition = Vector3.Lerp(zoom.LocalPosition, new Vector3(0f, 0f, newView.Zoom), limited);
        target!.LocalPosition = Vector3.Lerp(target.LocalPosition, newView.TargetPosition, limited);
        if (Vector3.Distance(target.LocalPosition, newView.TargetPosition) < 0.1f) newView = null;
    }

    protected override void OnGui()
    {
        if (!showSaveDialog) return;
        float w = Screen.Width, h = Screen.Height;
        viewName = Gui.TextField(new Rect(w / 2f - 100f, h / 2f - 100f, 200f, 50f), viewName);
        if (Gui.Button(new Rect(w / 2f - 100f, h / 2f - 50f, 200f, 50f), "Save"))
        {
            Save(true);
            showSaveDialog = false;
        }
    }
}
