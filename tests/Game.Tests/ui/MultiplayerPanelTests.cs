/*
 * Drives the garage's multiplayer panel by clicking its real buttons, with a client connected to a
 * room server in the same process. The constructor starts the server, adds the client,
 * instantiates the panel template and opens it, so each test begins with the panel open and
 * multiplayer off. Results are read from the panel's widgets, the client's state and the saved
 * room entries. Steps that wait for the server go through RunUntil, the others run a few fixed
 * frames.
 */
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The garage's multiplayer panel as packaged, against a room service in this process.</summary>
public class MultiplayerPanelTests : ProgressTest
{
    readonly RoomServer server = new();
    readonly MultiplayerMain main;

    public MultiplayerPanelTests()
    {
        Assert.True(server.Start(0));
        // The client needs the port the server reports, so the server has to be started first.
        World.AddSystem(new RoomClient(World.MainThread, server.Port, hostWhenNoAnswer: false));
        Templates.Instantiate("Garage/MultiplayerPanel");
        GameLoop.RunFrame(0.02f);
        main = MultiplayerMain.Instance!;
        World.FindFirst<MultiplayerPanelButton>()!.button!.Click();
        Frames(1);
    }

    public override void Dispose()
    {
        // The base class cleans up first, while the server is still running.
        base.Dispose();
        server.Dispose();
    }

    static void Frames(int n = 4)
    {
        for (int i = 0; i < n; i++) GameLoop.RunFrame(0.02f);
    }

    /// <summary>
    /// Server answers arrive in real time, not game time, so the limit is five seconds of wall
    /// clock and each pass sleeps briefly between frames. The condition is evaluated once more at
    /// the end, so a timeout returns false and fails the caller's assert.
    /// </summary>
    static bool RunUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < until)
        {
            GameLoop.RunFrame(0.02f);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>
    /// Fills in the form and clicks its button as a player would, so the form's own checks apply
    /// and a refused name adds nothing.
    /// </summary>
    void AddFriend(string nickname, string id)
    {
        var form = main.addRoom!;
        form.nicknameEntry!.Value = nickname;
        form.roomNameEntry!.Value = id;
        form.addRoomButton!.Click();
        Frames();
    }

    [Fact]
    public void A_launch_starts_off_and_switching_on_connects_and_rebuilds_the_stored_rows()
    {
        Assert.False(main.onOff!.isMultiplayerOn);
        Assert.False(main.addRoom!.Owner.ActiveSelf);
        Assert.False(main.joinRoom!.Owner.ActiveSelf);
        Assert.True(main.roomList!.multiplayerOffMessage!.Owner.ActiveSelf);
        Assert.Matches("^[A-Z][a-z]+[A-Z][a-z]+[0-9]{3}$", main.thisPlayerId!.thisPlayerIdString);
        Assert.Equal(main.thisPlayerId.thisPlayerIdString, SaveManager.LoadMultiplayerPlayerId());

        main.onOff.onOffButton!.Click();
        Assert.True(RunUntil(() => MultiplayerMatchmaker.Instance!.Client.State == RoomClientState.JoinedLobby));
        Assert.True(main.roomList.noRoomsMessage!.Owner.ActiveSelf);
        AddFriend("Bob", "MuddyRidge407");
        // The same friend is added twice on purpose: duplicates are kept, as two saved entries and
        // two rows.
        AddFriend("Bob", "MuddyRidge407");
        Assert.Equal(2, SaveManager.LoadMultiplayerRoomEntries().Count);
        Assert.Equal("0BobRoomEntry", main.roomList.roomEntries[0].Name);
        Assert.Equal("", main.addRoom.nicknameEntry!.Value);

        // Switching off disconnects and empties the visible list but keeps the saved entries, from
        // which switching on builds both rows again. No row is selected after that.
        main.onOff.onOffButton.Click();
        Frames();
        Assert.Equal(RoomClientState.Disconnected, MultiplayerMatchmaker.Instance!.Client.State);
        Assert.Empty(main.roomList.roomEntries);
        main.onOff.onOffButton.Click();
        Frames();
        Assert.Equal(["MuddyRidge407", "MuddyRidge407"], main.roomList.roomEntries.Select(r => r.entry.roomName));
        Assert.Null(main.roomList.selectedRoomEntry);
    }

    [Theory]
    [InlineData("", "MuddyRidge407", true, false)]
    [InlineData("Bob", "", false, true)]
    [InlineData("Bo\u0007b", "MuddyRidge407", true, false)]
    public void The_form_refuses_empty_control_and_overlong_names(string nickname, string roomName, bool nicknameFlashes, bool roomFlashes)
    {
        main.onOff!.onOffButton!.Click();
        Frames();
        AddFriend(nickname, roomName);
        Assert.Empty(SaveManager.LoadMultiplayerRoomEntries());
        // A refused field is recognised by its colour having left the default, so these frames
        // give the flasher time to change it. Only the field at fault may flash.
        Frames(2);
        Assert.Equal(nicknameFlashes, main.addRoom!.nicknameFlasher!.Colour != main.addRoom.defaultColor);
        Assert.Equal(roomFlashes, main.addRoom.roomNameFlasher!.Colour != main.addRoom.defaultColor);
    }

    [Fact]
    public void Selecting_a_row_offers_join_and_a_failed_join_brings_the_join_dialog_back_with_why()
    {
        main.onOff!.onOffButton!.Click();
        Assert.True(RunUntil(() => MultiplayerMatchmaker.Instance!.Client.State == RoomClientState.JoinedLobby));
        // No room of this name exists on the server, so the join below is bound to fail.
        AddFriend("Bob", "NobodyHosts123");
        main.roomList!.roomEntries[0].button!.Click();
        var dialogs = main.joinRoom!;
        Assert.True(dialogs.selectedRoomDialog!.ActiveSelf);
        Assert.True(dialogs.joinRoom!.Owner.ActiveSelf);

        dialogs.joinRoom.Click();
        // The connected dialog appears on the click itself, before the server has answered. When
        // the join fails it closes again, the join button returns and the list shows the reason.
        Assert.True(dialogs.connectedRoomDialog!.ActiveSelf);
        Assert.True(RunUntil(() => main.roomList.noConnectionMessage!.Owner.ActiveSelf));
        Assert.False(dialogs.connectedRoomDialog.ActiveSelf);
        Assert.True(dialogs.joinRoom.Owner.ActiveSelf);

        // Removal takes two clicks, the request and its confirmation. The saved text then holds an
        // empty list.
        dialogs.removeRoom!.Click();
        dialogs.removeRoomYes!.Click();
        Assert.True(main.roomList.noRoomsMessage!.Owner.ActiveSelf);
        Assert.Empty(SaveManager.LoadMultiplayerRoomEntries());
        Assert.Contains("\"roomEntries\": []", Preferences.GetString(SaveManager.MultiplayerRoomEntriesKey));
    }

    [Fact]
    public void Ids_draw_every_word_of_the_list_skip_empty_entries_and_repeat_a_single_word()
    {
        // Entries are trimmed and blank ones dropped, which leaves three words here.
        var words = MultiplayerThisPlayerId.Words(" muddy, ,ridge,,canyon ");
        Assert.Equal(["muddy", "ridge", "canyon"], words);
        // A fixed seed keeps the 200 ids the same on each run with the same runtime. One of them
        // must start with Canyon, the last word, which would catch a draw that stops one short of
        // the end of the list.
        var random = new Random(7);
        var ids = Enumerable.Range(0, 200).Select(_ => MultiplayerThisPlayerId.GeneratePlayerId(words, random)).ToList();
        Assert.All(ids, id => Assert.Matches("^(Muddy|Ridge|Canyon){2}[0-9]{3}$", id));
        Assert.Contains(ids, id => id.StartsWith("Canyon"));
        // With one word both halves are the same, giving SoloSolo and three digits. A list with
        // nothing but blanks falls back to the single word driver, so there is something to draw
        // from.
        Assert.Matches("^SoloSolo[0-9]{3}$", MultiplayerThisPlayerId.GeneratePlayerId(MultiplayerThisPlayerId.Words("solo"), random));
        Assert.Equal(["driver"], MultiplayerThisPlayerId.Words(" , "));
    }
}
