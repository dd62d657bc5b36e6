using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Particles, ribbons, world sprites and labels, rebuilt for each camera as quads in Raylib's batch, drawn without writing depth.</summary>
internal sealed partial class GlBillboards(GlDevice device)
{
    Material? particleMaterial;
    Material? ribbonMaterial;

    /// <summary>
    /// Particles, then ribbons, sprites, labels and developer lines of this camera, into the target being drawn.
    /// </summary>
    public void Draw(Camera camera, FrameUniforms frame, GlMaterials materials, Vector3 eye, FrameStats stats)
    {
        DrawParticles(camera, frame, materials, stats);
        DrawOverlays(camera, frame, materials, eye);
    }

    void DrawParticles(Camera camera, FrameUniforms frame, GlMaterials materials, FrameStats stats)
    {
        if (RenderRegistry.ParticleSystems.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var system in RenderRegistry.ParticleSystems)
        {
            if (system.ParticleCount == 0 || (camera.CullingMask & (1 << system.Owner.Layer)) == 0) continue;
            var material = system.Material ?? (particleMaterial ??= SoftDotMaterial());
            bool softDot = material.Shader?.HasKeyword(SoftDotKeyword) == true;
            Begin(materials, material, frame, material.MainTexture ?? ParticleSystem.SoftDot);
            // The batch draws with vertex colours only, so the material's colour tints each particle here.
            var tint = material.Colour;
            stats.ParticlesLive += system.ParticleCount;
            foreach (ref readonly var p in system.Alive)
            {
                // A quad that would blend nothing in costs a screenful of pixels on a software device: leave it out.
                byte alpha = (byte)(p.Colour.A * tint.A * system.FadeOf(p));
                if (alpha == 0) continue;
                stats.ParticlesDrawn++;
                float half = p.Size * system.Scale * 0.5f;
                float angle = p.Rotation * Angles.Deg2Rad;
                var r = (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * half;
                var u = (up * MathF.Cos(angle) - right * MathF.Sin(angle)) * half;
                var c = p.Colour;
                Rlgl.Color4ub((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), alpha);
                if (softDot) SoftDotOctagon(p.Position, r, u, SoftDotVisibleRadius(alpha));
                else
                {
                    Corner(p.Position - r - u, 0, 1);
                    Corner(p.Position + r - u, 1, 1);
                    Corner(p.Position + r + u, 1, 0);
                    Corner(p.Position - r + u, 0, 0);
                }
            }
            End();
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Ribbons, world sprites, world labels and the developer lines.</summary>
    void DrawOverlays(Camera camera, FrameUniforms frame, GlMaterials materials, Vector3 eye)
    {
        if (RenderRegistry.Ribbons.Count == 0 && RenderRegistry.Sprites.Count == 0 && RenderRegistry.Labels.Count == 0 && DebugLines.Lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var ribbon in RenderRegistry.Ribbons)
        {
            if (ribbon.PositionCount < 2 || (camera.CullingMask & (1 << ribbon.Owner.Layer)) == 0) continue;
            var material = ribbon.Material ?? (ribbonMaterial ??= DefaultMaterial("Unlit", "Ribbons"));
            Begin(materials, material, frame, material.MainTexture);
            DrawRibbon(ribbon, eye);
            End();
        }
        DrawSprites(camera, frame, materials, right, up);
        DrawLabels(camera, frame, materials, right, up);
        DrawDebugLines(materials, frame, eye);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The developer lines as thin ribbons facing the eye, a width that grows with distance so they stay visible.</summary>
    void DrawDebugLines(GlMaterials materials, FrameUniforms frame, Vector3 eye)
    {
        if (DebugLines.Lines.Count == 0) return;
        Begin(materials, ribbonMaterial ??= DefaultMaterial("Unlit", "Ribbons"), frame, null);
        foreach (var line in DebugLines.Lines)
        {
            var side = Vector3.Cross(line.End - line.Start, eye - (line.Start + line.End) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            float width = 0.002f * Vector3.Distance(eye, (line.Start + line.End) * 0.5f) + 0.01f;
            side = Vector3.Normalize(side) * (width * 0.5f);
            var c = GlDevice.ToRaylib(line.Colour);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(line.Start - side, 0, 0);
            Corner(line.Start + side, 0, 1);
            Corner(line.End + side, 1, 1);
            Corner(line.End - side, 1, 0);
        }
        End();
    }

    static void DrawRibbon(LineRibbon ribbon, Vector3 eye)
    {
        int n = ribbon.PositionCount;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = ribbon.WorldPosition(i);
            var b = ribbon.WorldPosition(i + 1);
            float ta = i / (float)(n - 1), tb = (i + 1) / (float)(n - 1);
            var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (Maths.Lerp(ribbon.StartWidth, ribbon.EndWidth, ta) * 0.5f);
            var sb = side * (Maths.Lerp(ribbon.StartWidth, ribbon.EndWidth, tb) * 0.5f);
            var ca = GlDevice.ToRaylib(Colour.Lerp(ribbon.StartColour, ribbon.EndColour, ta));
            var cb = GlDevice.ToRaylib(Colour.Lerp(ribbon.StartColour, ribbon.EndColour, tb));
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Corner(a - sa, ta, 0);
            Corner(a + sa, ta, 1);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Corner(b + sb, tb, 1);
            Corner(b - sb, tb, 0);
        }
    }

    static void Begin(GlMaterials materials, Material material, FrameUniforms frame, Texture? texture)
    {
        var program = materials.Bind(material, Matrix4x4.Identity, frame, receiveShadows: false);
        GlMaterials.Unbind();
        Raylib.BeginShaderMode(program.Native);
        Raylib.BeginBlendMode(material.Blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.SetTexture(GlTexture.IdOf(texture));
        Rlgl.Begin(DrawMode.Quads);
    }

    static void End()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// How far out, in half-sizes, a soft puff of this alpha still changes a pixel: its alpha falls as (1 - r)², and beyond
    /// the radius where that is half a step of 255 it adds nothing the 8-bit picture keeps.
    /// </summary>
    internal static float SoftDotVisibleRadius(byte alpha) => alpha == 0 ? 0f : Maths.Clamp(1f - MathF.Sqrt(0.5f / alpha), 0f, 1f);

    /// <summary>tan(22.5°): an octagon whose sides touch a circle of radius 1 has its corners this far along each side.</summary>
    const float OctagonHalfSide = 0.41421356f;

    /// <summary>
    /// A soft puff as the octagon around its visible circle instead of its whole square: a faint puff's square is mostly
    /// pixels it does not change, and smoke is many faint puffs. The octagon's corners stay inside the square, so the
    /// puff's coordinates stay within 0..1. Drawn as three quads of the batch.
    /// </summary>
    static void SoftDotOctagon(Vector3 centre, Vector3 right, Vector3 up, float radius)
    {
        float a = radius, b = radius * OctagonHalfSide;
        // Counter-clockwise from just above the right side, in half-sizes along right and up.
        Span<Vector2> corners = [new(a, b), new(b, a), new(-b, a), new(-a, b), new(-a, -b), new(-b, -a), new(b, -a), new(a, -b)];
        foreach (int i in OctagonQuads)
        {
            var c = corners[i];
            Corner(centre + right * c.X + up * c.Y, 0.5f + 0.5f * c.X, 0.5f - 0.5f * c.Y);
        }
    }

    /// <summary>The octagon's corners as three quads: top cap, middle band, bottom cap.</summary>
    static ReadOnlySpan<byte> OctagonQuads => [0, 1, 2, 3, 0, 3, 4, 7, 4, 5, 6, 7];

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Material DefaultMaterial(string shader, string name) =>
        new(Shader.Find(shader), name) { Blend = BlendMode.Alpha, RenderQueue = Material.TransparentQueue };

    /// <summary>The particle shader's variant that works out the round soft puff, (1 - r)² from the middle, itself.</summary>
    const string SoftDotKeyword = "SOFT_DOT";

    /// <summary>Particles without a material of their own: round soft puffs, their shape worked out in the shader.</summary>
    static Material SoftDotMaterial()
    {
        var material = DefaultMaterial("Particles", "Particles");
        material.Shader = material.Shader?.WithKeyword(SoftDotKeyword);
        return material;
    }
}
