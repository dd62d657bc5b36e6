namespace Zandrix.Engine;

/// <summary>Teaches <see cref="Resources"/> the engine's asset kinds: meshes, textures, materials, shaders, sounds and fonts.</summary>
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
    }

    /// <summary>A built-in shape ("Primitives/Cube") or a mesh file of the content folder (".mesh").</summary>
    static Mesh? LoadMesh(string path)
    {
        if (path.StartsWith(Primitives.Prefix, StringComparison.Ordinal)) return Primitives.ByName(path[Primitives.Prefix.Length..]);
        var file = Resources.FindFile(path, MeshFile.Extension);
        if (file is null) return null;
        var data = MeshFile.Read(file);
        if (data is null) return null;
        var mesh = new Mesh(path)
        {
            Vertices = data.Positions,
            Normals = data.Normals ?? Array.Empty<System.Numerics.Vector3>(),
            Uvs = data.Uvs ?? Array.Empty<System.Numerics.Vector2>(),
        };
        if (data.Colours is { } bytes)
        {
            var colours = new Colour32[bytes.Length / 4];
            for (int i = 0; i < colours.Length; i++) colours[i] = new Colour32(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
            mesh.Colours = colours;
        }
        for (int s = 0; s < data.Submeshes.Count; s++) mesh.SetTriangles(data.Submeshes[s], s);
        if (data.Normals is null) mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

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
        return new Shader(path, File.ReadAllText(vs), File.ReadAllText(fs));
    }

    static Font? LoadFont(string path)
    {
        var file = Resources.FindFile(path, ".ttf", ".otf");
        return file is null ? null : new Font(path, file);
    }
}
