using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>One news entry of the menu's strip: its text and the page it links to.</summary>
public sealed class NewsButton : MenuLinkButton
{
    public UiLabel? content;
    /// <summary>Set from the tuning values by the strip.</summary>
    public string newsUrl = "";

    public void SetupButton(string text, string url)
    {
        if (content is not null) content.Text = text;
        newsUrl = url;
    }

    public override void PressedButton()
    {
        AnalyticsManager.Instance?.ReportNewsClicked(newsUrl);
        UrlOpener.OpenUrl(newsUrl);
    }
}
