namespace Zandrix.Game.Multiplayer;

/// <summary>One saved friend's room: the nickname the player chose and the friend's player id, which names the room.</summary>
public sealed class MultiplayerRoomEntry
{
    public string nickname = "";
    public string roomName = "";

    /// <summary>For the JSON reader only.</summary>
    public MultiplayerRoomEntry() { }

    public MultiplayerRoomEntry(string nickname, string roomName)
    {
        this.nickname = nickname;
        this.roomName = roomName;
    }
}
