using Zandrix.Engine;
using Zandrix.Game.Services;

namespace Zandrix.Game.UI;

/// <summary>Opens the tutorial web page, reported like the other link buttons first.</summary>
public sealed class TutorialButton : MenuLinkButton
{
    public string url = "";

    public override void PressedButton()
    {
        AnalyticsManager.Instance?.ReportSponsorClicked("Tutorial");
        UrlOpener.OpenUrl(url);
    }
}
