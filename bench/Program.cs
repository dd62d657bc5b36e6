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

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !benches.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"Usage: bench NAME, where NAME is one of: {string.Join(", ", benches.Keys)}");
            return 2;
        }
        Log.WriteToConsole = false;
        ComponentRegistry.AddAssembly(typeof(Zandrix.Game.GameAssembly).Assembly);
        bench();
        return 0;
    }
}
