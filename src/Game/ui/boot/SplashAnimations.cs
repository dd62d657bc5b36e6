/*
 * Chains the splash through tween events instead of a timer: creation starts the background
 * movers, the end of bgStartMover starts the gradient, and the gradient's end loads the next
 * scene. Each handler unsubscribes itself as it runs.
 */
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>"Splash1": the maker's logo slides in, its gradient sweeps across, then "Splash2" loads.</summary>
public sealed class SplashAnimations : Component
{
    public const string NextScene = "Splash2";

    public ZandrixLogoAnimation zandrixAnimation = new();

    /// <summary>The logo's three movers; their paths and durations are the scene's.</summary>
    public sealed class ZandrixLogoAnimation
    {
        public TweenPosition? bgStartMover, bgEndMover, gradient;
    }

    protected override void OnCreate() => StartZandrixLogo();

    public void StartZandrixLogo()
    {
        var a = zandrixAnimation;
        // Only these two movers carry the chain, so without either the scene would never advance;
        // bgEndMover is optional because nothing waits for its end.
        if (a.bgStartMover is null || a.gradient is null)
        {
            Log.Warning($"SplashAnimations on \"{Name}\": a logo mover is missing; going straight on to \"{NextScene}\"");
            LoadLevel();
            return;
        }
        // Both handlers are attached before anything plays, so neither end can go unheard.
        a.bgStartMover.Finished += StartGradient;
        a.gradient.Finished += GradientDone;
        a.bgStartMover.PlayForward();
        a.bgEndMover?.PlayForward();
    }

    void StartGradient(UiTween _)
    {
        zandrixAnimation.bgStartMover!.Finished -= StartGradient;
        zandrixAnimation.gradient!.PlayForward();
    }

    void GradientDone(UiTween _)
    {
        zandrixAnimation.gradient!.Finished -= GradientDone;
        LoadLevel();
    }

    public void StartTolmarLogo() { }

    public void StartSponsorLogos() { }

    void LoadLevel() => LaunchRoad.LoadScene(NextScene);
}
