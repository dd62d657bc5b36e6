/*
 * Builds the chosen levels one after another, writes their files into the content folder and
 * reports what the checks find. Main reads the arguments, sets the resource root, loads the layer
 * table and calls Generate for each level. Generate writes first and checks afterwards, so a level
 * that fails its checks still leaves its files on disk. The exit code is 0 when every chosen level
 * passes, 1 when a check fails or the layer table cannot be read, and 2 for bad arguments.
 */
using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>
/// Generates the five levels into the content folder, with their map pictures and registry entries, and checks them:
/// `dotnet run --project tools/LevelGen -c Release -- [--content DIR] [--level NAME]` (default: the repository's content
/// folder, every level).
/// </summary>
public static class Program
{
    /// <summary>
    /// Builders are held as delegates, so a level left out by --level is never built.
    /// </summary>
    static readonly (string Name, Func<LevelModel> Build)[] Levels =
    [
        (Level1Design.Name, LevelBuilder.BuildLevel1),
        (Level2Design.Name, () => WorldBuilder.Build(Level2Design.Design)),
        (Level3Design.Name, () => WorldBuilder.Build(Level3Design.Design)),
        (Level4Design.Name, () => WorldBuilder.Build(Level4Design.Design)),
        (Level5Design.Name, () => WorldBuilder.Build(Level5Design.Design)),
    ];

    public static int Main(string[] args)
    {
        string? content = null, only = null;
        // Arguments are read as flag and value pairs; a last flag without a value is passed over
        // here and caught by the odd-length test below.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--content") content = args[i + 1];
            else if (args[i] == "--level") only = args[i + 1];
        }
        content ??= FindContentFolder();
        bool badArgs = args.Length % 2 != 0 || args.Where((_, i) => i % 2 == 0).Any(a => a is not ("--content" or "--level"));
        if (badArgs || !Directory.Exists(content) || only is not null && Levels.All(l => l.Name != only))
        {
            Console.Error.WriteLine("Usage: LevelGen [--content DIR] [--level Level1..Level5]; DIR must be the content folder");
            return 2;
        }
        Resources.Root = content;
        if (LayerTable.Load() is not { } layers)
        {
            Console.Error.WriteLine("LevelGen: the layer table could not be read");
            return 1;
        }

        MinimapPainter.WriteArrow(content);
        int failed = 0;
        // A failed level is counted and the loop goes on, so one run reports on all the chosen
        // levels.
        foreach (var (name, build) in Levels.Where(l => only is null || l.Name == only))
            if (!Generate(content, name, build(), layers)) failed++;
        return failed == 0 ? 0 : 1;
    }

    static bool Generate(string content, string name, LevelModel level, LayerTable layers)
    {
        var writer = new LevelWriter(content, name);
        writer.Write(level);
        // Throws when MainScene has no entry for this level, which ends the whole run, as nothing
        // here catches it.
        RegistryWriter.Write(content, name, level, ObjectiveLayout.For(level));
        MinimapPainter.Write(content, name, level);

        StuntRoadScenes.Write(content);

        var problems = LevelChecks.Run(level, writer, layers);
        problems.AddRange(WorldChecks.Run(level));
        // The scene checks run only once the model and world checks have found nothing, so a
        // clean-up of those problems may bring new ones to light.
        if (problems.Count == 0) problems.AddRange(SceneChecks.Run(layers, name));
        foreach (var p in problems) Console.Error.WriteLine($"LevelGen: {name}: check failed: {p}");

        var s = level.StartPosition;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {writer.WrittenMeshes.Count} meshes, {level.Rocks.Count} rocks, {level.Ramps.Count} ramps, {level.Basins.Count + level.Fords.Count()} liquids"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start pos [{s.X:F2}, {s.Y:F2}, {s.Z:F2}] rot [0, {level.StartYaw:F1}, 0]"));
        if (problems.Count == 0) Console.WriteLine("all checks passed");
        return problems.Count == 0;
    }

    /// <summary>The content folder of the repository this tool sits in, found upwards from the working folder.</summary>
    static string FindContentFolder()
    {
        // Climbs from the working folder to the first one holding the solution file; failing that,
        // the fallback path may not exist, and Main then prints the usage text.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
