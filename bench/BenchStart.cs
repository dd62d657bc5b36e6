using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>
/// How every whole-game bench starts: a fresh world with an empty store of its own, the layers' collision rules set, and
/// no advert ever ready (a full-screen advert holds game time for seconds of real time, which a headless bench never closes).
/// </summary>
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
        World.AddSystem(new OverlayAds(World.MainThread, AdFill.Never));
    }
}
