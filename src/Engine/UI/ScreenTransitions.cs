using System.Collections;

namespace Zandrix.Engine;

/// <summary>
/// A screen transition the runner plays: it names its shader, may give its own mesh or texture to show (none means the
/// runner's capture of the screen), and runs its own timed sequence once the screen has been captured and covered.
/// </summary>
public interface IScreenTransition
{
    string? ShaderForTransition();
    Mesh? MeshForDisplay();
    Texture? TextureForDisplay();
    IEnumerator OnScreenObscured(ScreenTransitionRun run);
}

/// <summary>
/// A transition being played: its cover over the whole screen (the fade material's colour times how far the fade has
/// gone), the captured picture under it, and the fades the transition's sequence waits on.
/// </summary>
public sealed class ScreenTransitionRun
{
    internal ScreenTransitionRun(Texture? screenshot) => Screenshot = screenshot;

    /// <summary>The fade material's colour; its alpha is scaled by <see cref="Coverage"/>.</summary>
    public Colour MaterialColour { get; set; } = Colour.Black;
    /// <summary>0 the screen shows, 1 the cover hides it.</summary>
    public float Coverage { get; private set; }
    /// <summary>True once the camera of the transition is told to clear nothing (the scene below keeps drawing).</summary>
    public bool ClearNothing { get; set; }
    /// <summary>The picture of the screen taken when the transition began, or the transition's own texture.</summary>
    public Texture? Screenshot { get; }
    /// <summary>0..1: how much the captured picture still shows.</summary>
    public float ScreenshotAlpha { get; set; } = 1f;
    public bool IsDone { get; internal set; }

    /// <summary>Covers the screen over <paramref name="duration"/> game seconds, or uncovers it when <paramref name="reverse"/>.</summary>
    public IEnumerator Fade(float duration, bool reverse = false, bool startCovered = false)
    {
        float from = reverse || startCovered ? 1f : 0f, to = reverse ? 0f : 1f;
        Coverage = from;
        float t = 0f;
        while (t < duration)
        {
            yield return null;
            t += GameTime.DeltaTime;
            Coverage = Maths.Lerp(from, to, Maths.Clamp01(duration > 0f ? t / duration : 1f));
        }
        Coverage = to;
    }
}

/// <summary>
/// Plays screen transitions on a kept object that draws over every canvas: captures the screen, puts the cover up and
/// runs the transition's sequence; the object goes when the sequence ends.
/// </summary>
public sealed class ScreenTransitions : Component
{
    const int CoverSortOrder = 1000;
    ScreenTransitionRun? run;
    UiSprite? picture;
    UiSprite? cover;

    public ScreenTransitionRun? Current => run;

    /// <summary>Starts <paramref name="transition"/>; the returned run reports its progress.</summary>
    public static ScreenTransitionRun Run(IScreenTransition transition)
    {
        var holder = new SceneObject("ScreenTransition");
        var canvas = holder.AddComponent<UiCanvas>();
        canvas.SortOrder = CoverSortOrder;
        var runner = holder.AddComponent<ScreenTransitions>();
        var texture = transition.TextureForDisplay() ?? Graphics.CaptureScreen();
        runner.run = new ScreenTransitionRun(texture);
        runner.picture = FullScreenSprite(holder, "Screenshot", texture);
        runner.cover = FullScreenSprite(holder, "Cover", null);
        // The cover stays up while the transition loads the next scene under it.
        World.KeepAcrossLoads(holder);
        runner.StartSequence(runner.Play(transition));
        return runner.run;
    }

    IEnumerator Play(IScreenTransition transition)
    {
        yield return transition.OnScreenObscured(run!);
        run!.IsDone = true;
        Owner.Destroy();
    }

    protected override void OnLateUpdate()
    {
        if (run is null) return;
        if (picture is not null)
        {
            picture.Alpha = run.Screenshot is null ? 0f : run.ScreenshotAlpha;
        }
        if (cover is not null)
        {
            var c = run.MaterialColour;
            cover.Colour = c with { A = c.A * run.Coverage };
        }
    }

    static UiSprite FullScreenSprite(SceneObject holder, string name, Texture? texture)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var sprite = obj.AddComponent<UiSprite>();
        sprite.AnchorMin = System.Numerics.Vector2.Zero;
        sprite.AnchorMax = System.Numerics.Vector2.One;
        sprite.Size = System.Numerics.Vector2.Zero;
        sprite.Texture = texture;
        sprite.RaycastTarget = false;
        sprite.Colour = texture is null ? Colour.Clear : Colour.White;
        return sprite;
    }
}
