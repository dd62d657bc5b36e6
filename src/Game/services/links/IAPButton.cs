using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Services;

/// <summary>A menu reward button: a video advert that pays when it ends, or a social link that pays on every press.</summary>
public sealed class IAPButton : MenuLinkButton
{
    /// <summary>0 and 1 are kept free; only the video and social kinds do anything.</summary>
    public enum IAPType { Reserved0 = 0, Reserved1 = 1, VideoAd = 2, SocialLink = 3 }

    /// <summary>The link reward's name that pays ten times the base; every other name pays three times.</summary>
    public const string MakerLinkName = "ZandrixIAP";
    public const int MakerLinkFactor = 10, OtherLinkFactor = 3;

    public IAPType iapType;
    /// <summary>From a social button object's name to the page it opens.</summary>
    public Dictionary<string, string> urls = new();

    public override void PressedButton() => Clicked();

    public void Clicked()
    {
        switch (iapType)
        {
            case IAPType.SocialLink: OpenSocial(); break;
            case IAPType.VideoAd: VideoAdImplementation.PlayAd(); break;
        }
    }

    /// <summary>Stores the link's marker, reports it and pays its reward every time; opens the page when one is set.</summary>
    public void OpenSocial()
    {
        string name = Owner.Name;
        SaveManager.SaveSocialIAP(name, "1");
        AnalyticsManager.Instance?.ReportSponsorClicked(name);
        if (UpdateManager.Instance is { } tuning)
            MoneyManager.AddMoney(tuning.sponsorClickMoney * (name == MakerLinkName ? MakerLinkFactor : OtherLinkFactor));
        else Log.Warning($"Social link \"{name}\": no tuning values in the scene, so nothing is paid");
        if (urls.TryGetValue(name, out var url)) UrlOpener.OpenUrl(url);
    }
}
