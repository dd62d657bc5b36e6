using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>The digit keys 7, 8, 9 and 0 stop, slow right down, slow, or restore game time.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Digit7, motionSlow1 = Key.Digit8, motionMedium = Key.Digit9, motionFast = Key.Digit0;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(motionSlow0)) GameTime.TimeScale = 0f;
        else if (Input.GetKeyDown(motionSlow1)) GameTime.TimeScale = 0.05f;
        else if (Input.GetKeyDown(motionMedium)) GameTime.TimeScale = 0.3f;
        else if (Input.GetKeyDown(motionFast)) GameTime.TimeScale = 1f;
    }
}
