using Zandrix.Engine;
using Zandrix.Game.Services;

namespace Zandrix.Game.UI;

/// <summary>The coin panel: a rewarded video and a coin reward.</summary>
public sealed class InAppPurchaseGUI : Component
{
    /// <summary>The panel object.</summary>
    public SceneObject? IapPanel;
    public UiButton? openButton, videoButton, coinButton, closeButton;

    protected override void OnStart()
    {
        openButton?.Clicked += () => IapPanel?.SetActive(true);
        videoButton?.Clicked += Rewarded_200_Coin;
        coinButton?.Clicked += Coin;
        closeButton?.Clicked += () => IapPanel?.SetActive(false);
    }

    /// <summary>Shows a rewarded video when one is available; nothing is credited for it.</summary>
    public void Rewarded_200_Coin()
    {
        if (AdClients.Mediation is { } ads && ads.IsRewardedVideoAvailable()) ads.ShowRewardedVideo();
    }

    public void Coin()
    {
        if (TruckSelectionGUI.Instance is { } page) page.AddNewCoin();
        else Log.Warning("Coin panel: no truck page in the scene to credit the coins");
        IapPanel?.SetActive(false);
    }
}
