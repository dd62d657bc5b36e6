using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Bench;

/// <summary>The game opens in the garage; a bench that drives presses Drive, as a player does.</summary>
public static class GarageDrive
{
    /// <summary>Runs frames until the Drive button shows, presses it and runs until the truck is free to drive.</summary>
    public static void Start(float dt, int maxFrames = 10000) => Start(() => GameLoop.RunFrame(dt), maxFrames);

    /// <summary>The same with frames of the caller's own, as a window's.</summary>
    public static void Start(Action runFrame, int maxFrames = 10000)
    {
        Run(() => MainMenuButtons.Instance is { isInMainMenu: true, drive.Owner.ActiveSelf: true }, runFrame, maxFrames, "the Drive button to show");
        MainMenuButtons.Instance!.Drive();
        Run(() => MainMenuButtons.Instance is { isInMainMenu: false } && Free(), runFrame, maxFrames, "the drive to start");
    }

    static bool Free() =>
        TruckMainSlave.Instance?.GetComponent<Rigidbody>() is not { } body || body is { IsKinematic: false, Freeze: FreezeAxes.None };

    static void Run(Func<bool> until, Action runFrame, int maxFrames, string what)
    {
        for (int frames = 0; !until(); frames++)
        {
            if (frames > maxFrames) throw new InvalidOperationException($"No {what} in {maxFrames} frames");
            runFrame();
        }
    }
}
