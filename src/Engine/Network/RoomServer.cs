/*
 * Runs the rooms that the clients on this machine share. Start opens the port and a thread whose
 * loop polls the network; the listener's events fire inside that poll, so members and rooms are
 * used from one thread and need no lock. Receive hands each message to the handler for its
 * operation, and a handler rejects one by throwing RoomWireException, which ends in Drop. A peer
 * must greet before anything else, and must be in a room before it instantiates or sets
 * properties.
 */
using System.Diagnostics;
using System.Net;
using System.Numerics;
using LiteNetLib;

namespace Zandrix.Engine;

/// <summary>
/// The local room service: players on this machine meet in rooms of at most four, in one default lobby, over reliable
/// ordered UDP on 127.0.0.1. It gives out actor numbers, keeps each room's network instantiations for later joiners
/// (gone with their owner) and passes player properties to every member. Everything runs on its own thread; a message
/// out of form is dropped and logged (at most once a second per peer), and a peer that keeps sending them is cut off.
/// </summary>
public sealed class RoomServer : IDisposable
{
    /// <summary>
    /// The client sends this when it connects; a request with a different key is rejected.
    /// </summary>
    public const string ConnectionKey = "zandrix-rooms";
    public const string Version = "1.07";
    /// <summary>Bad messages after which a peer is cut off.</summary>
    public const int BadMessageLimit = 16;

    /// <summary>
    /// Checked by the service on a request and again by the client on the answer, so a new template
    /// has to be listed in the builds on both ends.
    /// </summary>
    public static readonly IReadOnlySet<string> InstantiableTemplates = new HashSet<string> { "MultiplayerInstantiator" };

    sealed class Member(NetPeer peer, int actor)
    {
        public readonly NetPeer Peer = peer;
        public readonly int Actor = actor;
        public bool Greeted;
        public string NickName = "";
        public Room? Room;
        /// <summary>
        /// Counts instantiations over the whole connection. It isn't reset on leaving a room, so a
        /// peer's view ids don't repeat.
        /// </summary>
        public int ViewSequence;
        public readonly Dictionary<string, object> Properties = new();
        /// <summary>
        /// BadMessages only grows and leads to the cut-off; UnloggedBad restarts with each logged
        /// line.
        /// </summary>
        public int BadMessages, UnloggedBad;
        public long LastBadLog = -10_000;
    }

    sealed class Room(string name, int maxPlayers)
    {
        public readonly string Name = name;
        public readonly int MaxPlayers = maxPlayers;
        public readonly List<Member> Members = new();
        /// <summary>
        /// Finished messages, kept with their owner so that a later joiner can be sent the same
        /// bytes.
        /// </summary>
        public readonly List<(int owner, byte[] message)> Instantiations = new();
    }

    readonly EventBasedNetListener listener = new();
    readonly NetManager manager;
    readonly Dictionary<int, Member> members = new();
    readonly Dictionary<string, Room> rooms = new(StringComparer.Ordinal);
    readonly Stopwatch clock = Stopwatch.StartNew();
    Thread? thread;
    /// <summary>
    /// Volatile because Dispose clears it on another thread than the loop that reads it.
    /// </summary>
    volatile bool running;
    /// <summary>
    /// Numbers aren't reused, so a returning player gets a new one.
    /// </summary>
    int nextActor = 1;

    public int Port { get; private set; }

    /// <summary>Messages dropped as out of form since the start; read by tests and the bench.</summary>
    public int DroppedMessages => Volatile.Read(ref dropped);
    int dropped;

    public RoomServer()
    {
        manager = new NetManager(listener) { UpdateTime = 1, DisconnectTimeout = 5000, AutoRecycle = true, IPv6Enabled = false };
        listener.ConnectionRequestEvent += request =>
        {
            if (members.Count >= 64) request.Reject();
            else request.AcceptIfKey(ConnectionKey);
        };
        listener.PeerConnectedEvent += peer => members[peer.Id] = new Member(peer, nextActor++);
        listener.PeerDisconnectedEvent += (peer, _) =>
        {
            // Drop has already removed a peer that was cut off, so its leave isn't handled twice.
            if (!members.Remove(peer.Id, out var member)) return;
            LeaveRoom(member, tell: false);
        };
        listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            byte[] data = reader.GetRemainingBytes();
            // Messages still arriving from a peer that was cut off find no member and are ignored.
            if (members.TryGetValue(peer.Id, out var member)) Receive(member, data);
        };
    }

    /// <summary>Listens on 127.0.0.1 at <paramref name="port"/> (0 picks a free one); false when the port is taken.</summary>
    public bool Start(int port)
    {
        if (!manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port)) return false;
        // Read back from the manager, since port 0 lets the system choose.
        Port = manager.LocalPort;
        // Must be set before the thread starts, or Run could find it false and end at once.
        running = true;
        thread = new Thread(Run) { IsBackground = true, Name = "Room service" };
        thread.Start();
        Log.Info($"Room service listening on 127.0.0.1:{Port}");
        return true;
    }

    void Run()
    {
        while (running)
        {
            manager.PollEvents();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        // Returns at once if Start never succeeded or Dispose has already run. Otherwise the loop
        // gets up to two seconds to end before the manager is stopped under it.
        if (!running) return;
        running = false;
        thread?.Join(2000);
        manager.Stop(true);
        Log.Info($"Room service on port {Port} stopped");
    }

    void Receive(Member member, byte[] data)
    {
        try
        {
            if (data.Length > RoomLimits.MaxMessageBytes) throw new RoomWireException($"{data.Length} bytes, over {RoomLimits.MaxMessageBytes}");
            var r = new RoomReader(data);
            var op = r.Op();
            if (!member.Greeted && op != RoomOp.Hello) throw new RoomWireException($"{op} before the greeting");
            switch (op)
            {
                case RoomOp.Hello: Hello(member, r); break;
                case RoomOp.JoinOrCreate: JoinOrCreate(member, r); break;
                case RoomOp.Join: Join(member, r); break;
                case RoomOp.Leave: r.End(); LeaveRoom(member, tell: true); break;
                case RoomOp.Instantiate: Instantiate(member, r); break;
                case RoomOp.SetProperties: SetProperties(member, r); break;
                case RoomOp.SetNickName: SetNickName(member, r); break;
                default: throw new RoomWireException($"{op} is not a request");
            }
        }
        catch (RoomWireException e)
        {
            Drop(member, e.Message);
        }
    }

    /// <summary>
    /// Counts a bad message and logs at most one line a second per peer. With bad messages at 0,
    /// 300, 600 and 1200 ms, the first and last are logged, and the last line mentions 2 more.
    /// </summary>
    void Drop(Member member, string why)
    {
        Interlocked.Increment(ref dropped);
        member.BadMessages++;
        long now = clock.ElapsedMilliseconds;
        if (now - member.LastBadLog >= 1000)
        {
            string more = member.UnloggedBad > 0 ? $" ({member.UnloggedBad} more dropped since the last line)" : "";
            Log.Warning($"Room service: dropped a message of actor {member.Actor}: {why}{more}");
            member.LastBadLog = now;
            member.UnloggedBad = 0;
        }
        else member.UnloggedBad++;
        if (member.BadMessages < BadMessageLimit) return;
        Log.Warning($"Room service: actor {member.Actor} sent {member.BadMessages} bad messages; cut off");
        // Removed before the disconnect, so the event that follows finds no member and the room is
        // told of the leave once.
        members.Remove(member.Peer.Id);
        LeaveRoom(member, tell: false);
        member.Peer.Disconnect();
    }

    void Hello(Member member, RoomReader r)
    {
        string version = r.Text();
        string userId = r.Text();
        r.End();
        if (member.Greeted) throw new RoomWireException("a second greeting");
        // The versions must match exactly. Greeted stays false after a refusal, so anything else
        // the peer sends is dropped.
        if (version != Version)
        {
            Send(member, new RoomWriter(RoomOp.Rejected).Text($"game version {RoomLimits.Printable(version)} is not {Version}"));
            member.Peer.Disconnect();
            return;
        }
        member.Greeted = true;
        // An invalid user id doesn't refuse the player; the name stays empty until SetNickName
        // gives one.
        member.NickName = RoomLimits.IsValidName(userId) ? userId : "";
        Send(member, new RoomWriter(RoomOp.Welcome).Int(member.Actor));
    }

    void JoinOrCreate(Member member, RoomReader r)
    {
        string name = r.Text();
        int maxPlayers = Math.Clamp((int)r.Byte(), 1, RoomLimits.MaxPlayers);
        r.Byte();
        r.End();
        if (!RoomLimits.IsValidName(name)) { Refuse(member, RoomJoinFailure.InvalidName, name); return; }
        if (!rooms.TryGetValue(name, out var room))
        {
            room = new Room(name, maxPlayers);
            rooms[name] = room;
        }
        Enter(member, room);
    }

    void Join(Member member, RoomReader r)
    {
        string name = r.Text();
        r.End();
        if (!RoomLimits.IsValidName(name)) Refuse(member, RoomJoinFailure.InvalidName, name);
        else if (!rooms.TryGetValue(name, out var room)) Refuse(member, RoomJoinFailure.NoSuchRoom, name);
        else Enter(member, room);
    }

    /// <summary>
    /// The order matters. The others are told before the member is added, so it gets no
    /// PlayerEntered about itself; it is added before JoinedRoom is written, so the list and count
    /// include it. The stored instantiations go last, because the client skips those whose owner it
    /// doesn't know yet.
    /// </summary>
    void Enter(Member member, Room room)
    {
        if (member.Room is not null) { Refuse(member, RoomJoinFailure.AlreadyInRoom, room.Name); return; }
        if (room.Members.Count >= room.MaxPlayers) { Refuse(member, RoomJoinFailure.Full, room.Name); return; }
        member.Properties.Clear();
        foreach (var other in room.Members) Send(other, new RoomWriter(RoomOp.PlayerEntered).Int(member.Actor).Text(member.NickName));
        room.Members.Add(member);
        member.Room = room;
        var joined = new RoomWriter(RoomOp.JoinedRoom).Text(room.Name).Int(member.Actor).Byte((byte)room.Members.Count);
        foreach (var m in room.Members) joined.Int(m.Actor).Text(m.NickName).Table(m.Properties);
        Send(member, joined);
        foreach (var (_, message) in room.Instantiations) member.Peer.Send(message, DeliveryMethod.ReliableOrdered);
    }

    void Refuse(Member member, RoomJoinFailure why, string room) =>
        Send(member, new RoomWriter(RoomOp.JoinFailed).Byte((byte)why).Text(Truncated(room)));

    static string Truncated(string s)
    {
        // The limit is on UTF-8 bytes, not characters, so the length is measured again after each
        // cut: 100 characters of three bytes each make 300 bytes and are cut to 85, which is 255.
        s = RoomLimits.Printable(s);
        while (System.Text.Encoding.UTF8.GetByteCount(s) > 255) s = s[..^1];
        return s;
    }

    /// <summary>
    /// With tell false the peer is gone or being cut off and gets no answer. A member in no room is
    /// still answered when tell is true, so that its client doesn't stay in Leaving.
    /// </summary>
    void LeaveRoom(Member member, bool tell)
    {
        if (member.Room is not { } room)
        {
            if (tell) Send(member, new RoomWriter(RoomOp.LeftRoom));
            return;
        }
        room.Members.Remove(member);
        // Otherwise later joiners would be sent objects whose owner isn't in their member list.
        room.Instantiations.RemoveAll(i => i.owner == member.Actor);
        member.Room = null;
        member.Properties.Clear();
        if (tell) Send(member, new RoomWriter(RoomOp.LeftRoom));
        // An empty room is forgotten; the next JoinOrCreate with this name makes a new one with
        // its own limit.
        if (room.Members.Count == 0) rooms.Remove(room.Name);
        else foreach (var other in room.Members) Send(other, new RoomWriter(RoomOp.PlayerLeft).Int(member.Actor));
    }

    void Instantiate(Member member, RoomReader r)
    {
        string template = r.Name();
        Vector3 position = r.Vector();
        Quaternion rotation = r.Rotation();
        byte group = r.Byte();
        r.End();
        if (!InstantiableTemplates.Contains(template)) throw new RoomWireException($"template \"{RoomLimits.Printable(template)}\" may not be instantiated");
        if (member.Room is not { } room) throw new RoomWireException("an instantiation outside a room");
        // Each actor has a block of a thousand ids: actor 3 uses 3001 to 3999, and a thousandth
        // instantiation would give 4000, in the next block.
        if (++member.ViewSequence >= 1000) throw new RoomWireException("too many instantiations");
        int viewId = member.Actor * 1000 + member.ViewSequence;
        var message = new RoomWriter(RoomOp.Instantiated).Int(viewId).Int(member.Actor).Text(template)
            .Vector(position).Rotation(rotation).Byte(group).ToArray();
        room.Instantiations.Add((member.Actor, message));
        // The sender is included: its client creates its own object only when this message
        // arrives.
        foreach (var m in room.Members) m.Peer.Send(message, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>
    /// Checks everything before changing anything, so a rejected request leaves the properties as
    /// they were. The limits are tested on a merged copy because small changes add up, and
    /// JoinedRoom sends each member's full table to newcomers. Only the changed entries go to the
    /// members.
    /// </summary>
    void SetProperties(Member member, RoomReader r)
    {
        var changed = r.Table();
        r.End();
        foreach (var (key, value) in changed)
            if (RoomLimits.CheckProperty(key, value) is { } why) throw new RoomWireException(why);
        if (member.Room is not { } room) throw new RoomWireException("properties outside a room");
        var merged = new Dictionary<string, object>(member.Properties);
        foreach (var (key, value) in changed) merged[key] = value;
        if (merged.Count > RoomLimits.MaxPropertyEntries
            || new RoomWriter(RoomOp.PropertiesChanged).Table(merged).ToArray().Length > RoomLimits.MaxMessageBytes)
            throw new RoomWireException("the player's properties would grow over their limit");
        foreach (var (key, value) in changed) member.Properties[key] = value;
        var message = new RoomWriter(RoomOp.PropertiesChanged).Int(member.Actor).Table(changed);
        foreach (var m in room.Members) Send(m, message);
    }

    void SetNickName(Member member, RoomReader r)
    {
        string name = r.Name();
        r.End();
        // Stored even outside a room, where nobody is told; Enter sends it with the next join.
        member.NickName = name;
        if (member.Room is not { } room) return;
        foreach (var m in room.Members) Send(m, new RoomWriter(RoomOp.NickNameChanged).Int(member.Actor).Text(name));
    }

    static void Send(Member member, RoomWriter message) => member.Peer.Send(message.ToArray(), DeliveryMethod.ReliableOrdered);
}
