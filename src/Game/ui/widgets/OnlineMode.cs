using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The online switch: it flips the connection flag once the player is connected or has ticked "don't show again";
/// otherwise it shows the sliding message. No other part of the game reads either flag.
/// </summary>
public sealed class OnlineMode : Component
{
    public const int ConnectedText = 0, DisconnectedText = 1;

    public UIOnScreenControlTransitions? userMessage;
    public UIChangeLabelText? status;
    public UiSprite? dontShowAgainCheck;
    public bool OnlineIsConnected, dontShowAgain;

    public void ToggleConnection()
    {
        if (OnlineIsConnected || dontShowAgain) SetOnlineModeConnection();
        else userMessage?.Show();
    }

    public void SetOnlineModeConnection()
    {
        OnlineIsConnected = !OnlineIsConnected;
        Log.Debug(OnlineIsConnected ? "Connected" : "Disconnected");
        status?.ChangeText(OnlineIsConnected ? ConnectedText : DisconnectedText);
    }

    public void DontShowAgain()
    {
        Log.Debug("hit");
        dontShowAgain = !dontShowAgain;
        dontShowAgainCheck?.Owner.SetActive(dontShowAgain);
    }
}
