using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>What every draw of one camera shares: matrices, the sun, fog and the shadow map.</summary>
internal sealed class FrameUniforms
{
    public int Stamp;
    public Matrix4x4 View, Projection, ViewProjection;
    public Vector3 ViewPosition;
    public Vector3 SunTowards = Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f));
    public Colour SunColour = Colour.White;
    public Matrix4x4 LightViewProjection = Matrix4x4.Identity;
    public Vector4 ShadowParams;
    public uint ShadowTexture;
    public float ShadowNormalOffset;
}

/// <summary>Sets a material's values and the frame's shared values on its program before a draw.</summary>
internal sealed class GlMaterials
{
    readonly Dictionary<Shader, GlProgram> programs = new();
    readonly Dictionary<GlProgram, int> stamps = new();
    readonly GlSkyCubemap skyCubemap = new();
    GlProgram? fallback;

    /// <summary>The cubemap whose faces are being drawn, or null.</summary>
    public Cubemap? DrawingInto { get; set; }

    /// <summary>The texture slot of the surroundings' cubemap, after the slots of 2D textures.</summary>
    const int ReflectionSlot = 12;

    /// <summary>The device program of a shader, compiled on first use; the lit shader when it has none or fails.</summary>
    public GlProgram ProgramOf(Shader? shader)
    {
        shader ??= Shader.Find("Lit");
        if (shader is null) return Fallback();
        if (!programs.TryGetValue(shader, out var program))
        {
            program = new GlProgram(shader);
            programs[shader] = program;
        }
        return program.Valid ? program : Fallback();
    }

    GlProgram Fallback()
    {
        if (fallback is not null) return fallback;
        var lit = Shader.Find("Lit") ?? throw new InvalidOperationException("The content folder has no Shaders/Lit; nothing can be drawn.");
        fallback = new GlProgram(lit);
        return fallback;
    }

    /// <summary>Makes the material's program current with every uniform of this draw set; returns it.</summary>
    public GlProgram Bind(Material material, Matrix4x4 model, FrameUniforms frame, bool receiveShadows)
    {
        var program = BindMaterial(material, frame);
        SetObject(program, model, frame, receiveShadows);
        return program;
    }

    /// <summary>
    /// Makes the material's program current with the frame's and the material's uniforms and textures; the draws that
    /// follow with the same material only set their own object's values (<see cref="SetObject"/>).
    /// </summary>
    public GlProgram BindMaterial(Material material, FrameUniforms frame)
    {
        var program = ProgramOf(material.Shader);
        Rlgl.EnableShader(program.Id);
        if (!stamps.TryGetValue(program, out int stamp) || stamp != frame.Stamp)
        {
            stamps[program] = frame.Stamp;
            SetFrame(program, frame);
        }
        program.SetColour("colDiffuse", material.Colour);
        var s = material.MainTextureScale;
        var o = material.MainTextureOffset;
        program.SetVector("texTransform", new Vector4(s.X, s.Y, o.X, o.Y));
        program.SetTexture("texture0", 0, GlTexture.IdOf(material.MainTexture));
        BindSharedTextures(program, frame);

        int slot = 1;
        foreach (var (name, texture) in material.Textures)
        {
            if (name == Material.MainTextureName || !program.Has(name)) continue;
            if (slot == 4) slot++;
            if (slot >= 8) break;
            program.SetTexture(name, slot++, GlTexture.IdOf(texture));
        }
        program.SetMaterialFloats(material.Floats);
        foreach (var (name, value) in material.Colours)
            if (name != Material.MainColourName) program.SetColour(name, value);
        return program;
    }

    /// <summary>One object's matrices and whether it takes the shadow map, on the program its material bound.</summary>
    public static void SetObject(GlProgram program, Matrix4x4 model, FrameUniforms frame, bool receiveShadows)
    {
        program.SetMatrix("mvp", model * frame.ViewProjection);
        program.SetMatrix("matModel", model);
        if (program.Has("matNormal"))
        {
            Matrix4x4.Invert(model, out var inverse);
            program.SetMatrix("matNormal", Matrix4x4.Transpose(inverse));
        }
        var shadow = frame.ShadowParams;
        program.SetVector("shadowParams", receiveShadows ? shadow : shadow with { W = 0 });
    }

    static void SetFrame(GlProgram program, FrameUniforms frame)
    {
        program.SetVector("sunDirection", frame.SunTowards);
        program.SetColour("sunColour", frame.SunColour, withAlpha: false);
        program.SetColour("ambientColour", RenderSettings.AmbientColour, withAlpha: false);
        program.SetVector("viewPos", frame.ViewPosition);
        program.SetColour("fogColour", RenderSettings.FogColour, withAlpha: false);
        program.SetFloat("fogDensity", RenderSettings.Fog ? MathF.Max(0f, RenderSettings.FogDensity) : 0f);
        program.SetMatrix("lightVP", frame.LightViewProjection);
        program.SetFloat("shadowNormalOffset", frame.ShadowNormalOffset);
        foreach (var (name, value) in Shader.GlobalFloats) program.SetFloat(name, value);
        foreach (var (name, value) in Shader.GlobalVectors) program.SetVector(name, value);
    }

    /// <summary>Texture bindings are not kept by a program, so they are made again for every draw.</summary>
    void BindSharedTextures(GlProgram program, FrameUniforms frame)
    {
        if (program.Has("reflectionCube"))
        {
            // A picture cannot be read while it is drawn, and one never drawn has no device copy (making it here would
            // switch framebuffers in the middle of a pass): either way a glossy surface sees the sky instead.
            var surroundings = RenderSettings.ReflectionCubemap;
            program.SetCubemap("reflectionCube", ReflectionSlot,
                surroundings?.DeviceData is GlCubemap drawn && !ReferenceEquals(surroundings, DrawingInto) ? drawn.Texture : skyCubemap.Texture());
        }
        if (program.Has("shadowMap"))
            program.SetTexture("shadowMap", 4, frame.ShadowTexture != 0 ? frame.ShadowTexture : Rlgl.GetTextureIdDefault());
        int slot = 8;
        foreach (var (name, texture) in Shader.GlobalTextures)
            if (slot < 12 && program.Has(name)) program.SetTexture(name, slot++, GlTexture.IdOf(texture));
        foreach (var (name, target) in Shader.GlobalRenderTextures)
            if (slot < 12 && program.Has(name)) program.SetTexture(name, slot++, GlRenderTarget.Of(target).Native.Texture.Id);
    }

    /// <summary>Unbinds the texture slots a draw may have used and leaves slot 0 active for Raylib's own drawing.</summary>
    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(ReflectionSlot);
        Rlgl.DisableTextureCubemap();
        for (int slot = 11; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var p in programs.Values) p.Dispose();
        programs.Clear();
        fallback?.Dispose();
        fallback = null;
        skyCubemap.Dispose();
    }
}
