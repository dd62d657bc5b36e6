/*
 * Keeps the row objects, the selection with its highlighter, the status messages and the stored
 * room list in step. Rows come from storage at switch-on or from AddRoomEntry, and each gets a
 * reference to this list so that its click returns through SelectRoomEntry. The roomEntries list
 * is the source for saving, so it must be changed before Store runs. Room dialogs are reached
 * through MultiplayerMain and skipped when it or its joinRoom is null.
 */
using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// The saved friends' rooms as rows under a grid: built from storage when the multiplayer switches on, destroyed when it
/// switches off; adding or removing a row stores the whole list.
/// </summary>
public sealed class MultiplayerRoomList : Component
{
    public const string RowTemplate = "Garage/MultiplayerRoomEntry";
    /// <summary>
    /// The highlighter is hidden by moving it far away, not by deactivating it, so SelectRoomEntry
    /// only has to set its position.
    /// </summary>
    static readonly Vector3 Parked = new(10000f, 10000f, 0f);

    public string roomEntryTemplate = RowTemplate;
    public UiGrid? grid;
    public readonly List<MultiplayerRoomEntryObject> roomEntries = new();
    public MultiplayerRoomEntryObject? selectedRoomEntry;
    public Transform? selectedRoomEntryHighlighter;
    public UiLabel? noRoomsMessage, multiplayerOffMessage, noConnectionMessage;

    static MultiplayerJoinRoom? Dialogs => MultiplayerMain.Instance?.joinRoom;

    public void TurnOnMultiplayer()
    {
        PopulateWithSavedEntries();
        // Hides only the switched-off message; the no-rooms message keeps the state that
        // populating has just given it.
        HideMultiplayerOffMessages();
        grid?.Owner.SetActive(true);
    }

    public void PopulateWithSavedEntries()
    {
        roomEntries.Clear();
        foreach (var record in SaveManager.LoadMultiplayerRoomEntries())
            if (NewRow(new MultiplayerRoomEntry(record.nickname, record.roomName)) is { } row) roomEntries.Add(row);
        StartSequence(DelayTurnOffGrid(false));
        // Needs the finished list, since its count decides between the no-rooms message and the
        // select-a-room dialogs.
        CheckForZeroRooms();
    }

    public void TurnOffMultiplayer()
    {
        ShowMultiplayerOffMessages();
        selectedRoomEntry = null;
        Park();
        Dialogs?.HideSelectedRoomDialog();
        Dialogs?.HideConnectedRoomDialog();
        // Rows go but nothing is stored here, so the saved rooms are still there for the next
        // switch-on.
        foreach (var row in roomEntries) row.Owner.Destroy();
        roomEntries.Clear();
        StartSequence(DelayTurnOffGrid(true));
    }

    public void AddRoomEntry(MultiplayerRoomEntry entry)
    {
        if (NewRow(entry) is { } row) roomEntries.Add(row);
        noRoomsMessage?.Owner.SetActive(false);
        // An existing selection keeps its dialog and highlighter; the prompt to select appears
        // only without one.
        if (selectedRoomEntry is null)
        {
            Dialogs?.ShowNoSelectedRoomDialog();
            Dialogs?.ShowSelectRoomDialog();
            Park();
        }
        StartSequence(DelayTurnOffGrid(false));
        Store();
    }

    /// <summary>
    /// Removes the selected row. With no selection, no row goes, but the layout, messages and
    /// storage are still refreshed.
    /// </summary>
    public void RemoveRoomEntry()
    {
        if (selectedRoomEntry is { } selected)
        {
            roomEntries.Remove(selected);
            selected.Owner.Destroy();
        }
        Park();
        selectedRoomEntry = null;
        StartSequence(DelayTurnOffGrid(false));
        CheckForZeroRooms();
        Store();
    }

    public void SelectRoomEntry(MultiplayerRoomEntryObject roomEntry)
    {
        selectedRoomEntry = roomEntry;
        if (selectedRoomEntryHighlighter is not null) selectedRoomEntryHighlighter.Position = roomEntry.Transform.Position;
        Dialogs?.SetSelectedRoomName(roomEntry.entry);
        Dialogs?.ShowSelectedRoomDialog();
    }

    public void SelectedRoomFull() => Dialogs?.ShowSelectedRoomFullDialog();

    public void CheckForZeroRooms()
    {
        // With no rows the dialogs are left untouched; only the message changes.
        if (roomEntries.Count == 0)
        {
            noRoomsMessage?.Owner.SetActive(true);
            return;
        }
        noRoomsMessage?.Owner.SetActive(false);
        Dialogs?.ShowNoSelectedRoomDialog();
        Dialogs?.ShowSelectRoomDialog();
    }

    public void ShowMultiplayerOffMessages()
    {
        multiplayerOffMessage?.Owner.SetActive(true);
        noConnectionMessage?.Owner.SetActive(false);
        noRoomsMessage?.Owner.SetActive(false);
    }

    public void HideMultiplayerOffMessages() => multiplayerOffMessage?.Owner.SetActive(false);

    public void ShowNoRoomsMessages() => noRoomsMessage?.Owner.SetActive(true);

    public void HideNoRoomsMessages() => noRoomsMessage?.Owner.SetActive(false);

    /// <summary>A join that failed or a connection that ended; shown until the next switch-on or join.</summary>
    public void ShowNoConnectionMessage(bool isShown) => noConnectionMessage?.Owner.SetActive(isShown);

    /// <summary>
    /// Spreads the layout over frames: after one the grid is repositioned, after two it is switched
    /// off, after three it is switched on again, unless the call came from switching multiplayer
    /// off.
    /// </summary>
    public IEnumerator DelayTurnOffGrid(bool isFromTurnOffMultiplayer)
    {
        yield return null;
        grid?.Reposition();
        yield return null;
        grid?.Owner.SetActive(false);
        yield return null;
        if (!isFromTurnOffMultiplayer) grid?.Owner.SetActive(true);
    }

    MultiplayerRoomEntryObject? NewRow(MultiplayerRoomEntry entry)
    {
        if (grid is null) return null;
        // Made at the top and then moved under the grid: built under a parent, the row would wake before its
        // references are bound and miss its button.
        var obj = Templates.Instantiate(roomEntryTemplate);
        obj?.Transform.SetParent(grid.Transform, keepWorldPose: false);
        // A template that could not be instantiated also ends here, since a null obj fails the
        // pattern; callers skip the null result.
        if (obj?.GetComponent<MultiplayerRoomEntryObject>() is not { } row)
        {
            Log.Error($"Room list: row template \"{roomEntryTemplate}\" has no MultiplayerRoomEntryObject; the row is left out");
            obj?.Destroy();
            return null;
        }
        row.Setup(entry, this);
        return row;
    }

    void Park()
    {
        if (selectedRoomEntryHighlighter is not null) selectedRoomEntryHighlighter.Position = Parked;
    }

    /// <summary>
    /// Writes the entries of the current rows in list order, so an entry whose row could not be
    /// made is not among them.
    /// </summary>
    void Store() => SaveManager.SaveMultiplayerRoomEntries(roomEntries.Select(r => r.entry));
}
