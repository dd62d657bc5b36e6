using System.Numerics;

namespace Zandrix.Engine;

public enum CameraClear { Sky, SolidColour, DepthOnly, Nothing }

/// <summary>
/// A view of the scene. Enabled cameras draw in order of <see cref="Depth"/> (lowest first), each into its
/// <see cref="TargetTexture"/> or the screen. The main camera is the enabled one whose object is tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Colour BackgroundColour { get; set; } = Colour.Black;
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The target texture is shown stretched over the whole window (a post effect's buffer): the view keeps the window's
    /// aspect, and screen points and rays count the window's pixels.
    /// </summary>
    public bool TargetStretchedToScreen { get; set; }

    /// <summary>Surfaces this camera draws take the sun's shadow map; off for a cheap view that needs no shadows (a reflection).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>
    /// Per layer, the distance beyond which objects of that layer are not drawn; 0 means the far clip. The distance is taken
    /// from the camera to the nearest point of the object's bounds.
    /// </summary>
    public float[] LayerCullDistances { get; set; } = new float[Layers.Count];

    /// <summary>Raised just before and just after this camera draws.</summary>
    public event Action<Camera>? BeforeRender;
    public event Action<Camera>? AfterRender;

    /// <summary>How many times this camera has drawn the scene (counted headless too).</summary>
    public int RenderCount { get; private set; }

    /// <summary>The enabled camera of an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderRegistry.Cameras)
                if (c.Owner.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera, in draw order.</summary>
    public static IReadOnlyList<Camera> AllInDrawOrder =>
        RenderRegistry.Cameras.OrderBy(c => c.Depth).ThenBy(c => RenderRegistry.Cameras.IndexOf(c)).ToList();

    /// <summary>Fills <paramref name="into"/> with every enabled camera in draw order, without allocating.</summary>
    internal static void CollectInDrawOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(RenderRegistry.Cameras);
        // Insertion sort: stable (registration order within a depth) and the list is a handful long.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    public int PixelWidth => TargetStretchedToScreen ? Screen.Width : TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetStretchedToScreen ? Screen.Height : TargetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>From the game's world frame into OpenGL's eye space (the mirror of <see cref="GlFrame"/> included).</summary>
    public Matrix4x4 ViewMatrix => GlFrame.View(Transform.LocalToWorld);
    public Matrix4x4 ProjectionMatrix => GlFrame.Perspective(FieldOfView, Aspect, NearClip, FarClip);
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>The layer's cull distance, the far clip when it is 0 or beyond it.</summary>
    public float CullDistanceOf(int layer)
    {
        float d = layer >= 0 && layer < LayerCullDistances.Length ? LayerCullDistances[layer] : 0f;
        return d > 0f && d < FarClip ? d : FarClip;
    }

    /// <summary>
    /// Where a world point appears: x and y in screen pixels (from the bottom-left corner of the target, y up), z its
    /// distance in front of the camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-9f) return new Vector3(float.NaN, float.NaN, depth);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx * 0.5f + 0.5f) * PixelWidth, (ny * 0.5f + 0.5f) * PixelHeight, depth);
    }

    /// <summary>The ray from the camera through a screen pixel (from the bottom-left corner, y up), in the game's frame.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float nx = pixel.X / PixelWidth * 2f - 1f;
        float ny = pixel.Y / PixelHeight * 2f - 1f;
        float tan = MathF.Tan(Maths.Clamp(FieldOfView, 1f, 179f) * Angles.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position + direction * NearClip, direction);
    }

    /// <summary>Draws the scene from this camera into the six faces of the cubemap, now (headless only its events are raised).</summary>
    public void RenderToCubemap(Cubemap cubemap)
    {
        cubemap.RenderCount++;
        if (Graphics.Device is { } device) device.RenderCubemap(this, cubemap);
        else
        {
            RaiseBeforeRender();
            RaiseAfterRender();
        }
    }

    internal void RaiseBeforeRender()
    {
        RenderCount++;
        BeforeRender?.Invoke(this);
    }

    internal void RaiseAfterRender() => AfterRender?.Invoke(this);

    protected override void OnEnable() => RenderRegistry.Cameras.Add(this);
    protected override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
