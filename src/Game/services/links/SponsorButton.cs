using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>A sponsor's logo button on the sponsor strip.</summary>
public sealed class SponsorButton : MenuLinkButton
{
    /// <summary>The sponsor brands; their names are what the press reports.</summary>
    public enum Sponsor { Mudvex, Torkano, Grindel, Brakkon, Rivvet, Ziltrax, Krumbo, Velloc, Oxbrun, Tamarq }

    public Sponsor sponsor;
    public string sponsorUrl = "";

    public override void PressedButton()
    {
        AnalyticsManager.Instance?.ReportSponsorClicked(sponsor.ToString());
        UrlOpener.OpenUrl(sponsorUrl);
    }
}
