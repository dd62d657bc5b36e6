using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>How every whole-game bench starts: a fresh world with an empty store of its own, the layers' collision rules set.</summary>
public static class BenchStart
{
    public static void FreshWorld(string name)
    {
        World.Reset();
        string data = Path.Combine(Path.GetTempPath(), $"zandrix-{name}-bench");
        Directory.CreateDirectory(data);
        Preferences.Open(data);
        Preferences.DeleteAll();
        LayerTable.Load()?.ApplyCollisionRules();
    }
}
