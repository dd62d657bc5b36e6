using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// Talks to the local room service: connects and disconnects with the switch, hosts and joins rooms, makes this player's
/// placeholder on entering one, removes a leaver's objects and hands received truck looks to the sender's proxy. A look
/// that arrives before its sender's proxy is kept (the last per player) and shown once the proxy exists. A failed join
/// or a lost connection brings the join dialog back with the room-full or no-connection message.
/// </summary>
public sealed class MultiplayerMatchmaker : Component
{
    public const string GameVersion = RoomServer.Version;
    public const string PlaceholderTemplate = "MultiplayerInstantiator";

    static MultiplayerMatchmaker? instance;

    /// <summary>The latest look per actor that found no proxy yet.</summary>
    readonly Dictionary<int, (byte[] tab, short[] tas)> waitingLooks = new();
    RoomClient? client;

    public static MultiplayerMatchmaker? Instance => World.Single(ref instance);

    /// <summary>The room client, made on first use with the settings' port.</summary>
    public RoomClient Client
    {
        get
        {
            if (client is not null && World.Systems.Contains(client)) return client;
            client = World.GetSystem<RoomClient>() ?? World.AddSystem(new RoomClient(World.MainThread, RoomServiceSettings.LoadPort()));
            client.JoinedLobby += OnJoinedLobby;
            client.ConnectedToMaster += OnConnectedToMaster;
            client.JoinedRoom += OnJoinedRoom;
            client.JoinRoomFailed += OnJoinRoomFailed;
            client.LeftRoom += OnLeftRoom;
            client.Disconnected += OnDisconnected;
            client.PlayerLeft += OnPlayerDisconnected;
            client.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
            return client;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (client is null) return;
        client.JoinedLobby -= OnJoinedLobby;
        client.ConnectedToMaster -= OnConnectedToMaster;
        client.JoinedRoom -= OnJoinedRoom;
        client.JoinRoomFailed -= OnJoinRoomFailed;
        client.LeftRoom -= OnLeftRoom;
        client.Disconnected -= OnDisconnected;
        client.PlayerLeft -= OnPlayerDisconnected;
        client.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
    }

    public void TurnOnMultiplayer()
    {
        if (MultiplayerMain.Instance?.thisPlayerId is { } id) Client.AuthUserId = id.thisPlayerIdString;
        Client.Connect(GameVersion);
    }

    public void TurnOffMultiplayer()
    {
        Client.Disconnect();
        RemoveRoomObjects();
    }

    public void JoinOrCreateRoom(string roomName) => Client.JoinOrCreateRoom(roomName, RoomLimits.MaxPlayers, visible: true);

    public void JoinRoom(string roomName) => Client.JoinRoom(roomName);

    public void LeaveRoom() => Client.LeaveRoom();

    public void OnJoinedLobby() => Log.Info("JoinedLobby");

    public void OnConnectedToMaster() { }

    public void OnJoinedRoom()
    {
        Client.Instantiate(PlaceholderTemplate, Vector3.Zero, Quaternion.Identity, 0);
        if (MultiplayerMain.Instance?.thisPlayerId is { } id) Client.SetNickName(id.thisPlayerIdString);
    }

    void OnJoinRoomFailed(RoomJoinFailure why, string roomName)
    {
        Log.Info($"Joining room \"{RoomLimits.Printable(roomName)}\" failed: {why}");
        MultiplayerMain.Instance?.joinRoom?.ShowJoinFailed(why == RoomJoinFailure.Full);
    }

    void OnLeftRoom() => RemoveRoomObjects();

    void OnDisconnected(RoomDisconnectCause cause)
    {
        RemoveRoomObjects();
        if (cause != RoomDisconnectCause.ClientRequest) MultiplayerMain.Instance?.joinRoom?.ShowJoinFailed(roomFull: false);
    }

    /// <summary>Destroys every object whose network view the leaving player owned: that player's proxy truck.</summary>
    public void OnPlayerDisconnected(RoomPlayer otherPlayer)
    {
        waitingLooks.Remove(otherPlayer.ActorNumber);
        foreach (var view in World.FindAll<NetworkView>(includeInactive: true))
            if (view.OwnerPlayer is { } owner && owner.ActorNumber == otherPlayer.ActorNumber) view.Owner.Destroy();
    }

    /// <summary>The argument holds the player and the table of the properties that changed.</summary>
    public void OnPlayerPropertiesChanged(object[] playerAndUpdatedProps)
    {
        if (playerAndUpdatedProps is not [RoomPlayer player, IReadOnlyDictionary<string, object> changed, ..])
        {
            Log.Warning("Property change without a player and a table; ignored");
            return;
        }
        if (player.IsLocal) return;
        string sender = $"player {RoomLimits.Printable(player.NickName)} (actor {player.ActorNumber})";
        if (LookRecordCheck.Read(changed, sender) is not { } look) return;
        if (ProxyOf(player.ActorNumber) is { } proxy)
        {
            proxy.ApplyAttributes(look.tab, look.tas);
            return;
        }
        Log.Warning($"Player ID: {RoomLimits.Printable(player.NickName)} could not be found.");
        waitingLooks[player.ActorNumber] = look;
    }

    /// <summary>Called by a new proxy: shows the look its owner sent before it existed.</summary>
    public void ProxyCreated(TruckMainProxy proxy, int ownerActor)
    {
        if (!waitingLooks.Remove(ownerActor, out var look)) return;
        Log.Info($"Showing the truck look actor {ownerActor} sent before its proxy existed");
        proxy.ApplyAttributes(look.tab, look.tas);
    }

    static TruckMainProxy? ProxyOf(int actor)
    {
        foreach (var view in World.FindAll<NetworkView>(includeInactive: true))
        {
            if (!view.IsAlive() || view.OwnerPlayer is not { } owner || owner.ActorNumber != actor) continue;
            if (view.GetComponent<TruckMainProxy>() is { } proxy) return proxy;
        }
        return null;
    }

    /// <summary>Publishes the truck in play's look, when in a room: after it reloads there and after each truck change.</summary>
    public void PublishOwnLook()
    {
        if (client is null || client.State != RoomClientState.Joined) return;
        if (TruckMainMaster.InScene("the truck look") is not { } master) return;
        client.LocalPlayer.SetTruckAtrributes(master.GetMultiplayerTruckAttributes());
    }

    void RemoveRoomObjects()
    {
        waitingLooks.Clear();
        foreach (var view in World.FindAll<NetworkView>(includeInactive: true)) view.Owner.Destroy();
    }

    protected override void OnGui()
    {
        if (client is null) return;
        Gui.Label(new Rect(8, 4, 300, 24), client.State.ToString());
    }
}
