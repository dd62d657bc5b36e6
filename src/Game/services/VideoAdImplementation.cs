using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Services;

/// <summary>
/// The video-ad network client: started when created, it pays the tuning value for an advert whenever one ends. The
/// reward is registered while at least one instance is enabled and only once, so an advert pays once however many there are.
/// </summary>
public sealed class VideoAdImplementation : Component
{
    public enum AdPlatform { None = 0, VideoNetwork = 1, OtherNetwork = 2 }

    sealed class Listening
    {
        public int enabledInstances;
    }

    static VideoAdImplementation? instance;

    public static VideoAdImplementation? Instance => World.Single(ref instance);

    static Listening Run => World.Run.Get<Listening>();

    protected override void OnCreate()
    {
        instance = this;
        var ads = AdClients.Overlay();
        var settings = AdClients.Settings;
        if (settings.VideoAndroidAppId is { } android && settings.VideoIosAppId is { } ios) ads.Init(android, ios);
    }

    protected override void OnEnable()
    {
        if (Run.enabledInstances++ == 0 && AdClients.VideoNetwork is { } network) network.AdEnded += AdEnded;
    }

    protected override void OnDisable()
    {
        if (--Run.enabledInstances == 0 && AdClients.VideoNetwork is { } network) network.AdEnded -= AdEnded;
    }

    public static AdPlatform IsAdReady() => AdClients.VideoNetwork?.IsAdvertAvailable() == true ? AdPlatform.VideoNetwork : AdPlatform.None;

    public static void PlayAd()
    {
        if (IsAdReady() == AdPlatform.VideoNetwork) AdClients.VideoNetwork!.PlayAd(incentivised: true, userName: "", orientation: 6);
    }

    /// <summary>Pays for every advert that ended, watched through or not: the game rewards the attempt.</summary>
    public static void AdEnded(bool watchedThrough)
    {
        if (UpdateManager.Instance is not { } tuning)
        {
            Log.Warning("Video advert ended: no tuning values in the scene, so nothing is paid");
            return;
        }
        MoneyManager.AddMoney(tuning.GetAdValue());
    }
}
