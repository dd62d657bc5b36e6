using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>
/// Whole-process benchmarks: `dotnet run -c Release --project bench -- NAME` prints name=value lines.
/// </summary>
public static class Program
{
    static readonly Dictionary<string, Action> benches = new(StringComparer.Ordinal)
    {
        ["frame-loop"] = FrameLoopBench.Run,
        ["render"] = RenderBench.Run,
        ["render-level"] = RenderLevelBench.Run,
        ["render-level-profile"] = RenderLevelBench.Profile,
        ["chassis"] = ChassisBench.Run,
        ["drive"] = DriveBench.Run,
        ["drive-level"] = DriveLevelBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["level-load"] = LevelLoadBench.Run,
        ["mud"] = MudBench.Run,
        ["course"] = CourseBench.Run,
        ["menu-cycle"] = MenuCycleBench.Run,
        ["room"] = RoomBench.Run,
    };

    /// <summary>Benches that take one argument after their name: `level-load LevelN`.</summary>
    static readonly HashSet<string> withArgument = new(StringComparer.Ordinal) { "level-load" };

    /// <summary>The argument after the bench's name, when it takes one and one was given.</summary>
    public static string? Argument { get; private set; }

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || !benches.TryGetValue(args[0], out var bench) || args.Length == 2 && !withArgument.Contains(args[0]))
        {
            Console.Error.WriteLine($"Usage: bench NAME [LEVEL for level-load], where NAME is one of: {string.Join(", ", benches.Keys)}");
            return 2;
        }
        Argument = args.Length == 2 ? args[1] : null;
        Log.WriteToConsole = false;
        ComponentRegistry.AddAssembly(typeof(Zandrix.Game.GameAssembly).Assembly);
        bench();
        return 0;
    }
}
