/*
 * Keeps one connection to the room service and mirrors the room's members for the game. Connect
 * runs TryConnect on a background task and sends the greeting; Receive then parses each answer on
 * the network thread into an action, and the queue runs that action on the main thread, where it
 * updates State and players and raises the events. The session number ties this work to one
 * connection, so that whatever arrives after a disconnect is dropped. Callers connect first, join
 * once the lobby is reached, and instantiate or set properties once in a room.
 */
using System.Diagnostics;
using System.Numerics;
using LiteNetLib;

namespace Zandrix.Engine;

/// <summary>
/// The game's client of the local room service. Requests go out at once; every answer and event of the service is
/// posted to the main-thread queue and raised from there, never inside the call that caused it. When nothing answers
/// a connect within a second it starts the service itself, in this process, for later games to find.
/// </summary>
public sealed class RoomClient : EngineSystem
{
    /// <summary>
    /// Bounds one attempt. Connect may make two, one before and one after trying to host, so a
    /// failure can take about twice this long to be reported.
    /// </summary>
    public const float AnswerSeconds = 1f;

    readonly MainThreadQueue queue;
    readonly int port;
    readonly bool hostWhenNoAnswer;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly Dictionary<int, RoomPlayer> players = new();
    /// <summary>Guards the connection, which the network thread sets and the main thread sends through.</summary>
    readonly object gate = new();
    NetManager? manager;
    NetPeer? peer;
    RoomServer? hostedServer;
    /// <summary>
    /// Number of the current connection. Connect, Disconnect, a refusal and Detached raise it;
    /// background work and posted actions carry the number they began with and give up when it no
    /// longer matches.
    /// </summary>
    int session;
    /// <summary>
    /// Clock time in milliseconds of the latest bad message; it starts ten seconds in the past so
    /// that the first one is logged.
    /// </summary>
    long lastBadLog = -10_000;

    public RoomClient(MainThreadQueue queue, int port, bool hostWhenNoAnswer = true)
    {
        this.queue = queue;
        this.port = port;
        this.hostWhenNoAnswer = hostWhenNoAnswer;
    }

    /// <summary>
    /// Background and network code leaves this alone and posts an action that changes it on the
    /// main thread.
    /// </summary>
    public RoomClientState State { get; private set; }
    /// <summary>
    /// False while joining or leaving, although the connection is up then.
    /// </summary>
    public bool IsConnectedAndReady => State is RoomClientState.ConnectedToMaster or RoomClientState.JoinedLobby or RoomClientState.Joined;
    public string AuthUserId { get; set; } = "";
    /// <summary>
    /// Made when the service welcomes this client and kept between rooms; only the end of the
    /// connection clears it.
    /// </summary>
    public RoomPlayer? LocalPlayer { get; private set; }
    public string? RoomName { get; private set; }
    /// <summary>
    /// A live view that includes the local player; it empties when the service confirms the leave
    /// or the connection closes.
    /// </summary>
    public IReadOnlyCollection<RoomPlayer> Players => players.Values;
    /// <summary>The service this game started because none answered; null while another process serves.</summary>
    public RoomServer? HostedServer => hostedServer;

    public event Action? ConnectedToMaster, JoinedLobby, JoinedRoom, LeftRoom;
    public event Action<RoomJoinFailure, string>? JoinRoomFailed;
    public event Action<RoomDisconnectCause>? Disconnected;
    public event Action<RoomPlayer>? PlayerEntered, PlayerLeft;
    /// <summary>The player and the table of the properties that changed.</summary>
    public event Action<object[]>? PlayerPropertiesChanged;
    /// <summary>A network instantiation made here, its view id and owner set.</summary>
    public event Action<NetworkView>? Instantiated;

    /// <summary>Connects with the game version; the service refuses another version.</summary>
    public void Connect(string gameVersion)
    {
        if (State != RoomClientState.Disconnected)
        {
            Log.Warning($"Room client: connect asked in state {State}; ignored");
            return;
        }
        State = RoomClientState.Connecting;
        int mine = ++session;
        // Read here, so that a later change of AuthUserId can't reach the greeting from another
        // thread.
        string userId = AuthUserId;
        Task.Run(() => ConnectInBackground(mine, gameVersion, userId));
    }

    void ConnectInBackground(int mine, string gameVersion, string userId)
    {
        // The session test keeps a connect that was cancelled during the wait from starting a
        // service.
        if (TryConnect(mine, out var connected) is false && hostWhenNoAnswer && mine == session)
        {
            var server = new RoomServer();
            // Start fails when something else holds the port, perhaps another game that began
            // hosting in the meantime. The second attempt below runs either way and can reach that
            // service as well as our own.
            if (server.Start(port))
            {
                Log.Info($"No room service answered on 127.0.0.1:{port} within {AnswerSeconds} s; started one in this game for later games to find");
                lock (gate) hostedServer ??= server;
            }
            else
            {
                server.Dispose();
                Log.Info($"No room service answered on 127.0.0.1:{port}, and the port is taken; trying again");
            }
            TryConnect(mine, out connected);
        }
        if (connected is null)
        {
            queue.Post(() =>
            {
                if (mine != session) return;
                Log.Warning($"Room client: no room service answers on 127.0.0.1:{port}");
                Closed(RoomDisconnectCause.NoService);
            });
            return;
        }
        // The greeting has to be the first message: the service drops any other request from a
        // peer that hasn't sent it.
        Send(new RoomWriter(RoomOp.Hello).Text(gameVersion).Text(userId));
    }

    /// <summary>One attempt to reach the service within a second; the manager stays up when it answers.</summary>
    bool TryConnect(int mine, out NetPeer? connected)
    {
        connected = null;
        var answered = new ManualResetEventSlim();
        var listener = new EventBasedNetListener();
        // UnsyncedEvents raises the listener's events on the library's own threads, so nothing
        // here has to poll. The handlers must therefore leave main-thread state to the queue.
        var attempt = new NetManager(listener) { UnsyncedEvents = true, UpdateTime = 1, DisconnectTimeout = 5000, IPv6Enabled = false, AutoRecycle = true };
        bool up = false;
        // The flag is set before the signal, so the waiting thread finds it set when it wakes.
        listener.PeerConnectedEvent += _ => { up = true; answered.Set(); };
        listener.PeerDisconnectedEvent += (_, info) =>
        {
            // A disconnect before the connection was up means the attempt failed; signalling ends
            // the wait early. After that point it is a lost connection, reported through the
            // queue.
            if (!up) { answered.Set(); return; }
            int lost = mine;
            queue.Post(() =>
            {
                if (lost != session) return;
                Log.Warning($"Room client: connection to the room service lost ({info.Reason})");
                Closed(RoomDisconnectCause.ConnectionLost);
            });
        };
        // The bytes are taken out inside the callback because AutoRecycle reclaims the reader once
        // it returns.
        listener.NetworkReceiveEvent += (_, reader, _, _) => Receive(mine, reader.GetRemainingBytes());
        if (!attempt.Start())
        {
            Log.Error("Room client: no local UDP port to connect from");
            return false;
        }
        var p = attempt.Connect("127.0.0.1", port, RoomServer.ConnectionKey);
        answered.Wait(TimeSpan.FromSeconds(AnswerSeconds));
        // If Disconnect ran during the wait, StopManager found no manager to stop, because this
        // one isn't stored until below. The attempt therefore has to stop itself.
        if (!up || mine != session)
        {
            attempt.Stop();
            return false;
        }
        lock (gate)
        {
            manager = attempt;
            peer = p;
        }
        connected = p;
        return true;
    }

    /// <summary>Leaves the room and the service; the service this game started keeps serving the others.</summary>
    public void Disconnect()
    {
        if (State == RoomClientState.Disconnected)
        {
            Log.Info("Room client: disconnect asked while not connected");
            return;
        }
        State = RoomClientState.Disconnecting;
        // Raised before the manager stops, so that the disconnect event this causes isn't reported
        // as a lost connection. State stays Disconnecting until the posted Closed runs, and a
        // Connect made before then is ignored.
        session++;
        StopManager();
        queue.Post(() => Closed(RoomDisconnectCause.ClientRequest));
    }

    /// <summary>
    /// Takes the manager out under the lock and stops it after releasing the lock, so that senders
    /// don't wait for the shutdown. A repeated call finds null and does nothing, which lets Closed
    /// call it again after Disconnect.
    /// </summary>
    void StopManager()
    {
        NetManager? m;
        lock (gate)
        {
            m = manager;
            manager = null;
            peer = null;
        }
        m?.Stop(true);
    }

    /// <summary>
    /// The common end of a connection, run from the queue. The state is cleared before Disconnected
    /// is raised, so a handler may call Connect straight away. LeftRoom isn't raised here: a game
    /// that drops its room on that event must handle Disconnected too.
    /// </summary>
    void Closed(RoomDisconnectCause cause)
    {
        bool wasInRoom = RoomName is not null;
        StopManager();
        players.Clear();
        RoomName = null;
        LocalPlayer = null;
        State = RoomClientState.Disconnected;
        if (wasInRoom) Log.Info("Room client: out of the room, as the connection ended");
        Disconnected?.Invoke(cause);
    }

    public void JoinOrCreateRoom(string name, int maxPlayers = RoomLimits.MaxPlayers, bool visible = true)
    {
        if (!CanJoin(name)) return;
        // Set before sending: CanJoin refuses a second join until the service has answered the
        // first.
        State = RoomClientState.Joining;
        // The limit is brought into range before the cast to a byte, so 0 is sent as 1. It counts
        // only if this request creates the room; an existing room keeps its own.
        Send(new RoomWriter(RoomOp.JoinOrCreate).Text(name).Byte((byte)Math.Clamp(maxPlayers, 1, RoomLimits.MaxPlayers)).Byte(visible ? (byte)1 : (byte)0));
    }

    public void JoinRoom(string name)
    {
        if (!CanJoin(name)) return;
        State = RoomClientState.Joining;
        Send(new RoomWriter(RoomOp.Join).Text(name));
    }

    /// <summary>
    /// Tests the name before the state, so a bad name reports InvalidName even when not connected.
    /// A refusal leaves State as it is and reaches JoinRoomFailed through the queue, like a refusal
    /// by the service.
    /// </summary>
    bool CanJoin(string name)
    {
        RoomJoinFailure? failure = !RoomLimits.IsValidName(name) ? RoomJoinFailure.InvalidName
            : State is not (RoomClientState.ConnectedToMaster or RoomClientState.JoinedLobby) ? RoomJoinFailure.NotConnected
            : null;
        if (failure is not { } why) return true;
        Log.Warning($"Room client: join of \"{RoomLimits.Printable(name)}\" refused in state {State}: {why}");
        queue.Post(() => JoinRoomFailed?.Invoke(why, name));
        return false;
    }

    public void LeaveRoom()
    {
        if (State != RoomClientState.Joined)
        {
            Log.Warning($"Room client: leave asked in state {State}; ignored");
            return;
        }
        // The members and RoomName stay until the service answers with LeftRoom.
        State = RoomClientState.Leaving;
        Send(new RoomWriter(RoomOp.Leave));
    }

    /// <summary>Asks the service to create <paramref name="template"/> for every member; it comes back with its view id.</summary>
    public void Instantiate(string template, Vector3 position, Quaternion rotation, byte group)
    {
        // Only a warning: the request is still sent, and the service drops it if this player is in
        // no room.
        if (State != RoomClientState.Joined) Log.Warning($"Room client: instantiation of \"{template}\" asked in state {State}");
        Send(new RoomWriter(RoomOp.Instantiate).Text(template).Vector(position).Rotation(rotation).Byte(group));
    }

    /// <summary>Sets properties of the local player; the service passes the change to every member, this one included.</summary>
    public void SetCustomProperties(IReadOnlyDictionary<string, object> changed) =>
        Send(new RoomWriter(RoomOp.SetProperties).Table(changed));

    public void SetNickName(string name)
    {
        if (!RoomLimits.IsValidName(name))
        {
            Log.Warning("Room client: a player name must be 1 to 64 characters without control characters; not sent");
            return;
        }
        // The local name changes at once; the other members see it when the service passes it on.
        if (LocalPlayer is { } me) me.NickName = name;
        Send(new RoomWriter(RoomOp.SetNickName).Text(name));
    }

    /// <summary>Sends bytes as they are: for tests of the service's checks.</summary>
    internal void SendRaw(byte[] data)
    {
        lock (gate) peer?.Send(data, DeliveryMethod.ReliableOrdered);
    }

    void Send(RoomWriter message)
    {
        // Called from the main thread and, for the greeting, from the connecting task; the gate
        // keeps the peer from being cleared between the test and the send. The first byte is the
        // operation, which the warning names.
        var data = message.ToArray();
        lock (gate)
        {
            if (peer is null) Log.Warning($"Room client: not connected; {(RoomOp)data[0]} not sent");
            else peer.Send(data, DeliveryMethod.ReliableOrdered);
        }
    }

    /// <summary>On the network thread: reads the message and posts what it means.</summary>
    void Receive(int mine, byte[] data)
    {
        Action handle;
        try
        {
            // The whole message is parsed before anything is posted, so a malformed one is dropped
            // without having changed any state.
            handle = Read(new RoomReader(data));
        }
        catch (RoomWireException e)
        {
            long now = clock.ElapsedMilliseconds;
            // Every bad message moves the time forward, logged or not. With bad messages at 0, 600
            // and 1200 ms only the first is logged, since the third comes 600 ms after the second.
            if (now - Interlocked.Exchange(ref lastBadLog, now) >= 1000) Log.Warning($"Room client: dropped a message of the room service: {e.Message}");
            return;
        }
        queue.Post(() =>
        {
            // Tested when the action runs, not when it is posted, as Disconnect may come in
            // between.
            if (mine == session) handle();
        });
    }

    /// <summary>
    /// Turns a message into the action for the main thread. Fields are read outside the returned
    /// lambda because a RoomWireException must be thrown here to reach the catch in Receive; inside
    /// the lambda it would surface in the queue.
    /// </summary>
    Action Read(RoomReader r)
    {
        var op = r.Op();
        switch (op)
        {
            case RoomOp.Welcome:
            {
                int actor = r.Int();
                r.End();
                return () =>
                {
                    LocalPlayer = new RoomPlayer(actor, AuthUserId, isLocal: true);
                    State = RoomClientState.ConnectedToMaster;
                    ConnectedToMaster?.Invoke();
                    State = RoomClientState.JoinedLobby;
                    JoinedLobby?.Invoke();
                };
            }
            case RoomOp.Rejected:
            {
                string why = r.Text();
                r.End();
                return () =>
                {
                    Log.Warning($"Room client: the room service refused this game: {RoomLimits.Printable(why)}");
                    // The service disconnects right after refusing; the new number keeps that from
                    // being reported as a lost connection as well.
                    session++;
                    Closed(RoomDisconnectCause.Rejected);
                };
            }
            case RoomOp.JoinedRoom: return ReadJoinedRoom(r);
            case RoomOp.JoinFailed:
            {
                byte code = r.Byte();
                string room = r.Text();
                r.End();
                // A code this enum doesn't define is reported as NoSuchRoom.
                var why = Enum.IsDefined((RoomJoinFailure)code) ? (RoomJoinFailure)code : RoomJoinFailure.NoSuchRoom;
                return () =>
                {
                    // An answer that comes in any other state leaves that state alone.
                    if (State == RoomClientState.Joining) State = RoomClientState.JoinedLobby;
                    Log.Info($"Room client: could not join \"{RoomLimits.Printable(room)}\": {why}");
                    JoinRoomFailed?.Invoke(why, room);
                };
            }
            case RoomOp.PlayerEntered:
            {
                int actor = r.Int();
                string nick = r.Text();
                r.End();
                return () =>
                {
                    // Outside a room there is no member list to add to.
                    if (RoomName is null) return;
                    var player = new RoomPlayer(actor, nick, isLocal: false);
                    players[actor] = player;
                    PlayerEntered?.Invoke(player);
                };
            }
            case RoomOp.PlayerLeft:
            {
                int actor = r.Int();
                r.End();
                return () =>
                {
                    if (players.Remove(actor, out var player)) PlayerLeft?.Invoke(player);
                };
            }
            case RoomOp.Instantiated: return ReadInstantiated(r);
            case RoomOp.PropertiesChanged:
            {
                int actor = r.Int();
                var table = r.Table();
                r.End();
                return () =>
                {
                    if (!players.TryGetValue(actor, out var player))
                    {
                        Log.Warning($"Room client: properties of actor {actor}, who is not in the room; dropped");
                        return;
                    }
                    // Merges: keys missing from the table keep their values. The local player's
                    // own changes also take effect here, when they come back from the service.
                    foreach (var (key, value) in table) player.CustomProperties[key] = value;
                    PlayerPropertiesChanged?.Invoke([player, table]);
                };
            }
            case RoomOp.NickNameChanged:
            {
                int actor = r.Int();
                string nick = r.Text();
                r.End();
                return () =>
                {
                    if (players.TryGetValue(actor, out var player)) player.NickName = nick;
                };
            }
            case RoomOp.LeftRoom:
                r.End();
                return () =>
                {
                    // LocalPlayer stays, because the connection goes on and the next room uses the
                    // same actor number.
                    players.Clear();
                    RoomName = null;
                    if (State == RoomClientState.Leaving) State = RoomClientState.JoinedLobby;
                    LeftRoom?.Invoke();
                };
            default:
                throw new RoomWireException($"{op} is not an answer of the service");
        }
    }

    Action ReadJoinedRoom(RoomReader r)
    {
        string room = r.Text();
        int actor = r.Int();
        int count = r.Byte();
        var members = new List<(int actor, string nick, Dictionary<string, object> props)>();
        // Tuple elements are evaluated from left to right, which matches the order the service
        // writes: actor, name, properties.
        for (int i = 0; i < count; i++) members.Add((r.Int(), r.Text(), r.Table()));
        r.End();
        return () =>
        {
            players.Clear();
            foreach (var (a, nick, props) in members)
            {
                // The local player's object is reused, so references the game took before joining
                // stay valid.
                var player = a == actor && LocalPlayer is { } me ? me : new RoomPlayer(a, nick, isLocal: a == actor);
                foreach (var (key, value) in props) player.CustomProperties[key] = value;
                players[a] = player;
            }
            LocalPlayer = players.GetValueOrDefault(actor) ?? LocalPlayer;
            RoomName = room;
            State = RoomClientState.Joined;
            JoinedRoom?.Invoke();
        };
    }

    Action ReadInstantiated(RoomReader r)
    {
        int viewId = r.Int();
        int owner = r.Int();
        string template = r.Name();
        var position = r.Vector();
        var rotation = r.Rotation();
        // The group byte isn't used here, but must be read to reach the end of the message.
        r.Byte();
        r.End();
        // The service's own list is checked again here, on the network thread, so an unlisted
        // template is dropped like a malformed message.
        if (!RoomServer.InstantiableTemplates.Contains(template)) throw new RoomWireException($"template \"{RoomLimits.Printable(template)}\" may not be instantiated");
        return () =>
        {
            if (RoomName is null) return;
            // The service sends JoinedRoom before the room's stored instantiations, so their
            // owners are already listed here.
            if (!players.TryGetValue(owner, out var player))
            {
                Log.Warning($"Room client: an instantiation of actor {owner}, who is not in the room; skipped");
                return;
            }
            var obj = Templates.Instantiate(template, position, rotation);
            if (obj is null)
            {
                Log.Error($"Room client: template \"{template}\" could not be made");
                return;
            }
            // A view the template already carries is reused. Owner and id are set before the
            // event, so handlers can rely on both.
            var view = obj.GetComponent<NetworkView>() ?? obj.AddComponent<NetworkView>();
            view.OwnerPlayer = player;
            view.ViewId = viewId;
            Instantiated?.Invoke(view);
        };
    }

    /// <summary>
    /// Raising the number makes queued and background work give up. The hosted service is taken
    /// under the lock but disposed outside it, as Dispose may wait up to two seconds for its
    /// thread. Other games connected to that service lose their connection too.
    /// </summary>
    protected internal override void Detached()
    {
        session++;
        StopManager();
        RoomServer? server;
        lock (gate)
        {
            server = hostedServer;
            hostedServer = null;
        }
        server?.Dispose();
    }

    protected internal override void Quitting() => Detached();
}
