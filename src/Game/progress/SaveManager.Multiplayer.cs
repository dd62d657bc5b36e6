/*
 * Keeps the friends' room list and the player id as plain preference strings. The room list passes
 * through JSON both ways, and loading drops null entries and turns null names into empty strings.
 * Damaged text is logged and gives an empty list, so callers need no error handling for it.
 */
using System.Text.Json;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;

namespace Zandrix.Game.Progress;

public static partial class SaveManager
{
    public const string MultiplayerRoomEntriesKey = "MultiplayerRoomEntries";
    public const string MultiplayerPlayerIdKey = "MultiplayerPlayerId";

    /// <summary>
    /// The serializer skips public fields unless IncludeFields is set; saving and loading share
    /// these options so that both treat fields alike.
    /// </summary>
    static readonly JsonSerializerOptions roomJson = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Stores the friends' rooms, in row order, as indented JSON {"roomEntries": [{"nickname", "roomName"}]}.</summary>
    public static void SaveMultiplayerRoomEntries(IEnumerable<MultiplayerRoomEntry> entries)
    {
        var record = new MultiplayerRoomEntries { roomEntries = entries.ToArray() };
        Preferences.SetString(MultiplayerRoomEntriesKey, JsonSerializer.Serialize(record, roomJson));
    }

    /// <summary>The stored friends' rooms in stored order; empty when there are none or the text is not such a list.</summary>
    public static List<MultiplayerRoomEntry> LoadMultiplayerRoomEntries()
    {
        if (LoadPlain(MultiplayerRoomEntriesKey, out string text) != Stored.Read) return new List<MultiplayerRoomEntry>();
        // A null result means damage and falls through to the report; an empty array is a valid
        // list and returns here.
        if (TryReadRoomEntries(text) is { } entries)
            return entries.Where(e => e is not null).Select(e => new MultiplayerRoomEntry(e.nickname ?? "", e.roomName ?? "")).ToList();
        ReportUnreadable(MultiplayerRoomEntriesKey);
        return new List<MultiplayerRoomEntry>();
    }

    /// <summary>
    /// Malformed JSON and the bare literal null both give null.
    /// </summary>
    static MultiplayerRoomEntry[]? TryReadRoomEntries(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<MultiplayerRoomEntries>(json, roomJson)?.roomEntries;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void SaveMultiplayerPlayerId(string playerId) => Preferences.SetString(MultiplayerPlayerIdKey, playerId);
    /// <summary>
    /// Missing and unreadable ids both come back as the empty string.
    /// </summary>
    public static string LoadMultiplayerPlayerId() => LoadPlainOr(MultiplayerPlayerIdKey, "");
}
