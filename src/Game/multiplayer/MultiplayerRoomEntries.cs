namespace Zandrix.Game.Multiplayer;

/// <summary>The stored list of friends' rooms, the shape of the "MultiplayerRoomEntries" text.</summary>
public sealed class MultiplayerRoomEntries
{
    public MultiplayerRoomEntry[] roomEntries = [];
}
