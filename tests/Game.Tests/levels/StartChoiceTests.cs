/*
 * Checks which level and truck a run falls back to when the command line, the store or a template
 * names something unusable, and what is then stored and logged. The level cases go through a
 * registry, which reads the store and the request as it starts, so both are set before
 * MakeRegistry. The truck cases call TruckChoice directly, the last of them against a temporary
 * content folder. The request, the content root and the template cache are shared static state,
 * which the tests put back.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Levels;

/// <summary>The truck and level a run starts with, when the command line or the store names something the game cannot load.</summary>
public sealed class StartChoiceTests : LevelTest
{
    public override void Dispose()
    {
        // The request is static and would otherwise reach the next test if a registry had not used
        // it up.
        LevelChoice.Requested = null;
        base.Dispose();
    }

    /// <summary>Level6 is listed without a scene, MainScene has a scene but is no level.</summary>
    [Theory]
    [InlineData(null, null, "Level1", null)]
    [InlineData("Level1", "Level6", "Level1", "Level1")]
    [InlineData("Level6", null, "Level1", null)]
    [InlineData("Level6", "Level1", "Level1", "Level1")]
    [InlineData("NoSuchLevel", null, "Level1", null)]
    [InlineData("MainScene", null, "Level1", null)]
    [InlineData(null, "Level6", "Level1", "Level1")]
    [InlineData(null, "NoSuchLevel", "Level1", "Level1")]
    public void A_level_name_that_names_no_level_with_a_scene_is_neither_loaded_nor_stored(
        string? option, string? stored, string expected, string? storedAfter)
    {
        if (stored is not null) SaveManager.SaveCurrentLevel(stored);
        LevelChoice.Requested = option;
        var registry = MakeRegistry("Level1", "Level6");

        Assert.Equal(expected, registry.currentLevel);
        // A null here means the key must not exist at all: a refused option with an empty store
        // falls back to Level1 without storing it. A bad stored name is different, as Level6 in
        // the store is replaced by Level1.
        if (storedAfter is null) Assert.False(Preferences.HasKey(SaveManager.CurrentLevelKey));
        else Assert.Equal(storedAfter, SaveManager.LoadCurrentLevel());
        // The registry uses the request up, so a later registry does not see it again.
        Assert.Null(LevelChoice.Requested);
        if (option is not null && option != expected) Assert.Contains(LogLines, l => l.Contains($"--level \"{option}\""));
        // A stored name is encrypted: the log names its key, never the name.
        if (option is null && stored is not null && stored != expected)
        {
            Assert.Contains(LogLines, l => l.Contains($"\"{SaveManager.CurrentLevelKey}\""));
            Assert.DoesNotContain(LogLines, l => l.Contains(stored));
        }
        Assert.False(StopRequest.IsRequested);
    }

    [Fact]
    public void Without_a_loadable_first_level_the_run_stops_with_a_failure()
    {
        // The fallback itself is missing from this list, so nothing is left to load and the
        // current level stays empty.
        var registry = MakeRegistry("LevelX");
        Assert.True(StopRequest.IsFailure);
        Assert.Contains("Level1", StopRequest.Reason);
        Assert.Equal("", registry.currentLevel);
    }

    /// <summary>
    /// Unlike a level, a bad stored truck stays in the store: the last row drives Zivavor4 while
    /// NoSuchTruck remains saved. A valid option overwrites it, as in the row above.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Zivavor4", null)]
    [InlineData("NoSuchTruck", null, "Zivavor4", null)]
    [InlineData("", null, "Zivavor4", null)]
    [InlineData("Zivavor4", "NoSuchTruck", "Zivavor4", "Zivavor4")]
    [InlineData(null, "NoSuchTruck", "Zivavor4", "NoSuchTruck")]
    public void A_truck_name_that_names_no_packaged_template_is_neither_driven_nor_stored(
        string? option, string? stored, string expected, string? storedAfter)
    {
        if (stored is not null) SaveManager.SetCurrentTruck(stored);
        if (option is not null) TruckChoice.ApplyOption(option);

        Assert.Equal(expected, TruckChoice.Stored());
        if (storedAfter is null) Assert.False(Preferences.HasKey(SaveManager.CurrentTruckKey));
        else Assert.Equal(storedAfter, SaveManager.GetCurrentTruck());
        if (stored is not null && stored != expected) Assert.DoesNotContain(LogLines, l => l.Contains(stored));
    }

    /// <summary>Trucks from a content folder of our own: a damaged template, and the default truck whole or damaged.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_truck_that_cannot_be_built_gives_the_default_truck_and_without_one_the_run_stops(bool defaultIsWhole)
    {
        // A fresh name for each run keeps leftovers or a parallel run from mixing in.
        string root = Path.Combine(Path.GetTempPath(), "zandrix-content-" + Guid.NewGuid().ToString("N"));
        string oldRoot = Resources.Root;
        try
        {
            // The text breaks off inside a string, so it cannot be parsed as JSON.
            WriteTemplate(root, "Broken", "{ \"Objects\": [ { \"Name\": \"Bro");
            WriteTemplate(root, SaveManager.DefaultTruck,
                defaultIsWhole ? $"{{ \"Objects\": [ {{ \"Name\": \"{SaveManager.DefaultTruck}\" }} ] }}" : "");
            Resources.Root = root;
            // Templates read under the old root must not be served for the new one, and the same
            // holds in reverse in the finally block.
            Templates.ClearCache();

            var truck = TruckChoice.Build("Broken");

            // The temporary folder's name ends in a random id, so this path matches only if the
            // log names the file relative to "content" instead of by its real location.
            Assert.Contains(LogLines, l => l.Contains(Path.Combine("content", "Broken", "Broken.json")) && l.Contains("not a valid scene"));
            if (defaultIsWhole)
            {
                // A prefix check leaves room for a suffix on the built object's name.
                Assert.StartsWith(SaveManager.DefaultTruck, truck!.Name);
                Assert.False(StopRequest.IsRequested);
            }
            else
            {
                Assert.Null(truck);
                Assert.True(StopRequest.IsFailure);
            }
        }
        finally
        {
            Resources.Root = oldRoot;
            Templates.ClearCache();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Lays a template out as root/name/name.json, the path the log check above expects.
    /// </summary>
    static void WriteTemplate(string root, string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(root, name));
        File.WriteAllText(Path.Combine(root, name, name + ".json"), text);
    }
}
