using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// While the primary button is held: paints the texel under the pointer black on a mesh collider's drawn texture, and
/// logs the texel and half its grey. Coordinates wrap into the texture, so a tiled surface paints where it is clicked.
/// </summary>
public sealed class PaintTexture : Component, IDevTool
{
    protected override void OnUpdate()
    {
        if (!Input.GetMouseButton(0) || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, 1000f, Physics.AllLayers) || hit.Collider is not MeshCollider) return;
        if (hit.Object?.GetComponent<MeshRenderer>()?.Material is not { MainTexture: { } texture } material) return;
        Paint(texture, hit.TextureCoord * material.MainTextureScale);
    }

    /// <summary>Paints the texel at texture coordinates <paramref name="uv"/> (wrapped) black and returns it.</summary>
    public static (int x, int y) Paint(Texture texture, Vector2 uv)
    {
        int x = (int)MathF.Floor(uv.X * texture.Width), y = (int)MathF.Floor(uv.Y * texture.Height);
        x = ((x % texture.Width) + texture.Width) % texture.Width;
        y = ((y % texture.Height) + texture.Height) % texture.Height;
        var c = texture.GetPixel(x, y);
        float grey = (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;
        Log.Debug($"PaintTexture {x},{y} {(grey * 0.5f).ToString(CultureInfo.InvariantCulture)}");
        texture.SetPixel(x, y, new Colour32(0, 0, 0, 255));
        texture.Apply();
        return (x, y);
    }
}

/// <summary>
/// Reads the terrain's first four layer weights under its object every frame (the texel is kept inside the map) and
/// logs them when they change, so a probe standing still does not fill the log.
/// </summary>
public sealed class DetectTerrainTexture : Component, IDevTool
{
    public TerrainSurface? terrain;
    public float texture1Level, texture2Level, texture3Level, texture4Level;
    bool logged;

    protected override void OnUpdate()
    {
        if (terrain is null) return;
        var w = terrain.GetWeights(Transform.Position);
        float Level(int i) => i < w.Length ? w[i] : 0f;
        var levels = (Level(0), Level(1), Level(2), Level(3));
        if (logged && levels == (texture1Level, texture2Level, texture3Level, texture4Level)) return;
        logged = true;
        (texture1Level, texture2Level, texture3Level, texture4Level) = levels;
        Log.Debug(string.Join(",", new[] { texture1Level, texture2Level, texture3Level, texture4Level }.Select(v => v.ToString(CultureInfo.InvariantCulture))));
    }
}

/// <summary>Makes <see cref="objectsCount"/> stacked copies of a template and turns each about its up axis every frame.</summary>
public sealed class RotateObjects : Component, IDevTool
{
    public string template = "";
    public int objectsCount;
    public float rotationSpeed = 1f;
    readonly List<SceneObject> copies = new();

    protected override void OnStart()
    {
        for (int i = 0; i < objectsCount; i++)
            if (Templates.Instantiate(template, Transform.Position + Transform.Up * (i * 0.01f), Transform.Rotation) is { } copy) copies.Add(copy);
        objectsCount = copies.Count;
    }

    protected override void OnUpdate()
    {
        foreach (var copy in copies)
            if (copy.IsAlive()) copy.Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * MathF.PI / 180f), copy.Transform.Rotation);
    }
}

/// <summary>Turns one copy of a template and draws its mesh <see cref="objectsCount"/> times stacked at its first pose, without objects.</summary>
public sealed class RotateOneObjectDrawOthers : Component, IDevTool
{
    public string template = "";
    public int objectsCount;
    public float rotationSpeed = 1f;
    SceneObject? copy;
    Mesh? mesh;
    Material? material;
    Vector3 position;
    Quaternion rotation;

    protected override void OnStart()
    {
        copy = Templates.Instantiate(template, Transform.Position, Transform.Rotation);
        if (copy?.GetComponentInChildren<MeshRenderer>() is not { } renderer) return;
        (position, rotation, mesh, material) = (copy.Transform.Position, copy.Transform.Rotation, renderer.Mesh, renderer.SharedMaterial);
    }

    protected override void OnUpdate()
    {
        if (!copy.IsAlive()) return;
        copy!.Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * MathF.PI / 180f), copy.Transform.Rotation);
        if (mesh is null || material is null) return;
        for (int i = 0; i < objectsCount; i++)
            Graphics.DrawMesh(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position + Vector3.UnitY * (i * 0.01f)), material);
    }
}

/// <summary>Cycles <see cref="color"/> through triangle waves of game time (red 3t, green 2t, blue t).</summary>
public sealed class SubstanceTest : Component, IDevTool
{
    public Colour color = Colour.White;

    protected override void OnUpdate()
    {
        float t = GameTime.FrameTime;
        color = new Colour(Wave(3f * t), Wave(2f * t), Wave(t), 1f);
    }

    /// <summary>0 to 1 and back, period 2.</summary>
    public static float Wave(float t)
    {
        float p = t - 2f * MathF.Floor(t / 2f);
        return p <= 1f ? p : 2f - p;
    }
}

/// <summary>Turns 50° a second and walks forward at <see cref="speed"/> × "Vertical" with its character mover (gravity included).</summary>
public sealed class SimpleCharaterController : Component, IDevTool
{
    public float speed = 20f;

    protected override void OnUpdate()
    {
        Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50f * MathF.PI / 180f * GameTime.DeltaTime), Transform.Rotation);
        (GetComponent<CharacterMover>() ?? Owner.AddComponent<CharacterMover>()).SimpleMove(Transform.Forward * speed * Input.GetAxis("Vertical"));
    }
}
