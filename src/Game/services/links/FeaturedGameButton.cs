using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>A link to another of the maker's games, in the store of the device's platform.</summary>
public sealed class FeaturedGameButton : MenuLinkButton
{
    public string googlePlayUrl = "", appleUrl = "";

    public override void PressedButton()
    {
        AnalyticsManager.Instance?.ReportSponsorClicked("Featured Game");
        UrlOpener.OpenUrl(OperatingSystem.IsIOS() ? appleUrl : googlePlayUrl);
    }
}
