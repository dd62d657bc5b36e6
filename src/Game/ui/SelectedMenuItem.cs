using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The pulsing highlight over the chosen menu entry. A highlight marked <see cref="isColor"/> never becomes the menu's
/// instance, so another page can pulse its own with the same component.
/// </summary>
public sealed class SelectedMenuItem : Component
{
    static SelectedMenuItem? instance;

    /// <summary>Pulses per two seconds of game time: 10 gives a 0.2 s period.</summary>
    public int colorChangeSpeed = 10;
    public float colorOpacity = 0.5f;
    /// <summary>Added to the pressed button's size by <see cref="SetPosition()"/>.</summary>
    public System.Numerics.Vector2 additionalSize = new(15f, 15f);
    public bool isColor;
    public UiSprite? uiSprite;

    /// <summary>The menu's highlight; null when the scene has none (a colour highlight never counts).</summary>
    public static SelectedMenuItem? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreate()
    {
        uiSprite = GetComponent<UiSprite>();
        if (!isColor) instance = this;
        if (uiSprite is null) Log.Warning($"SelectedMenuItem on \"{Name}\" has no sprite to pulse");
        else uiSprite.Colour = new Colour(1f, 1f, 1f, colorOpacity);
    }

    protected override void OnUpdate()
    {
        if (uiSprite is null) return;
        float v = Pulse(GameTime.Time, colorChangeSpeed);
        uiSprite.Colour = new Colour(v, v, v, colorOpacity);
    }

    /// <summary>A ping-pong from 0 to 1 and back with a period of 2 / <paramref name="speed"/> seconds.</summary>
    public static float Pulse(float time, int speed)
    {
        float x = (time * speed) % 2f;
        if (x < 0f) x += 2f;
        return 1f - MathF.Abs(x - 1f);
    }

    /// <summary>Moves the highlight onto <paramref name="selectedItem"/>, keeping its size.</summary>
    public void SetPosition(Transform? selectedItem)
    {
        if (selectedItem is null) return;
        uiSprite ??= GetComponent<UiSprite>();
        Transform.SetParent(selectedItem, keepWorldPose: false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Moves the highlight onto the pressed button and sizes it to the button plus <see cref="additionalSize"/>.</summary>
    public void SetPosition()
    {
        if (UiEvents.PressedObject is not { } pressed) return;
        SetPosition(pressed.Transform);
        if (uiSprite is not null && pressed.GetComponent<UiSprite>() is { } target)
            uiSprite.Size = new System.Numerics.Vector2(MathF.Truncate(target.Size.X + additionalSize.X), MathF.Truncate(target.Size.Y + additionalSize.Y));
    }
}
