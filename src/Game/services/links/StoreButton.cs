using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Services;

/// <summary>The link to the maker's store: open only while the tuning values say the store is live, else "coming soon".</summary>
public sealed class StoreButton : MenuLinkButton
{
    public string url = "";
    public SceneObject? nowOpen, comingSoon;

    protected override void OnStart()
    {
        base.OnStart();
        // Registers the tuning holder when it has not started yet, so its store flag is read, not the default.
        _ = UpdateManager.Instance;
        bool live = UpdateManager.GetIsStoreLive();
        nowOpen?.SetActive(live);
        comingSoon?.SetActive(!live);
    }

    public override void PressedButton()
    {
        if (!UpdateManager.GetIsStoreLive()) return;
        AnalyticsManager.Instance?.ReportSponsorClicked("Store - Zandrix Games");
        UrlOpener.OpenUrl(url);
    }
}
