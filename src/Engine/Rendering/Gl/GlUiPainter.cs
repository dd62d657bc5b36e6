/*
 * Draws the interface's rectangles, pictures, partial fills, text and outlines in window pixels.
 * Each call turns its y-up input with ToWindow before handing it to Raylib, and pictures pass
 * through GlTexture so that changed pixels are sent before they are drawn. The only state kept
 * between calls is the stack of clip rectangles, so each PushClip needs its PopClip.
 */
using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Interface drawing through Raylib's 2D calls. Rectangles come with y up and are turned to the window's y down here.</summary>
internal sealed class GlUiPainter(GlDevice device) : IUiPainter
{
    /// <summary>
    /// Window-space clips, each already cut to the one beneath it, so the top entry alone is the
    /// whole effective clip.
    /// </summary>
    readonly Stack<Rectangle> clips = new();

    static float Height => Raylib.GetScreenHeight();

    /// <summary>The same rectangle in window pixels (top-left origin).</summary>
    static Rectangle ToWindow(Rect r) => new(r.X, Height - r.Y - r.Height, r.Width, r.Height);

    /// <summary>
    /// A point has no height to subtract, unlike a rectangle, whose origin moves from its bottom to
    /// its top edge. In a window 600 high, a point at y 100 lands at 500, but a rectangle at y 100
    /// and 50 high starts at 450.
    /// </summary>
    static Vector2 ToWindow(Vector2 p) => new(p.X, Height - p.Y);

    public void FillRect(Rect rect, Colour colour, float rotation, Vector2 pivot)
    {
        var w = ToWindow(rect);
        if (MathF.Abs(rotation) < 0.01f)
        {
            Raylib.DrawRectangleRec(w, GlDevice.ToRaylib(colour));
            return;
        }
        var p = ToWindow(pivot);
        // Raylib puts the origin at the given position and turns around it, so the position is the
        // pivot and the origin its offset from the top-left corner. With the corner at (100, 200)
        // and the pivot at (150, 220), the origin is (50, 20).
        var origin = new Vector2(p.X - w.X, p.Y - w.Y);
        // Raylib turns clockwise for positive degrees, so the negation makes positive rotations
        // counter-clockwise.
        Raylib.DrawRectanglePro(new Rectangle(p.X, p.Y, w.Width, w.Height), origin, -rotation, GlDevice.ToRaylib(colour));
    }

    public void DrawTexture(Texture texture, Rect rect, Colour colour, float rotation, Vector2 pivot)
    {
        var w = ToWindow(rect);
        var p = ToWindow(pivot);
        var native = NativeTexture(texture);
        // The device copy's size is used because the upload may have shrunk the picture.
        var source = new Rectangle(0, 0, native.Width, native.Height);
        var origin = new Vector2(p.X - w.X, p.Y - w.Y);
        Raylib.DrawTexturePro(native, source, new Rectangle(p.X, p.Y, w.Width, w.Height), origin, -rotation, GlDevice.ToRaylib(colour));
    }

    public void DrawFilled(Texture? texture, Rect rect, Colour colour, float amount, FillMethod method)
    {
        if (amount <= 0f) return;
        var tint = GlDevice.ToRaylib(colour);
        Texture2D native = texture is null ? default : NativeTexture(texture);
        switch (method)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var part = method == FillMethod.Horizontal ? rect with { Width = rect.Width * amount } : rect with { Height = rect.Height * amount };
                if (texture is null) { Raylib.DrawRectangleRec(ToWindow(part), tint); return; }
                // Picture rows count from the top while a vertical fill grows from the bottom, so
                // the lowest rows are taken: at 0.25 of a picture 100 high, rows 75 to 100.
                var source = method == FillMethod.Horizontal
                    ? new Rectangle(0, 0, native.Width * amount, native.Height)
                    : new Rectangle(0, native.Height * (1f - amount), native.Width, native.Height * amount);
                Raylib.DrawTexturePro(native, source, ToWindow(part), Vector2.Zero, 0f, tint);
                return;
            case FillMethod.Radial:
                DrawRadial(native, texture is not null, rect, tint, amount);
                return;
        }
    }

    /// <summary>A pie from the top, clockwise, as a fan of triangles with the picture mapped onto the rectangle.</summary>
    static void DrawRadial(Texture2D native, bool textured, Rect rect, Color tint, float amount)
    {
        var w = ToWindow(rect);
        var centre = new Vector2(w.X + w.Width * 0.5f, w.Y + w.Height * 0.5f);
        // A full circle has 64 wedges and a quarter 16; tiny amounts still get two.
        int steps = Math.Max(2, (int)(64 * amount));
        // Beginning a new draw mode resets the batch to the default texture, so the picture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textured ? native.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < steps; i++)
        {
            float a0 = 2f * MathF.PI * amount * i / steps, a1 = 2f * MathF.PI * amount * (i + 1) / steps;
            // Centre, later angle, earlier angle runs counter-clockwise on screen, the front side
            // for OpenGL; the other order would vanish under backface culling.
            Vertex(centre, w, centre);
            Vertex(Edge(w, centre, a1), w, centre);
            Vertex(Edge(w, centre, a0), w, centre);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows a ray from the centre to the rectangle's border, with angle 0 pointing up and
    /// growing clockwise. The nearer of the vertical and horizontal sides wins: in a 200x100
    /// rectangle, angle 0 gives distance 50 and a quarter turn 100. A component near zero never
    /// meets its sides, hence the huge distance.
    /// </summary>
    static Vector2 Edge(Rectangle w, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float sx = MathF.Abs(d.X) > 1e-6f ? w.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float sy = MathF.Abs(d.Y) > 1e-6f ? w.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(sx, sy);
    }

    static void Vertex(Vector2 p, Rectangle w, Vector2 centre)
    {
        Rlgl.TexCoord2f((p.X - w.X) / w.Width, (p.Y - w.Y) / w.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawText(Font font, string text, Rect area, float size, Colour colour, TextAlign align)
    {
        if (size < 1f) return;
        var native = device.NativeFont(font);
        // Measuring and drawing must use the same spacing, or right-aligned and centred text would
        // shift.
        float spacing = size * 0.05f;
        var measured = Raylib.MeasureTextEx(native, text, size, spacing);
        var w = ToWindow(area);
        float x = align switch
        {
            TextAlign.Left => w.X,
            TextAlign.Right => w.X + w.Width - measured.X,
            _ => w.X + (w.Width - measured.X) * 0.5f,
        };
        float y = w.Y + (w.Height - measured.Y) * 0.5f;
        Raylib.DrawTextEx(native, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, GlDevice.ToRaylib(colour));
    }

    public void Outline(Rect rect, Colour colour, float thickness) =>
        Raylib.DrawRectangleLinesEx(ToWindow(rect), thickness, GlDevice.ToRaylib(colour));

    public void PushClip(Rect rect)
    {
        var w = ToWindow(rect);
        // A new scissor replaces the old one, so nesting is worked out here: 250 to 400 inside 100
        // to 300 leaves 250 to 300. Rectangles that do not meet give size zero, not a negative
        // one.
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            float x0 = MathF.Max(w.X, outer.X), y0 = MathF.Max(w.Y, outer.Y);
            float x1 = MathF.Min(w.X + w.Width, outer.X + outer.Width), y1 = MathF.Min(w.Y + w.Height, outer.Y + outer.Height);
            w = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clips.Push(w);
        Apply(w);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
        // The enclosing clip is set again, as Raylib does not remember it.
        if (clips.Count > 0) Apply(clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void Apply(Rectangle w) => Raylib.BeginScissorMode((int)w.X, (int)w.Y, (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));

    static Texture2D NativeTexture(Texture texture)
    {
        // Called for its effect: it creates or refreshes the device copy, so the cast below finds
        // a GlTexture with current pixels.
        GlTexture.IdOf(texture);
        return ((GlTexture)texture.DeviceData!).Native;
    }
}
