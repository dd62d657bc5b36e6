using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>The body-part combiner: which children are body parts, and the exhaust outlets it registers.</summary>
public class CombineMeshesTests : WorldTest
{
    readonly ExhaustManager manager;

    public CombineMeshesTests() => manager = new SceneObject("ExhaustManager").AddComponent<ExhaustManager>();

    static SceneObject Part(SceneObject parts, string name, bool active = true, bool withOutlet = true)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parts.Transform, keepWorldPose: false);
        part.AddComponent<MeshRenderer>().Mesh = Primitives.Cube(1f);
        if (withOutlet)
        {
            var pipe = new SceneObject(name + "Pipe");
            pipe.Transform.SetParent(part.Transform, keepWorldPose: false);
            pipe.AddComponent<ExhaustElement>();
        }
        part.SetActive(active);
        return part;
    }

    static ExhaustElement OutletOf(SceneObject part) => part.GetComponentInChildren<ExhaustElement>(includeInactive: true)!;

    static (CombineMeshes combiner, SceneObject parts) Truck(string name = "Parts")
    {
        var parts = new SceneObject(name);
        var combiner = parts.AddComponent<CombineMeshes>();
        return (combiner, parts);
    }

    [Fact]
    public void Only_shown_drawn_children_are_body_parts_and_only_their_outlets_smoke()
    {
        var (combiner, parts) = Truck();
        var cab = Part(parts, "101_Cab", withOutlet: false);
        var bumper = Part(parts, "121_RearBumperStock");
        var tube = Part(parts, "122_RearBumperTube", active: false);
        var hidden = Part(parts, "131_MirrorStock");
        hidden.GetComponent<MeshRenderer>()!.Enabled = false;
        var bare = new SceneObject("Empty");
        bare.Transform.SetParent(parts.Transform, keepWorldPose: false);
        new SceneObject("EmptyPipe").AddComponent<ExhaustElement>().Transform.SetParent(bare.Transform, keepWorldPose: false);

        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { cab, bumper }, combiner.allBodyParts.Select(p => p.go));
        Assert.Equal(new[] { OutletOf(bumper) }, manager.exhaustParts);

        // The garage swaps bumpers; the drive start collects again.
        bumper.SetActive(false);
        tube.SetActive(true);
        combiner.Combine();
        Assert.Equal(new[] { cab, tube }, combiner.allBodyParts.Select(p => p.go));
        Assert.Equal(new[] { OutletOf(tube) }, manager.exhaustParts);
    }

    [Fact]
    public void Two_collections_in_a_row_leave_each_outlet_registered_once()
    {
        var (combiner, parts) = Truck();
        var bumper = Part(parts, "121_RearBumperStock");
        GameLoop.RunFrame(0.02f);
        combiner.InitBodyParts();
        combiner.InitBodyParts();
        Assert.Equal(new[] { OutletOf(bumper) }, manager.exhaustParts);
    }

    [Fact]
    public void A_collection_keeps_the_outlets_that_another_combiner_registered()
    {
        var (truck, truckParts) = Truck();
        var (home, homeParts) = Truck("HomeScenery");
        home.isHome = true;
        var truckPipe = OutletOf(Part(truckParts, "121_RearBumperStock"));
        var chimney = OutletOf(Part(homeParts, "Chimney"));
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { truckPipe, chimney }, manager.exhaustParts);

        truck.Combine();
        home.Combine();
        truck.InitBodyParts();
        Assert.Equal(2, manager.exhaustParts.Count);
        Assert.Contains(truckPipe, manager.exhaustParts);
        Assert.Contains(chimney, manager.exhaustParts);

        truckParts.Destroy();
        GameLoop.RunFrame(0.02f);
        Assert.Equal(new[] { chimney }, manager.exhaustParts);
    }

    [Fact]
    public void The_garage_state_on_a_freshly_collected_truck_changes_nothing_visible()
    {
        var (combiner, parts) = Truck();
        var cab = Part(parts, "101_Cab");
        var cage = Part(parts, "102_Cage", active: false);
        GameLoop.RunFrame(0.02f);
        combiner.EnableIndividualParts();
        Assert.True(cab.ActiveSelf);
        Assert.False(cage.ActiveSelf);
        Assert.Single(combiner.allBodyParts);
    }
}
