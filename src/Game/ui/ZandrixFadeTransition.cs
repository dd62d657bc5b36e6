using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The colour-fade screen transition: once the screen is captured and covered it fades to the colour, optionally loads a
/// scene under the cover, keeps the cover up while still loading, then fades back. Creating one starts nothing.
/// </summary>
public sealed class ZandrixFadeTransition : IScreenTransition
{
    public const string FadeShaderName = "ScreenFade";

    public Colour fadeToColor = Colour.Black;
    /// <summary>Seconds of each fade.</summary>
    public float duration = 0.5f;
    /// <summary>Seconds the screen stays fully covered.</summary>
    public float fadedDelay;
    /// <summary>Build index of a scene to load under the cover; negative for none.</summary>
    public int nextScene = -1;
    /// <summary>While true a running transition keeps the screen covered.</summary>
    public bool isStillLoading;
    /// <summary>The first fade begins from a covered screen.</summary>
    public bool startFaded;

    public string shaderForTransition() => FadeShaderName;
    public Mesh? meshForDisplay() => null;
    /// <summary>None: the runner shows its capture of the screen.</summary>
    public Texture? textureForDisplay() => null;

    public IEnumerator onScreenObscured(ScreenTransitionRun run)
    {
        run.ClearNothing = true;
        run.MaterialColour = fadeToColor;
        SceneLoadOperation? loading = nextScene >= 0 ? SceneManager.LoadOverFrames(nextScene) : null;
        yield return run.Fade(duration, reverse: false, startCovered: startFaded);
        run.ScreenshotAlpha = 0f;
        if (fadedDelay > 0f) yield return Wait.Seconds(fadedDelay);
        if (loading is not null) yield return Wait.Until(() => loading.IsDone);
        run.MaterialColour = Colour.Clear;
        while (isStillLoading) yield return null;
        run.MaterialColour = fadeToColor;
        yield return run.Fade(duration, reverse: true);
    }

    string? IScreenTransition.ShaderForTransition() => shaderForTransition();
    Mesh? IScreenTransition.MeshForDisplay() => meshForDisplay();
    Texture? IScreenTransition.TextureForDisplay() => textureForDisplay();
    IEnumerator IScreenTransition.OnScreenObscured(ScreenTransitionRun run) => onScreenObscured(run);
}
