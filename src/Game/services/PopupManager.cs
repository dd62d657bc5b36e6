using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>
/// After every <see cref="popupDelay"/> seconds that the target (the driving HUD) has been active, counts "3", "2", "1"
/// on a panel and then shows an interstitial when one is ready. Time while the target is inactive is not counted but
/// kept; disabling the component starts the count again and closes an open popup, whose countdown stops with it.
/// </summary>
public sealed class PopupManager : Component
{
    public const float DefaultDelay = 180f;

    public SceneObject? popupPanel;
    /// <summary>Time counts while this object is active in itself, whatever its parents.</summary>
    public SceneObject? targetObject;
    public float popupDelay = DefaultDelay;
    public float timer;
    public bool isPopupShown;
    public UiLabel? CountDown;

    protected override void OnUpdate()
    {
        if (targetObject is null || !targetObject.ActiveSelf) return;
        timer += GameTime.DeltaTime;
        if (timer >= popupDelay && !isPopupShown) ShowPopup();
    }

    /// <summary>Switching off stops the countdown, so an open popup is closed too: it would otherwise block every later one.</summary>
    protected override void OnDisable()
    {
        SetCountDown("");
        Reset();
    }

    public void ShowPopup()
    {
        popupPanel?.SetActive(true);
        StartSequence(StartCountDown());
        isPopupShown = true;
    }

    public void Reset()
    {
        timer = 0f;
        isPopupShown = false;
        popupPanel?.SetActive(false);
    }

    IEnumerator StartCountDown()
    {
        yield return Wait.Seconds(0f);
        foreach (var digit in new[] { "3", "2", "1" })
        {
            SetCountDown(digit);
            yield return Wait.Seconds(1f);
        }
        SetCountDown("");
        Reset();
        AdClients.ShowInterstitialIfReady();
    }

    void SetCountDown(string text)
    {
        if (CountDown is not null) CountDown.Text = text;
    }
}
