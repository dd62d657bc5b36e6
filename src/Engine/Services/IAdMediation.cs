namespace Zandrix.Engine;

public enum AdUnit { RewardedVideo, Interstitial, Banner }

public enum BannerSize { Smart, Standard }

public enum BannerPosition { Top }

/// <summary>The ad mediation client the game calls: banners, interstitials and rewarded videos. Its events come on the main thread.</summary>
public interface IAdMediation
{
    void Init(string appKey, params AdUnit[] units);
    event Action? InitializationCompleted;
    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    /// <summary>While on, a full-screen advert pauses the game.</summary>
    bool PauseGameWhileAdShows { get; set; }
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
    /// <summary>A rewarded video was watched through: the reward is due.</summary>
    event Action? RewardedVideoCompleted;
    /// <summary>A rewarded video closed; true when it was watched through.</summary>
    event Action<bool>? RewardedVideoClosed;
    event Action? InterstitialClosed;
}

/// <summary>The video-ad network client: incentivised adverts with an ended event that tells whether one was watched through.</summary>
public interface IVideoAdNetwork
{
    void Init(string androidAppId, string iosAppId);
    bool IsAdvertAvailable();
    void PlayAd(bool incentivised, string userName, int orientation);
    event Action<bool>? AdEnded;
}
