using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>
/// The two ad clients the game calls, both served by the engine's local overlay, and their settings, read once a run so
/// that a bad settings file is reported once.
/// </summary>
public static class AdClients
{
    sealed class Loaded
    {
        public ServiceSettings? settings;
    }

    public static ServiceSettings Settings
    {
        get
        {
            var run = World.Run.Get<Loaded>();
            return run.settings ??= ServiceSettings.Load();
        }
    }

    /// <summary>Null until a start-up component has put the overlay up.</summary>
    public static IAdMediation? Mediation => World.GetSystem<OverlayAds>();
    public static IVideoAdNetwork? VideoNetwork => World.GetSystem<OverlayAds>();

    /// <summary>The overlay, put up on first use with the settings' fill.</summary>
    internal static OverlayAds Overlay() => World.GetSystem<OverlayAds>() ?? World.AddSystem(new OverlayAds(World.MainThread, Settings.Fill));

    /// <summary>Shows an interstitial when one is ready; nothing otherwise.</summary>
    public static void ShowInterstitialIfReady()
    {
        if (Mediation is { } ads && ads.IsInterstitialReady()) ads.ShowInterstitial();
    }

    /// <summary>Loads a banner of this size at the top and shows it, replacing the one shown.</summary>
    public static void ShowBanner(BannerSize size)
    {
        if (Mediation is not { } ads) return;
        ads.LoadBanner(size, BannerPosition.Top);
        ads.DisplayBanner();
    }
}
