using Zandrix.Engine;

namespace Zandrix.App;

/// <summary>Tells the world once when the window goes to the background and once when it comes back.</summary>
public sealed class PauseReport
{
    bool inBackground;

    public void Observe(bool nowInBackground)
    {
        if (nowInBackground == inBackground) return;
        inBackground = nowInBackground;
        World.SetPaused(nowInBackground);
    }
}
