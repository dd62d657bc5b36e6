/*
 * Runs the room dialogs of the multiplayer panel by switching scene objects on and off, while the
 * matchmaker does the network work and the room list holds the selected row. Destructive actions
 * take two steps: the first button opens a confirmation, and its Yes handler acts. Join and leave
 * switch the dialogs at once, without waiting for the service. When a join is refused or the
 * connection drops, the matchmaker calls ShowJoinFailed, which undoes that early switch and shows
 * the reason.
 */
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;

namespace Zandrix.Game.UI;

/// <summary>The room dialogs: host, join, remove and leave, with their confirmations and messages.</summary>
public sealed class MultiplayerJoinRoom : Component
{
    public UiButton? hostButton, joinRoom, removeRoom, removeRoomYes, removeRoomNo, leaveRoom, leaveRoomYes, leaveRoomNo;
    public SceneObject? noSelectedRoomDialog, selectedRoomDialog, removeRoomDialog, connectedRoomDialog, leaveRoomDialog;
    public UiLabel? selectRoomMessage, selectedRoomFull, selectedRoomOffline;
    public UiLabel? selectedRoomNickname, connectedRoomNickname, removeRoomNickname, leaveRoomNickname;

    protected override void OnCreate()
    {
        // A button left unset is skipped here, and the remaining handlers are still wired.
        hostButton?.Clicked += Host;
        joinRoom?.Clicked += JoinRoom;
        removeRoom?.Clicked += RemoveRoom;
        removeRoomYes?.Clicked += RemoveRoomYes;
        removeRoomNo?.Clicked += RemoveRoomNo;
        leaveRoomYes?.Clicked += LeaveRoomYes;
        leaveRoomNo?.Clicked += LeaveRoomNo;
        leaveRoom?.Clicked += LeaveRoom;
    }

    static MultiplayerMain? Main => MultiplayerMain.Instance;

    public void Host()
    {
        // The room is named after this player's own id, the same id a friend types into the
        // add-room form to join it.
        if (Main?.thisPlayerId is { } id) MultiplayerMatchmaker.Instance?.JoinOrCreateRoom(id.thisPlayerIdString);
    }

    public void JoinRoom()
    {
        // Past this check both the hub and its room list are known to exist, so the next line uses
        // them without null checks.
        if (Main?.roomList?.selectedRoomEntry is not { } row) return;
        // Takes down the message a previous failed attempt may have left.
        Main.roomList.ShowNoConnectionMessage(false);
        MultiplayerMatchmaker.Instance?.JoinRoom(row.entry.roomName);
        ShowConnectedRoomDialog();
        HideJoinRoomDialog();
    }

    public void RemoveRoom() => ShowRemoveRoomDialog();

    public void RemoveRoomYes()
    {
        Main?.roomList?.RemoveRoomEntry();
        ShowSelectRoomDialog();
        HideRemoveRoomDialog();
        HideJoinRoomDialog();
    }

    public void RemoveRoomNo() => HideRemoveRoomDialog();

    public void LeaveRoom() => ShowLeaveRoomDialog();

    public void LeaveRoomYes()
    {
        MultiplayerMatchmaker.Instance?.LeaveRoom();
        HideLeaveRoomDialog();
        // JoinRoom hid these controls, so they have to be switched back on here.
        ShowJoinRoomDialog();
        HideConnectedRoomDialog();
    }

    public void LeaveRoomNo() => HideLeaveRoomDialog();

    /// <summary>A join the service refused, or a connection that ended: the join dialog again, with why.</summary>
    public void ShowJoinFailed(bool roomFull)
    {
        HideConnectedRoomDialog();
        HideLeaveRoomDialog();
        // Without a selected row the join and remove buttons would have nothing to act on, so they
        // stay as they are.
        if (Main?.roomList?.selectedRoomEntry is not null) ShowJoinRoomDialog();
        if (roomFull) ShowSelectedRoomFullDialog();
        else Main?.roomList?.ShowNoConnectionMessage(true);
    }

    public void SetSelectedRoomName(MultiplayerRoomEntry roomEntry)
    {
        // For the nickname "Sam" the first two labels read "Sam" and the two confirmations read
        // "Sam?".
        SetText(selectedRoomNickname, roomEntry.nickname);
        SetText(connectedRoomNickname, roomEntry.nickname);
        SetText(removeRoomNickname, roomEntry.nickname + "?");
        SetText(leaveRoomNickname, roomEntry.nickname + "?");
    }

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// Switches the component's whole object, so a hidden button can't be pressed either.
    /// </summary>
    static void Show(Component? c, bool on) => c?.Owner.SetActive(on);

    static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    public void ShowNoSelectedRoomDialog() => Show(noSelectedRoomDialog, true);
    public void HideNoSelectedRoomDialog() => Show(noSelectedRoomDialog, false);

    public void ShowSelectRoomDialog()
    {
        // The prompt, full and offline labels exclude one another: showing one hides the other
        // two, but hiding one brings none back.
        Show(selectRoomMessage, true);
        Show(selectedRoomFull, false);
        Show(selectedRoomOffline, false);
    }

    public void HideSelectRoomDialog() => Show(selectRoomMessage, false);

    public void ShowSelectedRoomFullDialog()
    {
        Show(selectedRoomFull, true);
        Show(selectRoomMessage, false);
        Show(selectedRoomOffline, false);
    }

    public void HideSelectedRoomFullDialog() => Show(selectedRoomFull, false);

    public void ShowSelectedRoomOfflineDialog()
    {
        Show(selectedRoomOffline, true);
        Show(selectedRoomFull, false);
        Show(selectRoomMessage, false);
    }

    public void HideSelectedRoomOfflineDialog() => Show(selectedRoomOffline, false);

    public void ShowSelectedRoomDialog()
    {
        Show(selectedRoomDialog, true);
        // Switching on the parent dialog alone would leave the controls hidden after an earlier
        // join or removal.
        ShowJoinRoomDialog();
        HideNoSelectedRoomDialog();
    }

    public void HideSelectedRoomDialog() => Show(selectedRoomDialog, false);

    public void ShowJoinRoomDialog() => ShowJoinControls(true);
    public void HideJoinRoomDialog() => ShowJoinControls(false);

    void ShowJoinControls(bool on)
    {
        Show(joinRoom, on);
        Show(removeRoom, on);
        Show(selectedRoomNickname, on);
    }

    public void ShowConnectedRoomDialog() => Show(connectedRoomDialog, true);
    public void HideConnectedRoomDialog() => Show(connectedRoomDialog, false);
    public void ShowRemoveRoomDialog() => Show(removeRoomDialog, true);
    public void HideRemoveRoomDialog() => Show(removeRoomDialog, false);
    public void ShowLeaveRoomDialog() => Show(leaveRoomDialog, true);
    public void HideLeaveRoomDialog() => Show(leaveRoomDialog, false);
}
