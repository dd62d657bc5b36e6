using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The hub of the garage's multiplayer panel: switches the room list, the switch, the add-room form, the room dialogs and
/// the matchmaker on and off together. Every launch starts with the multiplayer off.
/// </summary>
public sealed class MultiplayerMain : Component
{
    static MultiplayerMain? instance;

    public MultiplayerAddRoom? addRoom;
    public MultiplayerJoinRoom? joinRoom;
    public MultiplayerOnOff? onOff;
    public MultiplayerRoomList? roomList;
    public MultiplayerThisPlayerId? thisPlayerId;

    public static MultiplayerMain? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        TurnOffMultiplayer();
    }

    public void TurnOnMultiplayer()
    {
        roomList?.TurnOnMultiplayer();
        onOff?.TurnOnMultiplayer();
        addRoom?.Owner.SetActive(true);
        joinRoom?.Owner.SetActive(true);
        MultiplayerMatchmaker.Instance?.TurnOnMultiplayer();
    }

    public void TurnOffMultiplayer()
    {
        roomList?.TurnOffMultiplayer();
        onOff?.TurnOffMultiplayer();
        addRoom?.Owner.SetActive(false);
        joinRoom?.Owner.SetActive(false);
        MultiplayerMatchmaker.Instance?.TurnOffMultiplayer();
    }
}
