namespace Zandrix.Game.UI;

/// <summary>The kinds of graphics setting a settings button can step.</summary>
public enum GraphicsSettingsType
{
    Dust = 0,
    Terrain = 1,
    Shadows = 2,
    PostProcessing = 3,
    Reflections = 4,
    TextureSize = 5,
    FPS = 6,
    Resolution = 7,
    Fog = 8,
}
