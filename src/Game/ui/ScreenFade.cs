using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The screen-fade holder that loads, resets and garage transitions call. No visible fade takes place: fading out only puts the
/// game back to normal speed, and fading in does nothing.
/// </summary>
public class ScreenFade : Component
{
    static ScreenFade? instance;

    /// <summary>Hidden when the holder starts.</summary>
    public SceneObject? screenbuffer;

    public static ScreenFade? Instance => World.Single(ref instance);

    protected override void OnStart() => screenbuffer?.SetActive(false);

    /// <summary>Resumes normal game speed, also from a pause.</summary>
    public void FadeOut() => GameTime.TimeScale = 1f;

    public void FadeIn() { }
}
