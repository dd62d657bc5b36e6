using System.Numerics;
using System.Text;

namespace Zandrix.Engine;

/// <summary>The arrays of a mesh as a mesh file holds them: positions, optional normals, texture coordinates and RGBA colours.</summary>
public sealed class MeshFileData
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[]? Normals;
    public Vector2[]? Uvs;
    /// <summary>Four bytes per vertex, red, green, blue, alpha.</summary>
    public byte[]? Colours;
    public List<int[]> Submeshes = new() { Array.Empty<int>() };

    public int TriangleCount => Submeshes.Sum(s => s.Length / 3);
}

/// <summary>
/// Binary mesh files (".mesh" in the content folder), little-endian: "ZMSH", a 16-bit version and a kind byte.
/// A triangle mesh holds its arrays as they are; a height grid holds one height per sample and is expanded into a grid of
/// triangles on reading, which keeps terrain chunks small. docs/mesh-format.md describes the layout.
/// </summary>
public static class MeshFile
{
    public const string Extension = ".mesh";
    const ushort Version = 1;
    static readonly byte[] Magic = "ZMSH"u8.ToArray();

    enum Kind : byte { Triangles = 0, HeightGrid = 1 }

    [Flags]
    enum Attributes : byte { None = 0, Normals = 1, Uvs = 2, Colours = 4, Skirt = 8 }

    public static void WriteTriangles(string file, MeshFileData mesh)
    {
        using var writer = Begin(file, Kind.Triangles);
        int count = mesh.Positions.Length;
        var attributes = Attributes.None;
        if (mesh.Normals is { } n && n.Length == count) attributes |= Attributes.Normals;
        if (mesh.Uvs is { } u && u.Length == count) attributes |= Attributes.Uvs;
        if (mesh.Colours is { } c && c.Length == count * 4) attributes |= Attributes.Colours;
        writer.Write(count);
        writer.Write((byte)attributes);
        foreach (var p in mesh.Positions) WriteVector(writer, p);
        if (attributes.HasFlag(Attributes.Normals)) foreach (var v in mesh.Normals!) WriteVector(writer, v);
        if (attributes.HasFlag(Attributes.Uvs)) foreach (var v in mesh.Uvs!) { writer.Write(v.X); writer.Write(v.Y); }
        if (attributes.HasFlag(Attributes.Colours)) writer.Write(mesh.Colours!);
        writer.Write(mesh.Submeshes.Count);
        foreach (var indices in mesh.Submeshes)
        {
            writer.Write(indices.Length);
            foreach (int i in indices) writer.Write(i);
        }
    }

    /// <summary>
    /// A grid of <paramref name="columns"/> by <paramref name="rows"/> vertices, <paramref name="spacing"/> metres apart, starting at
    /// the local origin. <paramref name="heights"/> has one more sample on every side (an apron) so that normals at the edges match
    /// the neighbouring chunk; <paramref name="colours"/> (four bytes per vertex) covers the inner grid only.
    /// Texture coordinates are (uvOrigin + local xz) / uvTile, so they run on across chunks. A <paramref name="skirt"/> above 0
    /// hangs a strip that many metres deep from every edge, facing out, so that no gap shows where a chunk meets a neighbour
    /// drawn at another spacing.
    /// </summary>
    public static void WriteHeightGrid(string file, int columns, int rows, float spacing, Vector2 uvOrigin, float uvTile, float[] heights, byte[]? colours, float skirt = 0f)
    {
        if (heights.Length != (columns + 2) * (rows + 2)) throw new ArgumentException("The heights need an apron of one sample on every side.", nameof(heights));
        if (colours is not null && colours.Length != columns * rows * 4) throw new ArgumentException("Four colour bytes per inner vertex.", nameof(colours));
        using var writer = Begin(file, Kind.HeightGrid);
        writer.Write(columns);
        writer.Write(rows);
        writer.Write(spacing);
        writer.Write(uvOrigin.X);
        writer.Write(uvOrigin.Y);
        writer.Write(uvTile);
        foreach (float h in heights) writer.Write(h);
        var attributes = (colours is null ? Attributes.None : Attributes.Colours) | (skirt > 0f ? Attributes.Skirt : Attributes.None);
        writer.Write((byte)attributes);
        if (colours is not null) writer.Write(colours);
        if (skirt > 0f) writer.Write(skirt);
    }

    /// <summary>The mesh of a file, or null with a log line when it cannot be read.</summary>
    public static MeshFileData? Read(string file)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
            if (!reader.ReadBytes(4).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a mesh file");
            ushort version = reader.ReadUInt16();
            if (version != Version) throw new InvalidDataException($"version {version} is not {Version}");
            return (Kind)reader.ReadByte() switch
            {
                Kind.Triangles => ReadTriangles(reader),
                Kind.HeightGrid => ReadHeightGrid(reader),
                var other => throw new InvalidDataException($"unknown kind {(byte)other}"),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Mesh file \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }

    static MeshFileData ReadTriangles(BinaryReader reader)
    {
        int count = CheckedCount(reader.ReadInt32());
        var attributes = (Attributes)reader.ReadByte();
        var mesh = new MeshFileData { Positions = new Vector3[count] };
        for (int i = 0; i < count; i++) mesh.Positions[i] = ReadVector(reader);
        if (attributes.HasFlag(Attributes.Normals))
        {
            mesh.Normals = new Vector3[count];
            for (int i = 0; i < count; i++) mesh.Normals[i] = ReadVector(reader);
        }
        if (attributes.HasFlag(Attributes.Uvs))
        {
            mesh.Uvs = new Vector2[count];
            for (int i = 0; i < count; i++) mesh.Uvs[i] = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        }
        if (attributes.HasFlag(Attributes.Colours)) mesh.Colours = ReadExactly(reader, count * 4);
        int submeshes = reader.ReadInt32();
        if (submeshes < 1 || submeshes > 256) throw new InvalidDataException($"{submeshes} submeshes");
        mesh.Submeshes.Clear();
        for (int s = 0; s < submeshes; s++)
        {
            int length = CheckedCount(reader.ReadInt32());
            if (length % 3 != 0) throw new InvalidDataException($"submesh {s} has {length} indices, not whole triangles");
            var indices = new int[length];
            for (int i = 0; i < length; i++)
            {
                indices[i] = reader.ReadInt32();
                if ((uint)indices[i] >= (uint)count) throw new InvalidDataException($"index {indices[i]} beyond {count} vertices");
            }
            mesh.Submeshes.Add(indices);
        }
        return mesh;
    }

    static MeshFileData ReadHeightGrid(BinaryReader reader)
    {
        int columns = reader.ReadInt32(), rows = reader.ReadInt32();
        if (columns < 2 || rows < 2 || (long)columns * rows > 1 << 20) throw new InvalidDataException($"grid of {columns} by {rows}");
        float spacing = reader.ReadSingle();
        var uvOrigin = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        float uvTile = reader.ReadSingle();
        if (!(spacing > 0f) || !(uvTile > 0f)) throw new InvalidDataException("spacing and texture tile must be positive");
        int stride = columns + 2;
        var heights = new float[stride * (rows + 2)];
        for (int i = 0; i < heights.Length; i++) heights[i] = reader.ReadSingle();
        var attributes = (Attributes)reader.ReadByte();

        int count = columns * rows;
        var mesh = new MeshFileData
        {
            Positions = new Vector3[count],
            Normals = new Vector3[count],
            Uvs = new Vector2[count],
        };
        float H(int x, int z) => heights[(z + 1) * stride + x + 1];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
            {
                int v = z * columns + x;
                var local = new Vector2(x * spacing, z * spacing);
                mesh.Positions[v] = new Vector3(local.X, H(x, z), local.Y);
                mesh.Normals[v] = Vector3.Normalize(new Vector3(H(x - 1, z) - H(x + 1, z), 2f * spacing, H(x, z - 1) - H(x, z + 1)));
                mesh.Uvs[v] = (uvOrigin + local) / uvTile;
            }
        if (attributes.HasFlag(Attributes.Colours)) mesh.Colours = ReadExactly(reader, count * 4);

        // Front faces are clockwise seen from above (normal = cross(b - a, c - a) points up).
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        int k = 0;
        for (int z = 0; z < rows - 1; z++)
            for (int x = 0; x < columns - 1; x++)
            {
                int a = z * columns + x, b = a + 1, c = a + columns, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        mesh.Submeshes[0] = indices;
        if (attributes.HasFlag(Attributes.Skirt))
        {
            float depth = reader.ReadSingle();
            if (!(depth > 0f) || depth > 1000f) throw new InvalidDataException($"skirt depth {depth}");
            AddSkirt(mesh, columns, rows, depth);
        }
        return mesh;
    }

    /// <summary>
    /// The grid's perimeter walked once round, each edge vertex copied <paramref name="depth"/> lower (same normal, texture
    /// coordinate and colour), and a quad between each edge segment and its copy, facing away from the grid.
    /// </summary>
    static void AddSkirt(MeshFileData mesh, int columns, int rows, float depth)
    {
        var ring = new List<int>();
        for (int x = 0; x < columns - 1; x++) ring.Add(x);
        for (int z = 0; z < rows - 1; z++) ring.Add(z * columns + columns - 1);
        for (int x = columns - 1; x > 0; x--) ring.Add((rows - 1) * columns + x);
        for (int z = rows - 1; z > 0; z--) ring.Add(z * columns);

        int count = mesh.Positions.Length, n = ring.Count;
        var positions = new Vector3[count + n];
        var normals = new Vector3[count + n];
        var uvs = new Vector2[count + n];
        mesh.Positions.CopyTo(positions, 0);
        mesh.Normals!.CopyTo(normals, 0);
        mesh.Uvs!.CopyTo(uvs, 0);
        byte[]? colours = null;
        if (mesh.Colours is { } c)
        {
            colours = new byte[(count + n) * 4];
            c.CopyTo(colours, 0);
        }
        for (int i = 0; i < n; i++)
        {
            int v = ring[i];
            positions[count + i] = mesh.Positions[v] - new Vector3(0f, depth, 0f);
            normals[count + i] = mesh.Normals[v];
            uvs[count + i] = mesh.Uvs[v];
            if (colours is not null) Array.Copy(colours, v * 4, colours, (count + i) * 4, 4);
        }

        var centre = new Vector3((columns - 1) * 0.5f, 0f, (rows - 1) * 0.5f) * (positions[1].X - positions[0].X);
        var inner = mesh.Submeshes[0];
        var indices = new int[inner.Length + n * 6];
        inner.CopyTo(indices, 0);
        int k = inner.Length;
        for (int i = 0; i < n; i++)
        {
            int top0 = ring[i], top1 = ring[(i + 1) % n], low0 = count + i, low1 = count + (i + 1) % n;
            var a = positions[top0];
            var outward = (a + positions[top1]) * 0.5f - centre;
            outward.Y = 0f;
            bool facesOut = Vector3.Dot(Vector3.Cross(positions[top1] - a, positions[low0] - a), outward) > 0f;
            if (facesOut)
            {
                indices[k++] = top0; indices[k++] = top1; indices[k++] = low0;
                indices[k++] = top1; indices[k++] = low1; indices[k++] = low0;
            }
            else
            {
                indices[k++] = top0; indices[k++] = low0; indices[k++] = top1;
                indices[k++] = top1; indices[k++] = low0; indices[k++] = low1;
            }
        }
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Colours = colours;
        mesh.Submeshes[0] = indices;
    }

    static BinaryWriter Begin(string file, Kind kind)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        var writer = new BinaryWriter(File.Create(file), Encoding.UTF8);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write((byte)kind);
        return writer;
    }

    static int CheckedCount(int count) =>
        count is >= 0 and <= 1 << 24 ? count : throw new InvalidDataException($"count {count} out of range");

    static byte[] ReadExactly(BinaryReader reader, int length)
    {
        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length) throw new InvalidDataException("the file ends early");
        return bytes;
    }

    static void WriteVector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
