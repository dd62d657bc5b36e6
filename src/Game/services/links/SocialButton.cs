using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>A link to one of the maker's social pages.</summary>
public sealed class SocialButton : MenuLinkButton
{
    public string socialUrl = "";

    public override void PressedButton()
    {
        AnalyticsManager.Instance?.ReportNewsClicked(socialUrl);
        UrlOpener.OpenUrl(socialUrl);
    }
}
