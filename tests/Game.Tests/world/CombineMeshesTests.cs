/*
 * Exercises a combiner that gathers the drawn children of a parts object, registers their exhaust
 * outlets and merges their geometry into one object per material. Tests build the parts first and
 * then run a frame, because the first collection happens there. Combine switches to the merged
 * look and EnableIndividualParts back to the separate parts. The combiners of a test share the
 * ExhaustManager made in the constructor, which therefore exists before that frame.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>
/// The body-part combiner: which children are body parts, the exhaust outlets it registers, and the merge of the parts'
/// material groups while driving.
/// </summary>
public class CombineMeshesTests : WorldTest
{
    readonly ExhaustManager manager;

    public CombineMeshesTests() => manager = new SceneObject("ExhaustManager").AddComponent<ExhaustManager>();

    /// <summary>
    /// The outlet sits on a child of the part, so it goes inactive along with it.
    /// </summary>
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

    /// <summary>
    /// Looks at inactive children too, since a test may ask for the outlet of a part that is
    /// switched off.
    /// </summary>
    static ExhaustElement OutletOf(SceneObject part) => part.GetComponentInChildren<ExhaustElement>(includeInactive: true)!;

    static (CombineMeshes combiner, SceneObject parts) Truck(string name = "Parts")
    {
        var parts = new SceneObject(name);
        var combiner = parts.AddComponent<CombineMeshes>();
        return (combiner, parts);
    }

    /// <summary>
    /// The tube is inactive, the mirror's renderer is off and Empty has no renderer, so none of
    /// them counts although each has a pipe. After the swap Combine must drop the bumper's outlet
    /// as well as add the tube's.
    /// </summary>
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

    /// <summary>
    /// Three collections run here, the first in the frame. Comparing with a list of one makes a
    /// second registration fail.
    /// </summary>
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

    /// <summary>
    /// A combiner that collects again replaces only its own outlets. After that the count and the
    /// members are checked, not their order.
    /// </summary>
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

    /// <summary>
    /// On a truck that was never merged the call must not switch on every child: the cage was
    /// inactive and stays so.
    /// </summary>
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

    /// <summary>
    /// Merged objects carry the name of their material, so the tests find them as "Paint" and
    /// "Glass".
    /// </summary>
    readonly Material paint = new(Shader.Find("Lit"), "Paint"), glass = new(Shader.Find("Lit"), "Glass");

    /// <summary>Two triangles on vertices of their own, one per submesh, and a vertex neither uses.</summary>
    static Mesh TwoSubmeshes()
    {
        var mesh = new Mesh("Panel")
        {
            Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(2f, 1f, 0f), new(3f, 0f, 0f), new(9f, 9f, 9f)],
            Normals = Enumerable.Repeat(-Vector3.UnitZ, 7).ToArray(),
        };
        // Slot 0 draws vertices 0 to 2 and slot 1 draws 3 to 5; the tests use these index ranges
        // to pick a material's share of a part.
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([3, 4, 5], 1);
        return mesh;
    }

    /// <summary>
    /// Swaps the cube from Part for a new two-submesh mesh, so a dent in one part leaves the others
    /// alone. Slots match submeshes by index, and null leaves a submesh without a material.
    /// </summary>
    static SceneObject MaterialPart(SceneObject parts, string name, Vector3 at, params Material?[] slots)
    {
        var part = Part(parts, name);
        part.Transform.LocalPosition = at;
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.Mesh = TwoSubmeshes();
        renderer.SharedMaterials = slots;
        return part;
    }

    /// <summary>A truck body turned and moved, its parts object raised on it: the cab painted and glazed, the bed painted
    /// with a second slot left empty, the bed on another layer.</summary>
    (CombineMeshes combiner, SceneObject body, SceneObject cab, SceneObject bed) PaintedTruck()
    {
        // The turn, offsets and uneven scale give the body and its parts different frames, so
        // vertices merged without conversion would land in the wrong place.
        var body = new SceneObject("Truck");
        body.Transform.Position = new Vector3(5f, 1f, -3f);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var (combiner, parts) = Truck();
        parts.Transform.SetParent(body.Transform, keepWorldPose: false);
        parts.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var cab = MaterialPart(parts, "101_Cab", new Vector3(1f, 0f, 0f), paint, glass);
        cab.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var bed = MaterialPart(parts, "171_BedStock", new Vector3(0f, 0f, -2f), paint, null);
        bed.Layer = 3;
        GameLoop.RunFrame(0.02f);
        return (combiner, body, cab, bed);
    }

    /// <summary>
    /// The result is lazy: it reads the mesh and the transform only when enumerated, so a caller
    /// that needs old positions must copy it to a list before moving the object.
    /// </summary>
    static IEnumerable<Vector3> WorldVertices(SceneObject obj, Func<int, bool>? which = null)
    {
        var renderer = obj.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        return Enumerable.Range(0, mesh.VertexCount).Where(i => which?.Invoke(i) ?? true)
            .Select(i => Vector3.Transform(mesh.Vertices[i], obj.Transform.LocalToWorld));
    }

    /// <summary>
    /// Compares in order, so expected vertices must be listed part by part as the merge appends
    /// them. The tolerance takes up rounding, since both sides reach world space through different
    /// transforms.
    /// </summary>
    static void AssertNear(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual)
    {
        var e = expected.ToList();
        var a = actual.ToList();
        Assert.Equal(e.Count, a.Count);
        for (int i = 0; i < e.Count; i++) Assert.True(Vector3.Distance(e[i], a[i]) < 1e-4f, $"vertex {i}: {e[i]} != {a[i]}");
    }

    [Fact]
    public void Driving_draws_each_material_once_on_the_body_and_leaves_the_parts_objects_working()
    {
        var (combiner, body, cab, bed) = PaintedTruck();
        combiner.Combine();

        // Four slots give two objects: paint is used twice, glass once, and the empty slot yields
        // none.
        Assert.Equal(["Paint", "Glass"], combiner.combinedParts.Select(o => o.Name));
        var merged = combiner.combinedParts.ToDictionary(o => o.Name);
        Assert.All(combiner.combinedParts, o => Assert.Same(body.Transform, o.Transform.Parent));
        // Paint joins the cab with the bed, and the merged object is expected on the bed's layer.
        Assert.Equal(3, merged["Paint"].Layer);
        Assert.Same(paint, merged["Paint"].GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(glass, merged["Glass"].GetComponent<MeshRenderer>()!.SharedMaterial);
        // Each part's submesh of the material, where the part drew it; the empty slot and the unused vertex stay out.
        AssertNear(WorldVertices(cab, i => i < 3).Concat(WorldVertices(bed, i => i < 3)), WorldVertices(merged["Paint"]));
        AssertNear(WorldVertices(cab, i => i is >= 3 and < 6), WorldVertices(merged["Glass"]));
        // The cab's vertices keep the numbers 0 to 2, and the bed's 0 to 2 become 3 to 5.
        Assert.Equal([0, 1, 2, 3, 4, 5], merged["Paint"].GetComponent<MeshRenderer>()!.Mesh!.Triangles);

        // Only the renderers go off. The part objects stay active, and their outlets stay
        // registered.
        Assert.All(combiner.allBodyParts, p => Assert.False(p.rend.Enabled));
        Assert.All(combiner.allBodyParts, p => Assert.True(p.go.ActiveInHierarchy));
        Assert.Equal(combiner.allBodyParts.Select(p => OutletOf(p.go)), manager.exhaustParts);

        // The merged meshes ride on the body.
        var before = WorldVertices(merged["Glass"]).ToList();
        body.Transform.Position += Vector3.UnitX;
        AssertNear(before.Select(v => v + Vector3.UnitX), WorldVertices(merged["Glass"]));
    }

    /// <summary>
    /// Each entry holds a step, its call and the number of merged objects expected after it. If a
    /// second Combine did not undo the first, the body would carry four merged objects and not two.
    /// </summary>
    [Fact]
    public void The_garage_and_every_new_drive_first_give_back_what_the_last_merge_took()
    {
        var (combiner, body, cab, bed) = PaintedTruck();
        int bodyChildren = body.Transform.Children.Count;
        var looks = new (string step, Action enter, int merged)[]
        {
            ("drive", combiner.Combine, 2),
            ("drive again", combiner.Combine, 2),
            ("garage", combiner.EnableIndividualParts, 0),
            ("garage again", combiner.EnableIndividualParts, 0),
            ("drive after the garage", combiner.Combine, 2),
        };
        var earlier = new List<SceneObject>();
        foreach (var (step, enter, count) in looks)
        {
            enter();
            GameLoop.RunFrame(0.02f);
            Assert.True(count == combiner.combinedParts.Count, step);
            Assert.True(bodyChildren + count == body.Transform.Children.Count, step);
            // A merge turns the part renderers off and a collection skips such parts, so a
            // repeated drive finds both only if they are turned on again first.
            Assert.True(combiner.allBodyParts.Count == 2, step);
            Assert.All(combiner.allBodyParts, p => Assert.True(p.rend.Enabled == (count == 0), step));
            Assert.All(earlier, o => Assert.False(o.IsAlive(), step));
            // Added after the check, so a step expects only the objects of earlier steps to be
            // gone.
            earlier.AddRange(combiner.combinedParts);
        }
    }

    /// <summary>
    /// Vertex 4 belongs to the cab's glass, so the dent must come through in the merged Glass mesh,
    /// without another call to Combine.
    /// </summary>
    [Fact]
    public void A_dent_in_a_merged_part_shows_on_the_merged_mesh_after_the_frames_updates()
    {
        var (combiner, _, cab, _) = PaintedTruck();
        combiner.Combine();
        var glass = combiner.combinedParts.Single(o => o.Name == "Glass");
        var mesh = cab.GetComponent<MeshRenderer>()!.Mesh!;
        var vertices = mesh.Vertices;
        vertices[4] += new Vector3(0f, 0f, 0.3f);
        mesh.Vertices = vertices;

        GameLoop.RunFrame(0.02f);
        AssertNear(WorldVertices(cab, i => i is >= 3 and < 6), WorldVertices(glass));
    }

    /// <summary>
    /// Combine is not called here: a combiner with isHome set merges in its first frame and hands
    /// its objects to the level, which is why SetupLevel is created before that.
    /// </summary>
    [Fact]
    public void A_home_scenerys_merged_objects_are_the_levels_home_objects_until_the_garage_state()
    {
        var level = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
        var scenery = new SceneObject("Scenery");
        var (home, homeParts) = Truck("HomeScenery");
        home.isHome = true;
        homeParts.Transform.SetParent(scenery.Transform, keepWorldPose: false);
        MaterialPart(homeParts, "Shed", Vector3.Zero, paint, glass);
        MaterialPart(homeParts, "Barn", Vector3.UnitX, glass);
        GameLoop.RunFrame(0.02f);

        Assert.Equal(["Paint", "Glass"], level.homeObjects.Select(o => o.Name));
        Assert.Equal(home.combinedParts, level.homeObjects);
        Assert.Equal("Home", home.combinedParts[0].GetComponent<MeshRenderer>()!.Mesh!.Name);
        level.TurnOffHomeObjects();
        Assert.All(home.combinedParts, o => Assert.False(o.ActiveSelf));

        home.EnableIndividualParts();
        Assert.Empty(level.homeObjects);
    }
}
