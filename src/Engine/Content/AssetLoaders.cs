namespace Zandrix.Engine;

/// <summary>
/// Teaches <see cref="Resources"/> the engine's asset kinds: meshes, textures, materials, shaders, sounds, fonts, physic
/// materials and cubemaps.
/// </summary>
public static class AssetLoaders
{
    static bool registered;

    /// <summary>Safe to call any number of times; asset types call it themselves before their first load.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        Resources.RegisterLoader(LoadMesh);
        Resources.RegisterLoader(LoadTexture);
        Resources.RegisterLoader(MaterialFile.Load);
        Resources.RegisterLoader(LoadShader);
        Resources.RegisterLoader(AudioClip.LoadFile);
        Resources.RegisterLoader(LoadFont);
        Resources.RegisterLoader(PhysicMaterial.LoadFile);
        Resources.RegisterLoader(Cubemap.LoadFile);
    }

    static Mesh? LoadMesh(string path) =>
        path.StartsWith(Primitives.Prefix, StringComparison.Ordinal) ? Primitives.ByName(path[Primitives.Prefix.Length..]) : MeshFileLoader.Load(path);

    static Texture? LoadTexture(string path)
    {
        var file = Resources.FindFile(path, ".png");
        return file is null ? null : Texture.FromFile(file, path);
    }

    static Shader? LoadShader(string path)
    {
        var vs = Resources.FindFile(path + ".vs");
        var fs = Resources.FindFile(path + ".fs");
        if (vs is null || fs is null) return null;
        return new Shader(path, ShaderSource.Read(vs), ShaderSource.Read(fs));
    }

    static Font? LoadFont(string path)
    {
        var file = Resources.FindFile(path, ".ttf", ".otf");
        return file is null ? null : new Font(path, file);
    }
}
