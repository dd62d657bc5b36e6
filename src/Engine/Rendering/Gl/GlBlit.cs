/*
 * Runs one full-screen pass from a source texture into a render texture, or into the current
 * framebuffer when the target is null. Draw picks the shader variant, flushes pending work, binds
 * the target, then sets uniforms and extra textures before sending one quad. Blending, culling and
 * both matrices are set back afterwards, but the depth test stays off, so a caller that needs it
 * must enable it, as GlCameraPass does.
 */
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Full-screen passes: a quad over the whole target drawn with a material's shader, the source bound as texture0.</summary>
internal static class GlBlit
{
    static Material? copy;

    public static void Draw(GlMaterials materials, RenderTexture? source, RenderTexture? target, Material? material)
    {
        // Without a material, one plain copy material is made on first use and shared by later
        // calls.
        material ??= copy ??= new Material(Shader.Find("Blit"), "Blit copy");
        var shader = material.Shader;
        // The pass number is stored as a float, so it is rounded; a material that sets none gets
        // pass 0.
        if (shader is { HasPasses: true }) shader = shader.ForPass((int)MathF.Round(material.Floats.GetValueOrDefault(Shader.PassProperty)));
        var program = materials.ProgramOf(shader);
        // Vertices still queued belong to the previous target and must go out before it changes.
        Rlgl.DrawRenderBatchActive();
        if (target is not null) Raylib.BeginTextureMode(GlRenderTarget.Of(target).Native);
        // With no source the shader samples Raylib's default white texture.
        uint sourceId = source is null ? Rlgl.GetTextureIdDefault() : GlRenderTarget.Of(source).Native.Texture.Id;

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Identity matrices let the corners at -1 and 1 serve directly as clip-space edges.
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (material.Blend == BlendMode.Opaque) Rlgl.DisableColorBlend();

        Raylib.BeginShaderMode(program.Native);
        // Raylib only switches programs when its batch draws; uniforms go to the program in use, so make it current now.
        Rlgl.EnableShader(program.Id);
        program.SetColour("colDiffuse", material.Colour);
        foreach (var (name, value) in material.Floats) program.SetFloat(name, value);
        // Globals are written after the material's floats, so a global of the same name wins.
        foreach (var (name, value) in Shader.GlobalFloats) program.SetFloat(name, value);
        foreach (var (name, value) in Shader.GlobalVectors) program.SetVector(name, value);
        // Slot 0 is kept for the source; a slot is used up only by a texture the program declares.
        int slot = 1;
        foreach (var (name, texture) in material.Textures)
            if (name != Material.MainTextureName && program.Has(name)) program.SetTexture(name, slot++, GlTexture.IdOf(texture));
        // A texture being drawn into cannot also be sampled reliably, so the target is left out.
        foreach (var (name, rt) in material.RenderTextures)
            if (program.Has(name) && rt != target) program.SetTexture(name, slot++, GlRenderTarget.Of(rt).Native.Texture.Id);
        foreach (var (name, rt) in Shader.GlobalRenderTextures)
            if (program.Has(name) && rt != target) program.SetTexture(name, slot++, GlRenderTarget.Of(rt).Native.Texture.Id);
        // The depth of the source, where it is readable, for passes that blur by distance.
        if (source is not null && program.Has("sourceDepth") && GlRenderTarget.Of(source).DepthTexture is var depth and not 0)
            program.SetTexture("sourceDepth", slot++, depth);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetTexture(sourceId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(-1, -1);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(1, -1);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(1, 1);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(-1, 1);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Leaving the shader sends the queued quad, so the state it relies on is restored only
        // below.
        Raylib.EndShaderMode();
        GlMaterials.Unbind();

        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        if (target is not null) Raylib.EndTextureMode();
    }
}
