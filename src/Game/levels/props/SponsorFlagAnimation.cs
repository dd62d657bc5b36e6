using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>Starts a flag's sway at a random point and a little slow, so neighbouring flags never wave in step.</summary>
public sealed class SponsorFlagAnimation : Component
{
    public const string SwayClip = "Take 001";
    public const float SwaySpeed = 0.75f;

    protected override void OnStart()
    {
        if (GetComponent<Animation>() is not { } animation)
        {
            Log.Warning($"SponsorFlagAnimation on \"{Name}\" has no animation");
            return;
        }
        if (animation[SwayClip] is { } sway) sway.Time = GameRandom.Range(0f, sway.Length);
        else Log.Warning($"SponsorFlagAnimation on \"{Name}\": no clip \"{SwayClip}\"");
        foreach (var state in animation.States) state.Speed = SwaySpeed;
    }
}
