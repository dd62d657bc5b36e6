using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.LevelGen;

/// <summary>
/// Generates the first level into the content folder and checks it:
/// `dotnet run --project tools/LevelGen -c Release -- [--content DIR]` (default: the repository's content folder).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string content = args.Length == 2 && args[0] == "--content" ? args[1] : FindContentFolder();
        if (args.Length != 0 && args.Length != 2 || !Directory.Exists(content))
        {
            Console.Error.WriteLine("Usage: LevelGen [--content DIR]; DIR must be the content folder");
            return 2;
        }
        Resources.Root = content;
        if (LayerTable.Load() is not { } layers)
        {
            Console.Error.WriteLine("LevelGen: the layer table could not be read");
            return 1;
        }

        var level = LevelBuilder.BuildLevel1();
        var writer = new LevelWriter(content, Level1Design.Name);
        writer.Write(level);

        StuntRoadScenes.Write(content);

        var problems = LevelChecks.Run(level, writer, layers);
        if (problems.Count == 0) problems.AddRange(SceneChecks.Run(layers));
        foreach (var p in problems) Console.Error.WriteLine($"LevelGen: check failed: {p}");

        var s = level.StartPosition;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Level1Design.Name}: {writer.WrittenMeshes.Count} meshes, {level.Rocks.Count} rocks, {level.Ramps.Count} ramps, {level.Basins.Count + 1} liquids"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start pos [{s.X:F2}, {s.Y:F2}, {s.Z:F2}] rot [0, {level.StartYaw:F1}, 0]"));
        if (problems.Count == 0) Console.WriteLine("all checks passed");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The content folder of the repository this tool sits in, found upwards from the working folder.</summary>
    static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
