namespace Zandrix.Engine;

/// <summary>A member of the room the client is in: its actor number, name and custom properties as last received.</summary>
public sealed class RoomPlayer(int actorNumber, string nickName, bool isLocal)
{
    public int ActorNumber { get; } = actorNumber;
    public string NickName { get; internal set; } = nickName;
    public bool IsLocal { get; } = isLocal;
    public Dictionary<string, object> CustomProperties { get; } = new();

    public override string ToString() => $"actor {ActorNumber} \"{RoomLimits.Printable(NickName)}\"";
}

/// <summary>The room client's detailed state, in the order a session goes through it.</summary>
public enum RoomClientState { Disconnected, Connecting, ConnectedToMaster, JoinedLobby, Joining, Joined, Leaving, Disconnecting }

/// <summary>Why the client is no longer connected.</summary>
public enum RoomDisconnectCause { ClientRequest, NoService, ConnectionLost, Rejected }

/// <summary>An object instantiated over the room service: its view id and owner, given by the service.</summary>
public sealed class NetworkView : Component
{
    /// <summary>0 until the service has given the view its id.</summary>
    public int ViewId { get; set; }
    public RoomPlayer? OwnerPlayer { get; set; }
    public bool IsMine => OwnerPlayer?.IsLocal ?? false;
}
