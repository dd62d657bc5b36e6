namespace Zandrix.Engine;

/// <summary>Scene-wide look: ambient light, exponential fog, the sky colour behind everything and the surroundings glossy surfaces reflect.</summary>
public static class RenderSettings
{
    public static Colour AmbientColour { get; set; } = new(0.42f, 0.45f, 0.5f);
    public static bool Fog { get; set; }
    public static Colour FogColour { get; set; } = new(0.62f, 0.7f, 0.78f);
    /// <summary>Fog amount per metre: visibility falls as exp(-density x distance).</summary>
    public static float FogDensity { get; set; } = 0.01f;
    public static Colour SkyColour { get; set; } = new(0.55f, 0.72f, 0.88f);

    /// <summary>
    /// What shaders that declare "reflectionCube" sample as their surroundings; with none set they see the sky colour all
    /// round, so a glossy surface never reflects an undrawn picture.
    /// </summary>
    public static Cubemap? ReflectionCubemap { get; set; }

    internal static void Reset()
    {
        AmbientColour = new(0.42f, 0.45f, 0.5f);
        Fog = false;
        FogColour = new(0.62f, 0.7f, 0.78f);
        FogDensity = 0.01f;
        SkyColour = new(0.55f, 0.72f, 0.88f);
        ReflectionCubemap = null;
    }
}
