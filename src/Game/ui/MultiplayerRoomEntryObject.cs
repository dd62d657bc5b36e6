/*
 * Binds one room entry to the labels of its row and passes clicks on the row to the room list.
 * Setup stores the entry and the list, then UpdateStatus writes the status, colours and flags. A
 * click does nothing while roomList is null.
 */
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;

namespace Zandrix.Game.UI;

/// <summary>One row of the friends' room list. No presence is asked of the service: every row shows online and joinable.</summary>
public sealed class MultiplayerRoomEntryObject : Component
{
    const string _roomEntryDefaultName = "RoomEntry";
    const string _online = " ONLINE";

    public MultiplayerRoomEntry entry = new();
    public UiButton? button;
    public UiLabel? nickname, roomName, playersInRoom, connectionStatus;
    public Colour onlineStatusColor = new(0.3f, 0.85f, 0.4f), offlineStatusColor = new(0.6f, 0.6f, 0.6f);
    public Colour onlineTextColor = Colour.White, offlineTextColor = new(0.6f, 0.6f, 0.6f);
    public bool isOnline, isAvailableToJoin;
    public MultiplayerRoomList? roomList;

    protected override void OnCreate()
    {
        if (button is not null) button.Clicked += SelectThisRoomEntry;
    }

    public void Setup(MultiplayerRoomEntry entry, MultiplayerRoomList roomList)
    {
        this.entry = entry;
        this.roomList = roomList;
        if (nickname is not null) nickname.Text = entry.nickname;
        if (roomName is not null) roomName.Text = entry.roomName;
        // Comes after the entry is stored, because UpdateStatus builds the object's name from its
        // nickname.
        UpdateStatus();
    }

    public void UpdateStatus()
    {
        isOnline = true;
        // The leading number is a fixed 0: nickname "Sam" gives "0SamRoomEntry".
        Owner.Name = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", 0, entry.nickname, _roomEntryDefaultName);
        if (playersInRoom is not null) playersInRoom.Text = "1";
        if (connectionStatus is not null)
        {
            connectionStatus.Text = _online;
            connectionStatus.Colour = onlineStatusColor;
        }
        if (nickname is not null) nickname.Colour = onlineTextColor;
        if (roomName is not null) roomName.Colour = onlineTextColor;
        isAvailableToJoin = true;
    }

    /// <summary>
    /// isAvailableToJoin picks the branch: true makes this row the list's selection, false only
    /// opens the full-room dialog and leaves the selection as it was.
    /// </summary>
    public void SelectThisRoomEntry()
    {
        if (roomList is null) return;
        if (isAvailableToJoin) roomList.SelectRoomEntry(this);
        else roomList.SelectedRoomFull();
    }

    public bool IsConnected() => isOnline;
}
