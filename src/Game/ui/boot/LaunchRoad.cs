using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The launch road's scene loads: each replaces the whole scene, and a missing one ends the run as a failure.</summary>
public static class LaunchRoad
{
    public static void LoadScene(string name)
    {
        if (SceneManager.Load(name) is null) StopRequest.Fail($"the scene \"{name}\" of the launch road could not be loaded");
    }
}
