/*
 * Plays a remote friend against the matchmaker and checks the truck that appears for them. A
 * placeholder with an owner and a view id turns into a proxy truck after a few frames, and
 * property records sent through the matchmaker change its parts and lift. Records may arrive
 * before the proxy exists, may be malformed, or may belong to the local player. Tests run frames
 * after each step because the proxy and its looks settle over several frames.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Multiplayer;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>A friend's placeholder, proxy truck and truck looks in a headless world, the friend played by the test.</summary>
public class FriendsTruckTests : ProgressTest
{
    /// <summary>
    /// Actor number 2 is what the proxy lookup searches for; the local player in these tests is
    /// actor 1.
    /// </summary>
    static readonly RoomPlayer Friend = new(2, "MuddyRidge407", isLocal: false);
    readonly MultiplayerMatchmaker matchmaker;

    /// <summary>
    /// The ground box is 1 high and centred at 2.5, so its top lies at 3, the height the wheels are
    /// checked against. The closing frame lets the matchmaker start before a test sends it
    /// anything.
    /// </summary>
    public FriendsTruckTests()
    {
        World.AddSystem(new PhysicsSystem());
        var ground = new SceneObject("Ground") { Layer = 8 };
        ground.Transform.Position = new Vector3(0f, 2.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        matchmaker = new SceneObject("Matchmaker").AddComponent<MultiplayerMatchmaker>();
        GameLoop.RunFrame(0.02f);
    }

    static void Frames(int n)
    {
        for (int i = 0; i < n; i++) GameLoop.RunFrame(0.02f);
    }

    /// <summary>
    /// Fills in owner and view id by hand, as no network does it here. Until a frame runs, it
    /// remains a placeholder.
    /// </summary>
    static SceneObject Placeholder(RoomPlayer owner, int viewId)
    {
        var placeholder = Templates.Instantiate(MultiplayerMatchmaker.PlaceholderTemplate)!;
        var view = placeholder.GetComponent<NetworkView>()!;
        view.OwnerPlayer = owner;
        view.ViewId = viewId;
        return placeholder;
    }

    /// <summary>
    /// Matches by the owner's actor number and returns null when that player has no proxy, which
    /// the tests use as the sign of absence.
    /// </summary>
    static TruckMainProxy? ProxyOf(int actor) =>
        World.FindAll<TruckMainProxy>().FirstOrDefault(p => p.GetComponent<NetworkView>()?.OwnerPlayer?.ActorNumber == actor);

    /// <summary>
    /// Builds a record of 33 bytes, 12 listed plus 21 zeros, the shortest length the check accepts.
    /// Only the lift at index 2 and the suspension type at index 3 vary.
    /// </summary>
    static byte[] Look(int frontLift = 0, int frontType = 0) =>
        new byte[] { 4, 0, (byte)frontLift, (byte)frontType, 0, 0, 0, 2, 1, 2, 0, 0 }.Concat(new byte[21]).ToArray();

    /// <summary>
    /// The matchmaker expects an array with the player first and the changed properties second.
    /// </summary>
    void Send(RoomPlayer from, Dictionary<string, object> changed) => matchmaker.OnPlayerPropertiesChanged([from, changed]);

    static Dictionary<string, object> Record(byte[] tab, short[] tas) => new() { ["tab"] = tab, ["tas"] = tas };

    [Fact]
    public void A_friends_placeholder_becomes_a_proxy_on_the_ground_a_frame_after_its_view_id_and_the_own_one_none()
    {
        var placeholder = Placeholder(Friend, 2001);
        Placeholder(new RoomPlayer(1, "Me", isLocal: true), 1001);
        Frames(1);
        // One frame after the view id is set there is no proxy yet; two frames later it must
        // exist.
        Assert.Null(ProxyOf(2));
        Frames(2);
        Assert.True(ProxyOf(2) is not null, string.Join("\n", LogLines));
        var proxy = ProxyOf(2)!;
        Assert.Equal(2001, proxy.GetComponent<NetworkView>()!.ViewId);
        Assert.False(placeholder.IsAlive());
        // The local player's placeholder was created too, so a single proxy shows that it made
        // none.
        Assert.Single(World.FindAll<TruckMainProxy>());
        Assert.All(proxy.wheels, w => Assert.False(w.wheel!.Enabled));
        Assert.True(proxy.GetComponent<Rigidbody>()!.IsKinematic);
        // Its start merges the parts, and the combiner's own start, which may come after, keeps that.
        Assert.NotEmpty(proxy.bodyParts!.GetComponent<CombineMeshes>()!.combinedParts);
        // A winch on the proxy would take the local truck's winch instance.
        Assert.Null(proxy.GetComponentInChildren<Winch>(includeInactive: true));
        // Nor may it store its own pose as the player's.
        Assert.Null(proxy.GetComponent<Zandrix.Game.Levels.SaveTruckLocation>());

        Frames(4);
        // Bottom of the lowest wheel: centre height less radius. It has to rest on the ground's
        // top at 3.
        float lowest = proxy.wheels.Min(w => w.wheel!.Transform.Position.Y - w.wheel.radius);
        Assert.Equal(3f, lowest, 2);

        matchmaker.OnPlayerDisconnected(Friend);
        Frames(1);
        Assert.Null(ProxyOf(2));
    }

    [Fact]
    public void A_look_shows_exactly_the_parts_it_names_and_a_lift_raises_the_proxy()
    {
        Placeholder(Friend, 2001);
        Frames(8);
        var proxy = ProxyOf(2)!;
        float bodyBefore = proxy.Transform.Position.Y;

        // Of the three part numbers only 101 has a matching body part to show. The lift goes from
        // 0 to 3 in the same record.
        Send(Friend, Record(Look(frontLift: 3), [101, 1, 11]));
        Frames(6);
        var shown = proxy.bodyParts!.Transform.Children.Where(c => c.Object.ActiveSelf).Select(c => c.Object.Name).ToList();
        Assert.Equal(["101_Cab"], shown);
        var combiner = proxy.bodyParts.GetComponent<CombineMeshes>()!;
        // The one visible part is merged into one object per material, in this order.
        Assert.Equal(["Zivavor4/Materials/Paint", "Zivavor4/Materials/Glass", "Zivavor4/Materials/Trim"], combiner.combinedParts.Select(o => o.Name));
        Assert.All(combiner.combinedParts, o => Assert.Same(proxy.Transform, o.Transform.Parent));
        Assert.Equal(3, proxy.frontSuspLiftIndex);
        Assert.True(proxy.Transform.Position.Y > bodyBefore + 0.05f, $"{proxy.Transform.Position.Y} over {bodyBefore}");

        // An empty part list is a valid look: it hides the parts shown before and leaves nothing
        // merged.
        Send(Friend, Record(Look(), []));
        Frames(6);
        Assert.DoesNotContain(proxy.bodyParts.Transform.Children, c => c.Object.ActiveSelf);
        Assert.Empty(combiner.combinedParts);
    }

    /// <summary>
    /// A warning text means the record is dropped; null means it is accepted and its values brought
    /// into range. The last row's numbers run from -5 to 9994, so they include negative and unknown
    /// parts as well as the valid 101.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>, string?> BadRecords => new()
    {
        { "tas without tab", new() { ["tas"] = new short[] { 101 } }, LookRecordCheck.MissingWarning },
        { "10 bytes", Record(new byte[10], [101]), "at least 33 bytes" },
        { "wrong type", new() { ["tab"] = new short[33], ["tas"] = new short[] { 101 } }, "at least 33 bytes" },
        { "tas of ints", new() { ["tab"] = Look(), ["tas"] = 101 }, "16-bit" },
        { "index 200 of 2", Record(Look(frontLift: 200, frontType: 200), [101]), null },
        { "10 000 entries", Record(Look(), Enumerable.Range(0, 10_000).Select(i => (short)(i - 5)).ToArray()), null },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_look_is_dropped_with_a_warning_or_brought_into_range_and_never_throws(string what, Dictionary<string, object> changed, string? warning)
    {
        Placeholder(Friend, 2001);
        Frames(8);
        var proxy = ProxyOf(2)!;
        // Clears earlier output so that a warning found below comes from this record.
        LogLines.Clear();
        Send(Friend, changed);
        Frames(6);
        if (warning is not null) Assert.Contains(LogLines, l => l.Contains(warning));
        else
        {
            Assert.Equal(0, proxy.frontSuspTypeIndex);
            // An index of 200 ends at the last lift of the type in use, not at 0, while the type
            // itself falls back to 0.
            int lastLift = proxy.frontSuspensions[0].suspensionOptions.lifts.Count - 1;
            Assert.Equal(what.StartsWith("index") ? lastLift : 0, proxy.frontSuspLiftIndex);
            Assert.True(proxy.bodyParts!.Transform.Find("101_Cab")!.Object.ActiveSelf, what);
        }
    }

    [Fact]
    public void The_own_look_is_ignored_and_a_look_before_its_proxy_is_shown_once_the_proxy_exists()
    {
        // A look from the local player causes no log line, not even the one about a missing
        // player.
        Send(new RoomPlayer(1, "Me", isLocal: true), Record(Look(), [101]));
        Assert.Empty(LogLines);

        Send(Friend, Record(Look(frontLift: 2), [111]));
        Assert.Contains("Player ID: MuddyRidge407 could not be found.", LogLines);
        // Sent while the friend still has no proxy. It replaces the earlier record, so the proxy
        // must start with lift 1 and part 121, with nothing left of lift 2 and part 111.
        Send(Friend, Record(Look(frontLift: 1), [121]));
        Placeholder(Friend, 2001);
        Frames(8);
        var proxy = ProxyOf(2)!;
        Assert.Equal(1, proxy.frontSuspLiftIndex);
        Assert.Equal(["121_RearBumperStock"], proxy.bodyParts!.Transform.Children.Where(c => c.Object.ActiveSelf).Select(c => c.Object.Name));
    }
}
