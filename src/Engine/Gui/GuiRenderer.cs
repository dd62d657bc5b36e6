/*
 * Replays each recorded list from first command to last, in the order the lists arrive, so a later
 * list covers an earlier one. GuiSystem calls it once the pass has ended, and only when there is a
 * graphics device. Every list starts with its own empty clip stack, because clips nest within a
 * window and not across windows.
 */
using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Draws the recorded developer windows with Raylib's 2D calls (window coordinates: y down, as Raylib's).</summary>
internal static class GuiRenderer
{
    public static void Draw(GlDevice device, IEnumerable<GuiDrawList> lists)
    {
        // May be null; text steps are then skipped by their case guard while everything else is
        // still drawn.
        var font = Font.Default;
        foreach (var list in lists)
        {
            var clips = new Stack<Rect>();
            foreach (var c in list.Commands)
            {
                switch (c.Kind)
                {
                    case GuiCommandKind.Fill:
                        Raylib.DrawRectangleRec(ToRaylib(c.Rect), GlDevice.ToRaylib(c.Colour));
                        break;
                    case GuiCommandKind.Outline:
                        Raylib.DrawRectangleLinesEx(ToRaylib(c.Rect), 1f, GlDevice.ToRaylib(c.Colour));
                        break;
                    case GuiCommandKind.Text when font is not null && c.Text is not null:
                        var native = device.NativeFont(font);
                        var size = Raylib.MeasureTextEx(native, c.Text, c.Size, 0f);
                        // For text 40 wide in a rectangle at x 100 and 200 wide, centred starts at
                        // 180 and right-aligned at 260.
                        float x = c.Align switch
                        {
                            TextAlign.Centre => c.Rect.X + (c.Rect.Width - size.X) * 0.5f,
                            TextAlign.Right => c.Rect.XMax - size.X,
                            _ => c.Rect.X,
                        };
                        float y = c.Rect.Y + (c.Rect.Height - size.Y) * 0.5f;
                        // Rounded to whole pixels so that glyphs are not smeared across two by
                        // texture filtering.
                        Raylib.DrawTextEx(native, c.Text, new Vector2(MathF.Round(x), MathF.Round(y)), c.Size, 0f, GlDevice.ToRaylib(c.Colour));
                        break;
                    case GuiCommandKind.Texture when c.Texture is not null:
                        GlTexture.IdOf(c.Texture);
                        var texture = ((GlTexture)c.Texture.DeviceData!).Native;
                        // The source is the whole texture, so the picture stretches to the target
                        // rectangle whatever its proportions.
                        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRaylib(c.Rect), Vector2.Zero, 0f, Color.White);
                        break;
                    case GuiCommandKind.PushClip:
                        // Raylib keeps one scissor rectangle and a new one replaces it, so the
                        // intersection is what stops an inner area drawing outside its parent.
                        var clip = clips.Count > 0 ? c.Rect.Intersect(clips.Peek()) : c.Rect;
                        clips.Push(clip);
                        Scissor(clip);
                        break;
                    case GuiCommandKind.PopClip:
                        if (clips.Count > 0) clips.Pop();
                        // Going back to the parent's clip takes a fresh call, as Raylib does not
                        // remember the earlier rectangle.
                        if (clips.Count > 0) Scissor(clips.Peek());
                        else Raylib.EndScissorMode();
                        break;
                }
            }
            // A clip left pushed at the end of a list would otherwise cut the lists after it.
            if (clips.Count > 0) Raylib.EndScissorMode();
        }
    }

    static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    static void Scissor(Rect r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
