/*
 * Records a GUI pass as a flat sequence of commands, so that nothing is drawn until the
 * front-to-back order of the windows is settled. Gui adds commands while the controls run, and
 * GuiRenderer replays them in the order they were added, so a later step covers an earlier one.
 * Clips are commands in that same sequence, so each push needs its pop after the steps it should
 * cut. The theme holds the sizes and colours the controls share.
 */
using System.Numerics;

namespace Zandrix.Engine;

/// <summary>One recorded drawing step of a developer window, in window pixels (y down from the screen's top-left).</summary>
internal readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Colour Colour, string? Text = null, float Size = 0f,
    TextAlign Align = TextAlign.Left, Texture? Texture = null);

internal enum GuiCommandKind { Fill, Outline, Text, Texture, PushClip, PopClip }

/// <summary>The steps one window recorded this pass; windows are drawn back to front after the pass.</summary>
internal sealed class GuiDrawList
{
    /// <summary>
    /// Reused from pass to pass: Gui clears it before recording again, so a replay has to finish
    /// before the next pass begins.
    /// </summary>
    public readonly List<GuiCommand> Commands = new();

    public void Fill(Rect r, Colour c) => Commands.Add(new GuiCommand(GuiCommandKind.Fill, r, c));
    public void Outline(Rect r, Colour c) => Commands.Add(new GuiCommand(GuiCommandKind.Outline, r, c));
    public void Text(Rect r, string text, float size, Colour c, TextAlign align = TextAlign.Left) =>
        Commands.Add(new GuiCommand(GuiCommandKind.Text, r, c, text, size, align));
    public void Image(Rect r, Texture t) => Commands.Add(new GuiCommand(GuiCommandKind.Texture, r, Colour.White, Texture: t));
    /// <summary>
    /// Stored as given; nesting is worked out at replay, where the renderer intersects it with the
    /// clip in force.
    /// </summary>
    public void PushClip(Rect r) => Commands.Add(new GuiCommand(GuiCommandKind.PushClip, r, default));
    public void PopClip() => Commands.Add(new GuiCommand(GuiCommandKind.PopClip, default, default));
}

/// <summary>The look of developer windows.</summary>
internal static class GuiTheme
{
    public const float FontSize = 15f;
    /// <summary>
    /// The strip lies inside the window's rectangle, so contents placed at y = 0 would be drawn
    /// over the title.
    /// </summary>
    public const float TitleHeight = 22f;
    public static readonly Colour Window = new(0.11f, 0.12f, 0.15f, 0.94f);
    public static readonly Colour Title = new(0.18f, 0.3f, 0.5f, 1f);
    public static readonly Colour TitleActive = new(0.22f, 0.4f, 0.68f, 1f);
    public static readonly Colour Control = new(0.2f, 0.27f, 0.38f, 1f);
    public static readonly Colour ControlHover = new(0.26f, 0.36f, 0.52f, 1f);
    public static readonly Colour ControlActive = new(0.3f, 0.5f, 0.8f, 1f);
    public static readonly Colour Border = new(0.4f, 0.45f, 0.55f, 0.8f);
    public static readonly Colour Text = new(0.92f, 0.93f, 0.95f, 1f);
    public static readonly Colour Disabled = new(0.5f, 0.5f, 0.52f, 1f);
    public static readonly Colour Field = new(0.06f, 0.07f, 0.09f, 1f);
}
