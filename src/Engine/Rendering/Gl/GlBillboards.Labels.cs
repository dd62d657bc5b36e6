/*
 * Draws world sprites and text labels as flat shapes turned to the camera, using the right and up
 * axes that DrawOverlays passes in after switching backface culling off. Both methods skip owners
 * whose layer is outside the camera's culling mask. A sprite goes through Begin and End as a batch
 * of its own because its texture may differ, while a label sets up shader, blending and matrix
 * itself, since Raylib emits its glyph quads.
 */
using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

internal sealed partial class GlBillboards
{
    Material? spriteMaterial;
    Material? labelMaterial;

    void DrawSprites(Camera camera, FrameUniforms frame, GlMaterials materials, Vector3 right, Vector3 up)
    {
        if (RenderRegistry.Sprites.Count == 0) return;
        var material = spriteMaterial ??= DefaultMaterial("Unlit", "Sprites");
        foreach (var sprite in RenderRegistry.Sprites)
        {
            if ((camera.CullingMask & (1 << sprite.Owner.Layer)) == 0) continue;
            var scale = sprite.Transform.LossyScale;
            // Half extents along the camera's axes, so the sprite's own rotation has no effect:
            // width 2 at scale 3 reaches 3 to each side.
            var r = right * (sprite.Size.X * scale.X * 0.5f);
            var u = up * (sprite.Size.Y * scale.Y * 0.5f);
            var p = sprite.Transform.Position;
            Begin(materials, material, frame, sprite.Texture);
            var c = GlDevice.ToRaylib(sprite.Colour);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p - r - u, 0, 1);
            Corner(p + r - u, 1, 1);
            Corner(p + r + u, 1, 0);
            Corner(p - r + u, 0, 0);
            End();
        }
    }

    /// <summary>
    /// Each label is Raylib's own text drawing under a pushed matrix that lays the text's plane along the camera's right and
    /// up axes (its rows grow downwards, so up is flipped) at the label's height in metres.
    /// </summary>
    void DrawLabels(Camera camera, FrameUniforms frame, GlMaterials materials, Vector3 right, Vector3 up)
    {
        if (RenderRegistry.Labels.Count == 0) return;
        var material = labelMaterial ??= DefaultMaterial("Unlit", "Labels");
        var forward = Vector3.Cross(right, up);
        foreach (var label in RenderRegistry.Labels)
        {
            if (string.IsNullOrEmpty(label.Text) || (camera.CullingMask & (1 << label.Owner.Layer)) == 0) continue;
            if ((label.Font ?? Font.Default) is not { } font) continue;
            var native = device.NativeFont(font);
            const float size = 48f;
            float spacing = size * 0.05f;
            var measured = Raylib.MeasureTextEx(native, label.Text, size, spacing);
            // The layout size cancels out: a height of 0.5 at scale 1 gives 0.5 / 48, so a 48-unit
            // line stands 0.5 high.
            float scale = label.Height * label.Transform.LossyScale.Y / size;
            var p = label.Transform.Position;
            var place = new Matrix4x4(
                right.X * scale, right.Y * scale, right.Z * scale, 0f,
                -up.X * scale, -up.Y * scale, -up.Z * scale, 0f,
                forward.X, forward.Y, forward.Z, 0f,
                p.X, p.Y, p.Z, 1f);
            var program = materials.Bind(material, Matrix4x4.Identity, frame, receiveShadows: false);
            GlMaterials.Unbind();
            Raylib.BeginShaderMode(program.Native);
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PushMatrix();
            // System.Numerics keeps the translation in the last row and Raylib in the last column,
            // hence the transpose.
            Rlgl.MultMatrixf(Matrix4x4.Transpose(place));
            // Starting half the measured size back centres the text on the label's position.
            Raylib.DrawTextEx(native, label.Text, new Vector2(-measured.X * 0.5f, -measured.Y * 0.5f), size, spacing, GlDevice.ToRaylib(label.Colour));
            Rlgl.PopMatrix();
            // Vertices took the pushed matrix as they were added, so popping it first is harmless,
            // but shader and blending must still be set here.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
        }
    }
}
