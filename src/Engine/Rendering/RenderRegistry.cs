namespace Zandrix.Engine;

/// <summary>What the renderer draws: the enabled renderers, billboards, cameras and lights of active objects, kept in enable order.</summary>
internal static class RenderRegistry
{
    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<ParticleSystem> ParticleSystems = new();
    public static readonly List<LineRibbon> Ribbons = new();
    public static readonly List<WorldSprite> Sprites = new();
    public static readonly List<WorldLabel> Labels = new();

    public static void Clear()
    {
        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        Ribbons.Clear();
        Sprites.Clear();
        Labels.Clear();
    }
}
