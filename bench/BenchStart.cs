using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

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

    /// <summary>A fresh world in a headless window with the engine's systems installed.</summary>
    public static GameWindow Headless(string name)
    {
        FreshWorld(name);
        var window = GameWindow.Headless();
        EngineSystems.Install(window);
        return window;
    }

    public static void LoadMainScene()
    {
        if (SceneManager.Load("MainScene") is null) throw new InvalidOperationException("MainScene could not be loaded");
    }

    /// <summary>Runs frames until the level is loaded and lets the truck go.</summary>
    public static void UntilReleased(Action runFrame)
    {
        int waited = 0;
        while (!Released())
        {
            if (++waited > 10000) throw new InvalidOperationException("The truck was not released in 10000 frames");
            runFrame();
        }
    }

    static bool Released() =>
        SetupLevel.Instance is { isLevelLoaded: true } && TruckMainSlave.Instance?.GetComponent<Rigidbody>() is { IsKinematic: false };
}
