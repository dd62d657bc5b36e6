/*
 * Covers marker storage at two levels: BreadCrumbText turns markers into text and back, and the
 * BreadCrumbs component loads and saves that text through Preferences. An entry is an id, a colon,
 * three position and four rotation numbers, with # between entries.
 */
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

/// <summary>The marker text, the ids of new markers and the drop keys.</summary>
public class BreadCrumbsTests : WorldTest
{
    const float Dt = 0.02f;

    public BreadCrumbsTests()
    {
        // Preferences live in memory here, so a run leaves no file behind.
        Preferences.Open("test-data", new MemoryFileSystem());
        World.AddSystem(new InputSystem());
    }

    /// <summary>
    /// Gaps are not filled: ids 1 and 3 give 4. A damaged entry is skipped without hiding later
    /// ones, and empty text starts at 1.
    /// </summary>
    [Theory]
    [InlineData("1:0,0,0,0,0,0,1#2:1,1,1,0,0,0,1", 3)]
    [InlineData("1:0,0,0,0,0,0,1#3:1,1,1,0,0,0,1", 4)]
    [InlineData("1:0,0,0,0,0,0,1#2:bad#5:1,1,1,0,0,0,1", 6)]
    [InlineData("", 1)]
    public void A_new_marker_takes_the_highest_id_plus_one(string stored, int expected) =>
        Assert.Equal(expected, BreadCrumbText.NextId(BreadCrumbText.Read(stored, "Collectable")));

    [Fact]
    public void The_text_reads_back_the_same_under_a_comma_decimal_culture_and_skips_damaged_entries()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes 10.5 as 10,5, which would clash with the comma between numbers.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var map = new Dictionary<int, PosRot> { [1] = new(new Vector3(10.5f, 2f, -7f), new Quaternion(0f, 0.7071068f, 0f, 0.7071068f)) };
            string text = BreadCrumbText.Write(map);
            Assert.Equal("1:10.5,2,-7,0,0.7071068,0,0.7071068", text);
            var read = BreadCrumbText.Read(text + "#x:1,2,3,4,5,6,7#2:1,2,3#3:1,2,3,4,5,6,nope#4:1,2,3,0,0,0,1", "TimedGate");
            Assert.Equal(new[] { 1, 4 }, read.Keys.Order());
            Assert.Equal(map[1], read[1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void K_and_J_in_one_frame_add_a_timed_gate_then_a_challenge_gate_that_the_next_start_reads_back()
    {
        Preferences.SetString("TimedGate", "1:0,0,0,0,0,0,1#2:5,0,0,0,0,0,1");
        var truck = new SceneObject("Truck");
        truck.Transform.Position = new Vector3(3f, 1f, 4f);
        var crumbs = truck.AddComponent<BreadCrumbs>();
        GameLoop.RunFrame(Dt);
        Assert.Equal(2, crumbs.timedGates.Count);
        // Counted after the first frame, when the stored gates have been loaded, so only the two
        // new markers add to it.
        int markersBefore = World.FindAll<MeshRenderer>().Count;

        InputInjector.PressKey(Key.K);
        InputInjector.PressKey(Key.J);
        GameLoop.RunFrame(Dt);
        InputInjector.ReleaseKey(Key.K);
        InputInjector.ReleaseKey(Key.J);

        // Ids run separately per kind: the timed gate follows 2, the challenge gate starts at 1.
        Assert.Equal(new Vector3(3f, 1f, 4f), BreadCrumbs.GetDict("TimedGate")[3].pos);
        Assert.Equal(new[] { 1 }, BreadCrumbs.GetDict("ChallengeGate").Keys);
        Assert.Equal(markersBefore + 2, World.FindAll<MeshRenderer>().Count);
        Assert.False(Preferences.HasKey("Collectable"));
    }
}
