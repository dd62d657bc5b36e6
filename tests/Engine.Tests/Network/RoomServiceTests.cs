/*
 * Checks the room service from end to end: joining and its refusals, placeholders for late
 * joiners, dropped messages and hosting by a client. Connected adds a RoomClient to World, wires
 * its events into a Seen record and waits for the lobby; the tests then give commands and poll
 * states or recorded events through RunUntil. Replies come over real sockets while frames run, so
 * a check on a message's effect has to follow a wait. Dispose takes the clients out before the
 * server closes.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Network;

/// <summary>The room service in this process on a free port, with real clients over 127.0.0.1.</summary>
public sealed class RoomServiceTests : WorldTest
{
    readonly RoomServer server = new();
    /// <summary>
    /// Holds clients for Dispose to take out of World; a test that adds one without Connected must
    /// add it here too.
    /// </summary>
    readonly List<RoomClient> clients = new();

    public RoomServiceTests() => Assert.True(server.Start(0));

    public override void Dispose()
    {
        foreach (var c in clients) World.RemoveSystem(c);
        server.Dispose();
        base.Dispose();
    }

    sealed class Seen
    {
        public readonly List<string> events = new();
        public readonly List<NetworkView> views = new();
    }

    (RoomClient client, Seen seen) Connected(string id)
    {
        // With hostWhenNoAnswer false, a client that can't reach the fixture's server fails the
        // wait below instead of hosting one of its own.
        var client = World.AddSystem(new RoomClient(World.MainThread, server.Port, hostWhenNoAnswer: false) { AuthUserId = id });
        clients.Add(client);
        var seen = new Seen();
        // Handlers go on before Connect so that no early event is missed. Tests compare these
        // strings exactly, such as "failed Full" or "left 2", so a change of wording here breaks
        // them.
        client.JoinedRoom += () => seen.events.Add("joined");
        client.JoinRoomFailed += (why, _) => seen.events.Add("failed " + why);
        client.PlayerLeft += p => seen.events.Add("left " + p.ActorNumber);
        client.Disconnected += cause => seen.events.Add("disconnected " + cause);
        client.PlayerPropertiesChanged += args => seen.events.Add($"props {((RoomPlayer)args[0]).ActorNumber}");
        client.Instantiated += seen.views.Add;
        client.Connect(RoomServer.Version);
        Assert.True(RunUntil(() => client.State == RoomClientState.JoinedLobby), "connected");
        return (client, seen);
    }

    static bool RunUntil(Func<bool> condition)
    {
        // The limit is five seconds of real time, not a count of frames, because the sockets work
        // in real time.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < until)
        {
            GameLoop.RunFrame(0.02f);
            Thread.Sleep(1);
        }
        return condition();
    }

    [Fact]
    public void HostsOfOneIdShareItsRoomUpToFourAndAFifthIsToldItIsFull()
    {
        // ToList connects the four clients once; left lazy, each later pass over the query would
        // connect four more.
        var joined = Enumerable.Range(0, 4).Select(i => Connected("Player" + i)).ToList();
        foreach (var (client, _) in joined) client.JoinOrCreateRoom("MuddyRidge407");
        Assert.True(RunUntil(() => joined.All(j => j.client.State == RoomClientState.Joined)));
        Assert.True(RunUntil(() => joined[0].client.Players.Count == 4));
        Assert.All(joined, j => Assert.Equal("MuddyRidge407", j.client.RoomName));

        var (fifth, seen) = Connected("Player4");
        fifth.JoinOrCreateRoom("MuddyRidge407");
        Assert.True(RunUntil(() => seen.events.Contains("failed Full")));
        // A refused join leaves the client in the lobby, from where it can ask for another room.
        Assert.Equal(RoomClientState.JoinedLobby, fifth.State);
        fifth.JoinRoom("NoSuchRoom000");
        Assert.True(RunUntil(() => seen.events.Contains("failed NoSuchRoom")));
    }

    [Fact]
    public void ALaterJoinerGetsThePlaceholdersOfThoseStillInTheRoomAndALeaversGo()
    {
        var (a, _) = Connected("Alpha");
        var (b, seenB) = Connected("Bravo");
        a.JoinOrCreateRoom("Room1");
        Assert.True(RunUntil(() => a.State == RoomClientState.Joined));
        b.JoinRoom("Room1");
        Assert.True(RunUntil(() => b.State == RoomClientState.Joined));
        a.Instantiate("MultiplayerInstantiator", Vector3.Zero, Quaternion.Identity, 0);
        b.Instantiate("MultiplayerInstantiator", Vector3.Zero, Quaternion.Identity, 0);
        Assert.True(RunUntil(() => seenB.views.Count == 2));
        // The first object's id is its owner's actor number times 1000 plus 1, as 2001 for actor
        // 2. Alpha joined first and must have the lower number for this order to match the sorted
        // ids.
        Assert.Equal([a.LocalPlayer!.ActorNumber * 1000 + 1, b.LocalPlayer!.ActorNumber * 1000 + 1], seenB.views.Select(v => v.ViewId).Order());
        Assert.Single(seenB.views, v => v.IsMine);

        // Read before LeaveRoom, so the check doesn't rest on LocalPlayer after the client has
        // left.
        int leaver = a.LocalPlayer.ActorNumber;
        a.LeaveRoom();
        Assert.True(RunUntil(() => seenB.events.Contains("left " + leaver)));

        var (c, seenC) = Connected("Charlie");
        c.JoinRoom("Room1");
        Assert.True(RunUntil(() => seenC.views.Count == 1));
        Assert.Equal(b.LocalPlayer.ActorNumber, seenC.views[0].OwnerPlayer!.ActorNumber);
        Assert.False(seenC.views[0].IsMine);
    }

    [Fact]
    public void BadMessagesAreDroppedTheRestGoOnAndAPeerThatKeepsOnIsCutOff()
    {
        var (good, _) = Connected("Good");
        var (bad, seenBad) = Connected("Bad");
        var (watcher, seenWatcher) = Connected("Watcher");
        foreach (var c in new[] { good, bad, watcher }) c.JoinOrCreateRoom("Room2");
        Assert.True(RunUntil(() => watcher.Players.Count == 3));

        byte[][] garbage =
        [
            [(byte)RoomOp.SetProperties, 1, 3, (byte)'t'],                                          // ends early
            new byte[RoomLimits.MaxMessageBytes + 1],                                                // oversized
            [0xEE, 1, 2, 3],                                                                        // unknown operation
            new RoomWriter(RoomOp.SetProperties).Table(new Dictionary<string, object> { ["tab"] = new short[] { 1 } }).ToArray(),
            new RoomWriter(RoomOp.SetProperties).Table(new Dictionary<string, object> { ["tab"] = new byte[65] }).ToArray(),
            new RoomWriter(RoomOp.SetProperties).Table(new Dictionary<string, object> { ["tas"] = new short[257] }).ToArray(),
            new RoomWriter(RoomOp.Instantiate).Text("DavuProxy").Vector(Vector3.Zero).Rotation(Quaternion.Identity).Byte(0).ToArray(),
            new RoomWriter(RoomOp.SetNickName).Text("bad\nname").ToArray(),
        ];
        foreach (var message in garbage) bad.SendRaw(message);
        // All eight must be counted, one drop per message; the wait also puts the next check after
        // the service has handled them.
        Assert.True(RunUntil(() => server.DroppedMessages == garbage.Length));
        Assert.DoesNotContain(seenWatcher.events, e => e.StartsWith("props"));

        // The same keys as in the garbage, but with types and lengths the service accepts: 33
        // bytes pass where 65 did not, two shorts where 257 did not.
        good.SetCustomProperties(new Dictionary<string, object> { ["tab"] = new byte[33], ["tas"] = new short[] { 12, 40 } });
        Assert.True(RunUntil(() => seenWatcher.events.Contains($"props {good.LocalPlayer!.ActorNumber}")));

        for (int i = 0; i < RoomServer.BadMessageLimit; i++) bad.SendRaw([0xEE]);
        Assert.True(RunUntil(() => seenBad.events.Contains("disconnected ConnectionLost")));
        Assert.True(RunUntil(() => seenWatcher.events.Any(e => e.StartsWith("left "))));
        Assert.Equal(RoomClientState.Joined, good.State);
    }

    [Fact]
    public void AClientWithNothingToAnswerStartsTheServiceForLaterGames()
    {
        // The port is taken before the server closes, so the first client looks for a service
        // where none is left answering. The fixture's Dispose closes this server again, so
        // RoomServer.Dispose must bear a second call.
        int port = server.Port;
        server.Dispose();
        var first = World.AddSystem(new RoomClient(World.MainThread, port) { AuthUserId = "First" });
        clients.Add(first);
        first.Connect(RoomServer.Version);
        Assert.True(RunUntil(() => first.State == RoomClientState.JoinedLobby));
        Assert.NotNull(first.HostedServer);

        var second = World.AddSystem(new RoomClient(World.MainThread, port) { AuthUserId = "Second" });
        clients.Add(second);
        second.Connect(RoomServer.Version);
        Assert.True(RunUntil(() => second.State == RoomClientState.JoinedLobby));
        Assert.Null(second.HostedServer);
    }
}
