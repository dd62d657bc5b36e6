using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>Pulses its own sprite's grey level between 0.75 and 1 (a triangle wave of period 0.5 ÷ speed seconds) at a fixed opacity.</summary>
public sealed class PlusButtonFlashing : Component
{
    public float colorChangeSpeed = 0.1f;
    public float colorOpacity = 0.5f;
    UiSprite? sprite;

    protected override void OnStart()
    {
        sprite = GetComponent<UiSprite>();
        if (sprite is null)
        {
            Log.Warning($"\"{Owner.Name}\" has no sprite to flash");
            return;
        }
        sprite.Colour = new Colour(1f, 1f, 1f, colorOpacity);
    }

    protected override void OnUpdate()
    {
        if (sprite is null) return;
        float g = Grey(GameTime.Time, colorChangeSpeed);
        sprite.Colour = new Colour(g, g, g, colorOpacity);
    }

    /// <summary>The grey level at time <paramref name="t"/>: 1 − |p − 0.25| for the saw wave p from 0 to 0.5.</summary>
    public static float Grey(float t, float speed)
    {
        float p = t * speed - MathF.Floor(2f * t * speed) * 0.5f;
        return 0.75f + 0.25f - MathF.Abs(MathF.Min(p, 0.5f) - 0.25f);
    }
}
