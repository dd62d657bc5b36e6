/*
 * Flips the multiplayer flag on a button click and passes the change to MultiplayerMain. Toggle
 * touches no sprite itself; the indicators follow separate calls to TurnOnMultiplayer and
 * TurnOffMultiplayer.
 */
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The multiplayer switch: its button flips the state and turns the whole multiplayer on or off.</summary>
public sealed class MultiplayerOnOff : Component
{
    public UiButton? onOffButton;
    public UiSprite? on, off, multiplayerIndicator;
    public bool isMultiplayerOn;

    protected override void OnCreate()
    {
        if (onOffButton is not null) onOffButton.Clicked += Toggle;
        on?.Owner.SetActive(false);
        MultiplayerMain.Instance?.roomList?.ShowMultiplayerOffMessages();
    }

    public void Toggle()
    {
        // The state before the flip picks the direction: a click at false stores true and calls
        // the hub's TurnOnMultiplayer.
        bool wasOn = isMultiplayerOn;
        isMultiplayerOn = !isMultiplayerOn;
        if (MultiplayerMain.Instance is not { } main)
        {
            Log.Warning("Multiplayer switch: no multiplayer hub in the scene");
            return;
        }
        if (wasOn) main.TurnOffMultiplayer();
        else main.TurnOnMultiplayer();
    }

    public void TurnOnMultiplayer() => Show(true);

    public void TurnOffMultiplayer() => Show(false);

    /// <summary>
    /// The on and off sprites are set to opposite states, and an unassigned one is skipped.
    /// </summary>
    void Show(bool isOn)
    {
        on?.Owner.SetActive(isOn);
        multiplayerIndicator?.Owner.SetActive(isOn);
        off?.Owner.SetActive(!isOn);
    }
}
