namespace Zandrix.Engine;

/// <summary>
/// A button of an engine-drawn overlay. The overlay takes the game's input every frame, so a touch is seen afresh each
/// frame: the button acts when a touch that was on it lifts.
/// </summary>
internal sealed class OverlayButton
{
    bool held;

    public void Reset() => held = false;

    /// <summary>True on the frame the last touch lifts after one was on <paramref name="rect"/>.</summary>
    public bool Released(Rect rect)
    {
        if (Input.Touches.Any(t => rect.Contains(t.Position)))
        {
            held = true;
            return false;
        }
        if (!held) return false;
        held = false;
        return Input.TouchCount == 0;
    }
}
