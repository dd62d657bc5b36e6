using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>A compiled shader on the device with its uniform locations looked up once by name.</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    readonly Dictionary<string, int> locations = new();
    readonly HashSet<string> materialFloats = new();
    Raylib_cs.Shader shader;

    public GlProgram(Shader source)
    {
        Name = source.Name;
        shader = Raylib.LoadShaderFromMemory(source.VertexSource, source.FragmentSource);
        Valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) Log.Error($"Shader \"{source.Name}\" did not compile; its materials draw with the default shader");
    }

    public string Name { get; }
    public bool Valid { get; }
    public uint Id => shader.Id;

    public int Location(string name)
    {
        if (locations.TryGetValue(name, out int loc)) return loc;
        loc = Raylib.GetShaderLocation(shader, name);
        locations[name] = loc;
        return loc;
    }

    public bool Has(string name) => Location(name) >= 0;

    /// <summary>
    /// A material's floats; a float an earlier material of this program set and this one does not name goes back to 0, as
    /// a program keeps its uniforms from draw to draw.
    /// </summary>
    public void SetMaterialFloats(IReadOnlyDictionary<string, float> floats)
    {
        foreach (var name in materialFloats)
            if (!floats.ContainsKey(name)) SetFloat(name, 0f);
        foreach (var (name, value) in floats)
        {
            SetFloat(name, value);
            materialFloats.Add(name);
        }
    }

    /// <summary>A matrix of the game's System.Numerics layout; Raylib stores the transpose.</summary>
    public void SetMatrix(string name, Matrix4x4 m)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public void SetFloat(string name, float v)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public void SetVector(string name, Vector2 v)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void SetVector(string name, Vector3 v)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void SetVector(string name, Vector4 v)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void SetColour(string name, Colour c, bool withAlpha = true)
    {
        if (withAlpha) SetVector(name, new Vector4(c.R, c.G, c.B, c.A));
        else SetVector(name, new Vector3(c.R, c.G, c.B));
    }

    /// <summary>Binds a 2D texture to a slot and points the sampler of that name at it.</summary>
    public void SetTexture(string name, int slot, uint textureId)
    {
        int loc = Location(name);
        if (loc < 0) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void SetCubemap(string name, int slot, uint textureId)
    {
        int loc = Location(name);
        if (loc < 0) return;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTextureCubemap(textureId);
        Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Makes this the active program, also for Raylib's batched drawing.</summary>
    public Raylib_cs.Shader Native => shader;

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(shader);
        shader = default;
    }
}
