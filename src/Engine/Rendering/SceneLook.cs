/*
 * Copies its values into the static RenderSettings on each enable, so the look enabled last wins
 * and later property changes wait for the next enable.
 */
namespace Zandrix.Engine;

/// <summary>A scene's sky, ambient light and fog, applied when the component is enabled.</summary>
public sealed class SceneLook : Component
{
    /// <summary>
    /// Defaults are read when the component is constructed, so they may come from a look enabled
    /// earlier.
    /// </summary>
    public Colour SkyColour { get; set; } = RenderSettings.SkyColour;
    public Colour AmbientColour { get; set; } = RenderSettings.AmbientColour;
    /// <summary>
    /// Starts false instead of copying the current setting, so a look that leaves it unset turns
    /// fog off.
    /// </summary>
    public bool Fog { get; set; }
    public Colour FogColour { get; set; } = RenderSettings.FogColour;
    public float FogDensity { get; set; } = RenderSettings.FogDensity;

    protected override void OnEnable()
    {
        RenderSettings.SkyColour = SkyColour;
        RenderSettings.AmbientColour = AmbientColour;
        RenderSettings.Fog = Fog;
        RenderSettings.FogColour = FogColour;
        RenderSettings.FogDensity = FogDensity;
    }
}
