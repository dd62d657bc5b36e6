using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>Starts the ad mediation client when created and puts up the first banner; its first interstitial loads once the client is ready.</summary>
public sealed class AdsInitialization : Component
{
    protected override void OnCreate()
    {
        var ads = AdClients.Overlay();
        // Without a valid key the client stays off: nothing is ever ready and every placement does nothing.
        if (AdClients.Settings.AdAppKey is not { } key) return;
        ads.Init(key, AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner);
        AdClients.ShowBanner(BannerSize.Smart);
    }

    protected override void OnEnable()
    {
        if (AdClients.Mediation is { } ads) ads.InitializationCompleted += SdkInitializationCompletedEvent;
    }

    protected override void OnDisable()
    {
        if (AdClients.Mediation is { } ads) ads.InitializationCompleted -= SdkInitializationCompletedEvent;
    }

    public void SdkInitializationCompletedEvent()
    {
        Log.Debug("Ad client: initialisation completed");
        if (AdClients.Mediation is not { } ads) return;
        ads.PauseGameWhileAdShows = true;
        ads.LoadInterstitial();
    }
}
