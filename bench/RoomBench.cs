using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Truck;

namespace Zandrix.Bench;

/// <summary>
/// Four players in one room of the local room service, each publishing its truck's look record 20 times a second for
/// 10 s while its game runs 60 frames a second. A record counts as received when the member's main thread handles it.
/// Prints the members joined, the records handled per second, the 95th percentile of publish-to-handling time over
/// every receiving member, and what was dropped or never arrived (goals: 4 joined, p95 at most 50 ms, 0 dropped).
/// </summary>
public static class RoomBench
{
    const int Players = 4, FramesPerSecond = 60, PublishEveryFrames = 3, Seconds = 10;

    sealed class Player(RoomClient client, MainThreadQueue queue)
    {
        public readonly RoomClient Client = client;
        public readonly MainThreadQueue Queue = queue;
        public readonly List<long> Sent = new();
        /// <summary>Per sender actor: how many of its records this player has handled.</summary>
        public readonly Dictionary<int, int> Handled = new();
    }

    public static void Run()
    {
        BenchStart.FreshWorld("room");
        var record = PlayerLook();
        using var server = new RoomServer();
        if (!server.Start(0)) throw new InvalidOperationException("The room service found no free port");

        var clock = Stopwatch.StartNew();
        var players = new List<Player>();
        var latencies = new List<double>();
        for (int i = 0; i < Players; i++)
        {
            var queue = new MainThreadQueue();
            var player = new Player(new RoomClient(queue, server.Port, hostWhenNoAnswer: false) { AuthUserId = $"Bench{i}" }, queue);
            players.Add(player);
        }
        Player? SenderOf(int actor) => players.FirstOrDefault(p => p.Client.LocalPlayer?.ActorNumber == actor);
        foreach (var me in players)
            me.Client.PlayerPropertiesChanged += args =>
            {
                var from = (RoomPlayer)args[0];
                if (from.IsLocal || SenderOf(from.ActorNumber) is not { } sender) return;
                int n = me.Handled.GetValueOrDefault(from.ActorNumber);
                me.Handled[from.ActorNumber] = n + 1;
                if (n < sender.Sent.Count) latencies.Add((clock.ElapsedTicks - sender.Sent[n]) * 1000.0 / Stopwatch.Frequency);
            };

        foreach (var p in players) p.Client.Connect(RoomServer.Version);
        PumpUntil(players, () => players.All(p => p.Client.State == RoomClientState.JoinedLobby));
        foreach (var p in players) p.Client.JoinOrCreateRoom("BenchRoom", RoomLimits.MaxPlayers, visible: true);
        PumpUntil(players, () => players.All(p => p.Client.State == RoomClientState.Joined && p.Client.Players.Count == Players));
        int joined = players.Count(p => p.Client.State == RoomClientState.Joined);

        var frameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        var start = clock.Elapsed;
        for (int frame = 0; frame < Seconds * FramesPerSecond; frame++)
        {
            if (frame % PublishEveryFrames == 0)
                foreach (var p in players)
                {
                    p.Sent.Add(clock.ElapsedTicks);
                    p.Client.LocalPlayer.SetTruckAtrributes(record, p.Client);
                }
            foreach (var p in players) p.Queue.Pump();
            var next = start + frameTime * (frame + 1);
            while (clock.Elapsed < next) Thread.Sleep(1);
        }
        int expected = players.Sum(p => p.Sent.Count) * (Players - 1);
        PumpUntil(players, () => players.Sum(p => p.Handled.Values.Sum()) >= expected, seconds: 2);
        double elapsed = (clock.Elapsed - start).TotalSeconds;
        int handled = players.Sum(p => p.Handled.Values.Sum());
        foreach (var p in players) p.Client.Disconnect();

        latencies.Sort();
        double p95 = latencies.Count == 0 ? double.NaN : latencies[Math.Min(latencies.Count - 1, (int)Math.Ceiling(latencies.Count * 0.95) - 1)];
        Print("clients_joined", joined, "F0");
        Print("messages_per_s", handled / elapsed, "F0");
        Print("latency_ms_p95", p95, "F1");
        Print("dropped", expected - handled + server.DroppedMessages, "F0");
    }

    /// <summary>The look record of the default truck as the game builds it.</summary>
    static MultiplayerTruckAttributes PlayerLook()
    {
        World.AddSystem(new PhysicsSystem());
        var master = new SceneObject("TruckMainMaster").AddComponent<TruckMainMaster>();
        if (Templates.Instantiate("Zivavor4/Zivavor4", Vector3.Zero, Quaternion.Identity) is null)
            throw new InvalidOperationException("The default truck could not be made");
        master.SetupTruckConnections();
        GameLoop.RunFrames(2, GameTime.DefaultFixedDeltaTime);
        return master.GetMultiplayerTruckAttributes();
    }

    static void PumpUntil(List<Player> players, Func<bool> done, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            foreach (var p in players) p.Queue.Pump();
            Thread.Sleep(1);
        }
    }

    static void Print(string name, double value, string format) =>
        Console.WriteLine($"{name}={value.ToString(format, CultureInfo.InvariantCulture)}");
}
