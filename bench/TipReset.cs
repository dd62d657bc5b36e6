using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>A driver who ends up on the side or the roof presses reset after a second.</summary>
public sealed class TipReset
{
    /// <summary>Below this upward share of the truck's up axis it lies on its side or roof.</summary>
    const float TippedUp = 0.3f;
    float tippedFor;

    public int Resets { get; private set; }

    /// <summary>Runs one frame, with reset held through it once the truck has lain tipped for a second.</summary>
    public void RunFrame(Transform truck, float dt)
    {
        tippedFor = truck.Up.Y < TippedUp ? tippedFor + dt : 0f;
        bool reset = tippedFor >= 1f;
        if (reset)
        {
            InputInjector.PressKey(Key.R);
            tippedFor = 0f;
            Resets++;
        }
        GameLoop.RunFrame(dt);
        if (reset) InputInjector.ReleaseKey(Key.R);
    }
}
