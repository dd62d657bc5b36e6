/*
 * Checks that scenes and templates written as JSON become objects with the right values and
 * references. Each test writes its files into a temporary folder that the constructor has made the
 * resource root, loads them through SceneManager or Templates, and then looks the objects up by
 * path. Linker is the component that the files fill in; its public fields cover the kinds of value
 * that the loader must convert. The resource root, the component registry and the template cache
 * are shared state, so Dispose puts the root back and empties the cache.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Scenes;

public class SceneLoadingTests : WorldTest
{
    public enum Mode { Slow, Fast }

    public class Settings
    {
        public float grip = 1f;
        public Transform? anchor;
    }

    /// <summary>
    /// A field's type decides how its JSON string is read: the same sort of path gives an object
    /// for target, that object's Linker for partner and its Transform for points. Renaming a field
    /// breaks the JSON in these tests, which names the fields exactly.
    /// </summary>
    public class Linker : Component
    {
        public float speed;
        public Vector3 offset;
        public Mode mode;
        public Colour tint = Colour.White;
        public SceneObject? target;
        public Linker? partner;
        public Transform[] points = Array.Empty<Transform>();
        public Settings settings = new();
        public bool partnerSeenAtCreate;
        /// <summary>
        /// Records whether partner was already filled in when the creation call ran; checking the
        /// field after the load could not show that order.
        /// </summary>
        protected override void OnCreate() => partnerSeenAtCreate = partner is not null;
    }

    readonly string folder = Directory.CreateTempSubdirectory("zandrix-content-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the body replaces it.
    /// </summary>
    readonly string? previousRoot = Resources.Root;

    public SceneLoadingTests()
    {
        Resources.Root = folder;
        Directory.CreateDirectory(Path.Combine(folder, "Scenes"));
        // Lets the files name Linker by its bare type name, though it is nested in this test
        // class.
        ComponentRegistry.AddAssembly(typeof(SceneLoadingTests).Assembly);
        // The cache may hold templates read under another root, so it is cleared here and again in
        // Dispose.
        Templates.ClearCache();
    }

    public override void Dispose()
    {
        // The world goes first, while the root and the folder still stand; the folder is deleted
        // last, once the root no longer points to it.
        base.Dispose();
        Resources.Root = previousRoot!;
        Templates.ClearCache();
        Directory.Delete(folder, recursive: true);
    }

    void Write(string path, string json) => File.WriteAllText(Path.Combine(folder, path), json);

    /// <summary>
    /// A and B name each other and A comes first, so its references can only be resolved after the
    /// whole file's objects exist. The "root" entry puts both under one LoadedLevel object, which
    /// is why the paths start with that name.
    /// </summary>
    const string LevelJson = """
        {
          "root": "LoadedLevel",
          "objects": [
            { "name": "A", "position": [1, 2, 3], "rotation": [0, 90, 0],
              "components": [ { "type": "Linker", "speed": 2.5, "offset": [0, 1, 0], "mode": "Fast", "tint": "#FF000080",
                                "target": "LoadedLevel/B/Deep", "partner": "LoadedLevel/B",
                                "points": [ "LoadedLevel/B", "LoadedLevel/B/Deep" ],
                                "settings": { "grip": 0.5, "anchor": "LoadedLevel/B/Deep" } } ] },
            { "name": "B", "active": true,
              "components": [ { "type": "Linker", "partner": "LoadedLevel/A" } ],
              "children": [ { "name": "Deep", "position": [0, 0, 5] } ] }
          ]
        }
        """;

    [Fact]
    public void Scenes_load_by_their_place_in_the_build_order_at_once_or_over_frames()
    {
        Write("Scenes/BuildOrder.json", """{ "scenes": [ "First", "Second" ] }""");
        Write("Scenes/First.json", """{ "objects": [ { "name": "One" } ] }""");
        Write("Scenes/Second.json", """{ "objects": [ { "name": "Two" } ] }""");

        Assert.Equal("First", SceneManager.Load(0)?.Name);
        var operation = SceneManager.LoadOverFrames(1)!;
        GameLoop.RunFrame(0.02f);
        // A load over frames is still open after one frame and has its scene after the second.
        Assert.False(operation.IsDone);
        GameLoop.RunFrame(0.02f);
        Assert.Equal("Second", operation.Scene?.Name);
        // The load used the default mode, which replaces the first scene, so its object is gone.
        Assert.Null(World.Find("One"));
        // Two scenes are listed, so the valid indices are 0 and 1; one past the end and a negative
        // one both give null instead of throwing.
        Assert.Null(SceneManager.Load(2));
        Assert.Null(SceneManager.LoadOverFrames(-1));
    }

    [Fact]
    public void A_scene_file_builds_its_objects_values_and_references()
    {
        Write("Scenes/Level.json", LevelJson);
        var scene = SceneManager.Load("Level");
        Assert.NotNull(scene);

        var a = World.Find("LoadedLevel/A")!.GetComponent<Linker>()!;
        var deep = World.Find("LoadedLevel/B/Deep")!;
        Assert.Equal(2.5f, a.speed);
        Assert.Equal(new Vector3(0, 1, 0), a.offset);
        Assert.Equal(Mode.Fast, a.mode);
        // The last pair of digits in #FF000080 is alpha: 0x80 is 128, and 128 / 255 is about
        // 0.502, equal to 0.5 at two decimals.
        Assert.Equal(0.5f, a.tint.A, 2);
        Assert.Same(deep, a.target);
        Assert.Same(World.Find("LoadedLevel/B")!.GetComponent<Linker>(), a.partner);
        Assert.Equal(new[] { World.Find("LoadedLevel/B")!.Transform, deep.Transform }, a.points);
        Assert.Equal(0.5f, a.settings.grip);
        Assert.Same(deep.Transform, a.settings.anchor);
        Assert.True(a.partnerSeenAtCreate, "references are resolved before the creation calls");
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 2);
        Assert.Single(scene!.RootObjects());
    }

    [Fact]
    public void Single_loads_replace_everything_but_kept_objects_and_additive_loads_add()
    {
        Write("Scenes/Level.json", LevelJson);
        Write("Scenes/Other.json", """{ "objects": [ { "name": "Other" } ] }""");
        var kept = new SceneObject("Manager");
        World.KeepAcrossLoads(kept);

        SceneManager.Load("Level");
        SceneManager.Load("Other", SceneLoadMode.Additive);
        Assert.NotNull(World.Find("LoadedLevel"));
        Assert.NotNull(World.Find("Other"));

        // With no mode given the load replaces what is there, including the copy of Other that was
        // added before; only the kept Manager outlives it.
        SceneManager.Load("Other");
        Assert.Null(World.Find("LoadedLevel"));
        Assert.Same(kept, World.Find("Manager"));
    }

    [Fact]
    public void A_load_over_frames_finishes_in_a_later_frame()
    {
        Write("Scenes/Other.json", """{ "objects": [ { "name": "Other" } ] }""");
        var load = SceneManager.LoadOverFrames("Other", SceneLoadMode.Additive);
        // Nothing may finish inside the call itself, so a caller has time to keep the returned
        // operation.
        Assert.False(load.IsDone);
        Assert.True(GameLoop.RunUntil(() => load.IsDone, maxFrames: 5));
        Assert.NotNull(World.Find("Other"));
    }

    [Fact]
    public void Templates_instantiate_fresh_copies_with_their_own_references()
    {
        Write("Thing.json", """
            { "objects": [ { "name": "Thing", "tag": "Car",
                "components": [ { "type": "Linker", "target": "Thing/Part" } ],
                "children": [ { "name": "Part" } ] } ] }
            """);
        var one = Templates.Instantiate("Thing", new Vector3(5, 0, 0))!;
        var two = Templates.Instantiate("Thing")!;
        Assert.Equal("Car", one.Tag);
        Assert.Equal(new Vector3(5, 0, 0), one.Transform.Position);
        Assert.Same(one.Transform.Find("Part")!.Object, one.GetComponent<Linker>()!.target);
        // Both copies are alive and both hold a Thing/Part path. A lookup over the whole world
        // could hand the second copy the first one's part; the path must be resolved within the
        // copy being made.
        Assert.Same(two.Transform.Find("Part")!.Object, two.GetComponent<Linker>()!.target);
        Assert.Null(Templates.Instantiate("Missing"));
    }

    [Fact]
    public void Unknown_types_and_members_are_logged_and_skipped()
    {
        var warnings = new List<string>();
        Log.LineWritten += (level, line) => { if (level >= LogLevel.Warning) warnings.Add(line); };
        Write("Scenes/Odd.json", """
            { "objects": [ { "name": "O", "components": [ { "type": "NoSuchThing" }, { "type": "Linker", "nonsense": 1, "target": "Nowhere" } ] } ] }
            """);
        SceneManager.Load("Odd");
        // Linker follows the unknown type in the list and has a bad member of its own, yet it must
        // still be added: one bad entry costs only itself.
        Assert.NotNull(World.Find("O")!.GetComponent<Linker>());
        Assert.Contains(warnings, w => w.Contains("NoSuchThing"));
        Assert.Contains(warnings, w => w.Contains("nonsense"));
        Assert.Contains(warnings, w => w.Contains("Nowhere"));
    }
}
