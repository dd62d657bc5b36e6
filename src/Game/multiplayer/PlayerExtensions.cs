using Zandrix.Engine;

namespace Zandrix.Game.Multiplayer;

/// <summary>Publishing the local player's truck look as its room properties "tab" and "tas", in one update.</summary>
public static class PlayerExtensions
{
    /// <summary>Through the game's room client. The player argument is not used: only the local player's properties can be set.</summary>
    public static void SetTruckAtrributes(this RoomPlayer? player, MultiplayerTruckAttributes newAttributes) =>
        player.SetTruckAtrributes(newAttributes, World.GetSystem<RoomClient>());

    /// <summary>Through <paramref name="client"/>; not connected and ready, it warns and still hands the record over.</summary>
    public static void SetTruckAtrributes(this RoomPlayer? player, MultiplayerTruckAttributes newAttributes, RoomClient? client)
    {
        if (client is null || !client.IsConnectedAndReady)
            Log.Warning($"SetTruckAtrributes was called in state: {client?.State ?? RoomClientState.Disconnected}. Not connectedAndReady.");
        if (client is null) return;
        client.SetCustomProperties(new Dictionary<string, object>
        {
            [RoomLimits.LookBytesKey] = newAttributes.GetByteArray(),
            [RoomLimits.LookPartsKey] = newAttributes.GetShortArray(),
        });
    }
}
