using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// The local stand-in of both ad clients, drawn by the engine over the game's interface: a top banner, an interstitial
/// that can be closed after <see cref="InterstitialCloseDelay"/> s, and videos (the mediation's rewarded video and the
/// video network's advert) with a <see cref="VideoSeconds"/> s countdown and Skip. An advert is ready
/// <see cref="FillDelay"/> s after it was loaded, or never with the fill setting "never". While a full-screen advert
/// shows, the game is paused (for the mediation only with its pause option on): its time scale is held at 0, a time
/// scale written meanwhile is kept for the close, the listener is muted and the game reads no input. The clock is
/// real time. Events go through the main-thread queue, never inside the call that caused them.
/// </summary>
public sealed class OverlayAds : EngineSystem, IAdMediation, IVideoAdNetwork
{
    public const float FillDelay = 1f, InterstitialCloseDelay = 2f, VideoSeconds = 5f;
    public const string BannerText = "Advertisement (local)";
    const float ReferenceHeight = 720f, BannerHeight = 50f, StandardBannerWidth = 320f;

    public enum FullScreen { None, Interstitial, RewardedVideo, NetworkAdvert }

    readonly MainThreadQueue queue;
    readonly AdFill fill;
    readonly Painter painter;
    bool mediationOn, networkOn;
    double now;
    double? rewardedReadyAt, interstitialReadyAt, advertReadyAt;
    BannerSize? loadedBanner;
    double shownAt;
    float keptTimeScale;
    bool keptMute, pausing;
    readonly OverlayButton dismissButton = new();

    public event Action? InitializationCompleted;
    public event Action? RewardedVideoCompleted;
    public event Action<bool>? RewardedVideoClosed;
    public event Action? InterstitialClosed;
    public event Action<bool>? AdEnded;

    public OverlayAds(MainThreadQueue queue, AdFill fill)
    {
        this.queue = queue;
        this.fill = fill;
        painter = new Painter(this);
    }

    public override int Order => -50;

    /// <summary>The banner on show, when there is one.</summary>
    public BannerSize? Banner { get; private set; }
    public FullScreen Showing { get; private set; }
    public bool PauseGameWhileAdShows { get; set; }
    /// <summary>Real seconds the full-screen advert has been showing.</summary>
    public float ShownFor => Showing == FullScreen.None ? 0f : (float)(now - shownAt);
    public bool CanClose => Showing == FullScreen.Interstitial ? ShownFor >= InterstitialCloseDelay : Showing != FullScreen.None;

    protected internal override void Attached() => World.AddSystem(painter);
    protected internal override void Detached() => World.RemoveSystem(painter);

    public void Init(string appKey, params AdUnit[] units)
    {
        mediationOn = true;
        if (units.Contains(AdUnit.RewardedVideo)) rewardedReadyAt = ReadyTime();
        queue.Post(() => InitializationCompleted?.Invoke());
    }

    public void Init(string androidAppId, string iosAppId)
    {
        networkOn = true;
        advertReadyAt = ReadyTime();
    }

    double? ReadyTime() => fill == AdFill.Never ? null : now + FillDelay;

    static bool Ready(double? at, double now) => at is { } t && now >= t;

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (mediationOn) loadedBanner = size;
    }

    public void DisplayBanner()
    {
        if (mediationOn && loadedBanner is { } size && fill != AdFill.Never) Banner = size;
    }

    public void LoadInterstitial()
    {
        if (mediationOn) interstitialReadyAt = ReadyTime();
    }

    public bool IsInterstitialReady() => mediationOn && Showing == FullScreen.None && Ready(interstitialReadyAt, now);

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        interstitialReadyAt = null;
        Show(FullScreen.Interstitial, PauseGameWhileAdShows);
    }

    public bool IsRewardedVideoAvailable() => mediationOn && Showing == FullScreen.None && Ready(rewardedReadyAt, now);

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable()) return;
        rewardedReadyAt = null;
        Show(FullScreen.RewardedVideo, PauseGameWhileAdShows);
    }

    public bool IsAdvertAvailable() => networkOn && Showing == FullScreen.None && Ready(advertReadyAt, now);

    /// <summary>A network advert always pauses the game: it has no option of its own.</summary>
    public void PlayAd(bool incentivised, string userName, int orientation)
    {
        if (!IsAdvertAvailable()) return;
        advertReadyAt = null;
        Show(FullScreen.NetworkAdvert, pause: true);
    }

    void Show(FullScreen kind, bool pause)
    {
        Showing = kind;
        shownAt = now;
        dismissButton.Reset();
        pausing = pause;
        if (!pause) return;
        keptTimeScale = GameTime.TimeScale;
        keptMute = AudioListener.Pause;
        GameTime.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    /// <summary>The player's Skip (videos) or Close (interstitial, once it may be closed).</summary>
    public void Dismiss()
    {
        if (!CanClose) return;
        Close(watched: Showing == FullScreen.Interstitial);
    }

    void Close(bool watched)
    {
        var kind = Showing;
        Showing = FullScreen.None;
        if (pausing)
        {
            HoldTimeScale();
            GameTime.TimeScale = keptTimeScale;
            AudioListener.Pause = keptMute;
        }
        switch (kind)
        {
            case FullScreen.Interstitial:
                interstitialReadyAt = ReadyTime();
                queue.Post(() => InterstitialClosed?.Invoke());
                break;
            case FullScreen.RewardedVideo:
                rewardedReadyAt = ReadyTime();
                if (watched) queue.Post(() => RewardedVideoCompleted?.Invoke());
                queue.Post(() => RewardedVideoClosed?.Invoke(watched));
                break;
            case FullScreen.NetworkAdvert:
                advertReadyAt = ReadyTime();
                queue.Post(() => AdEnded?.Invoke(watched));
                break;
        }
    }

    /// <summary>A time scale the game wrote while the advert showed is the one it gets back.</summary>
    void HoldTimeScale()
    {
        if (GameTime.TimeScale == 0f) return;
        keptTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
    }

    protected internal override void FrameBegin()
    {
        now += GameTime.UnscaledDeltaTime;
        if (Showing == FullScreen.None) return;
        if (pausing) HoldTimeScale();
        if (dismissButton.Released(ButtonRect())) Dismiss();
        if (Showing is FullScreen.RewardedVideo or FullScreen.NetworkAdvert && ShownFor >= VideoSeconds) Close(watched: true);
        if (Showing != FullScreen.None) Input.Capture();
    }

    protected internal override void FrameEnd()
    {
        if (Showing != FullScreen.None && pausing) HoldTimeScale();
    }

    /// <summary>Quitting during a video ends it unwatched.</summary>
    protected internal override void Quitting()
    {
        if (Showing != FullScreen.None) Close(watched: Showing == FullScreen.Interstitial);
    }

    static float Scale => Screen.Height / ReferenceHeight;

    /// <summary>Skip or Close, at the bottom right (interface rectangles count y upwards).</summary>
    static Rect ButtonRect() => new(Screen.Width - 220f * Scale, 40f * Scale, 180f * Scale, 64f * Scale);

    /// <summary>Draws the adverts after everything else, so they cover the game's interface.</summary>
    sealed class Painter(OverlayAds ads) : EngineSystem
    {
        public override int Order => 1000;

        protected internal override void Render()
        {
            if (Graphics.Device is null || Font.Default is not { } font) return;
            var paint = Graphics.Device.UiPainter;
            float s = Scale;
            if (ads.Banner is { } size && ads.Showing == FullScreen.None)
            {
                float width = size == BannerSize.Smart ? Screen.Width : StandardBannerWidth * s;
                var rect = new Rect((Screen.Width - width) / 2f, Screen.Height - BannerHeight * s, width, BannerHeight * s);
                paint.FillRect(rect, new Colour(0.95f, 0.95f, 0.9f), 0f, Vector2.Zero);
                paint.DrawText(font, BannerText, rect, 24f * s, new Colour(0.15f, 0.15f, 0.2f), TextAlign.Centre);
            }
            if (ads.Showing == FullScreen.None) return;
            var screen = new Rect(0, 0, Screen.Width, Screen.Height);
            paint.FillRect(screen, new Colour(0.08f, 0.09f, 0.12f), 0f, Vector2.Zero);
            string title = ads.Showing switch
            {
                FullScreen.Interstitial => BannerText,
                FullScreen.RewardedVideo => "Rewarded video (local)",
                _ => "Video network (local)",
            };
            paint.DrawText(font, title, new Rect(0, Screen.Height * 0.55f, Screen.Width, 60f * s), 44f * s, Colour.White, TextAlign.Centre);
            if (ads.Showing != FullScreen.Interstitial)
            {
                int left = (int)MathF.Ceiling(VideoSeconds - ads.ShownFor);
                paint.DrawText(font, left.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    new Rect(0, Screen.Height * 0.4f, Screen.Width, 80f * s), 72f * s, new Colour(1f, 0.85f, 0.3f), TextAlign.Centre);
            }
            var button = ButtonRect();
            paint.FillRect(button, ads.CanClose ? new Colour(0.25f, 0.72f, 0.31f) : new Colour(0.35f, 0.35f, 0.38f), 0f, Vector2.Zero);
            paint.DrawText(font, ads.Showing == FullScreen.Interstitial ? "CLOSE" : "SKIP", button, 28f * s, Colour.White, TextAlign.Centre);
        }
    }
}
