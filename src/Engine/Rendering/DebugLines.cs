using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Lines and rays drawn over the 3D view for developers: each lasts its duration in game seconds, or one frame with 0.
/// Nothing is kept or drawn unless <see cref="Visible"/> is set, which only developer scenes do; the game never shows them.
/// </summary>
public static class DebugLines
{
    /// <summary>One line in the world; it is dropped once the game time passes <see cref="Until"/>.</summary>
    public readonly record struct Line(Vector3 Start, Vector3 End, Colour Colour, float Until);

    static readonly List<Line> lines = new();

    /// <summary>Off by default; developer scenes switch it on. Switching it off drops the lines held.</summary>
    public static bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            if (!value) lines.Clear();
        }
    }

    static bool visible;

    /// <summary>The lines to draw this frame.</summary>
    public static IReadOnlyList<Line> Lines => lines;

    public static void DrawLine(Vector3 start, Vector3 end, Colour colour, float duration = 0f)
    {
        if (!visible) return;
        lines.Add(new Line(start, end, colour, GameTime.FrameTime + MathF.Max(0f, duration)));
    }

    /// <summary>A line from <paramref name="start"/> along <paramref name="direction"/>, as long as the direction.</summary>
    public static void DrawRay(Vector3 start, Vector3 direction, Colour colour, float duration = 0f) =>
        DrawLine(start, start + direction, colour, duration);

    /// <summary>After a frame is drawn: lines whose time ran out go (a line of duration 0 was drawn once).</summary>
    internal static void EndFrame()
    {
        float now = GameTime.FrameTime;
        lines.RemoveAll(l => l.Until <= now);
    }

    internal static void Reset()
    {
        lines.Clear();
        visible = false;
    }
}
