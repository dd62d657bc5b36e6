using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>
/// A mesh's copy on the device: one Raylib mesh per piece. Each piece keeps its vertex arrays in native memory so that
/// a dynamic mesh is re-sent into the same buffers when its sizes stay the same.
/// </summary>
internal sealed unsafe class GlMesh : IDisposable
{
    sealed class Piece
    {
        public Raylib_cs.Mesh Native;
        public int VertexCount;
        public int[] SubmeshStart = Array.Empty<int>();
        public int[] SubmeshCount = Array.Empty<int>();
        public int IndexCount;
    }

    readonly List<Piece> pieces = new();

    public int PieceCount => pieces.Count;

    /// <summary>The device copy of a mesh, made (and the mesh prepared) when it has none, as for a mesh built before the window opened.</summary>
    public static GlMesh? Of(Mesh mesh)
    {
        if (mesh.DeviceData is GlMesh existing) return existing;
        if (mesh.Pieces.Count == 0 && !mesh.PrepareUpload()) return null;
        var gl = new GlMesh();
        mesh.DeviceData = gl;
        DeviceResources.Track(mesh);
        gl.Upload(mesh);
        return gl;
    }

    public void Upload(Mesh mesh)
    {
        var layout = mesh.Pieces;
        bool sameShape = layout.Count == pieces.Count;
        for (int p = 0; sameShape && p < layout.Count; p++)
            sameShape = pieces[p].VertexCount == layout[p].VertexCount && pieces[p].IndexCount == layout[p].Triangles.Sum(t => t.Length);

        if (!sameShape)
        {
            Release();
            foreach (var piece in layout) pieces.Add(Create(mesh, piece));
            return;
        }
        for (int p = 0; p < layout.Count; p++) Refill(mesh, layout[p], pieces[p], update: true);
    }

    /// <summary>The vertices and normals again, into the same buffers; the rest of the mesh is as last sent.</summary>
    public void UploadMoved(Mesh mesh)
    {
        var layout = mesh.Pieces;
        if (layout.Count != pieces.Count)
        {
            Upload(mesh);
            return;
        }
        for (int p = 0; p < layout.Count; p++)
        {
            var n = pieces[p].Native;
            int count = pieces[p].VertexCount;
            CopyPositions(mesh, layout[p], n, count);
            Raylib.UpdateMeshBuffer(n, 0, n.Vertices, count * 12, 0);
            Raylib.UpdateMeshBuffer(n, 2, n.Normals, count * 12, 0);
        }
    }

    static void CopyPositions(Mesh mesh, MeshPiece layout, Raylib_cs.Mesh n, int count)
    {
        var v = mesh.Vertices;
        var normals = mesh.Normals;
        for (int i = 0; i < count; i++)
        {
            int s = layout.SourceIndex(i);
            var p = v[s];
            n.Vertices[i * 3] = p.X; n.Vertices[i * 3 + 1] = p.Y; n.Vertices[i * 3 + 2] = p.Z;
            var nn = normals.Length > 0 ? normals[s] : Vector3.UnitY;
            n.Normals[i * 3] = nn.X; n.Normals[i * 3 + 1] = nn.Y; n.Normals[i * 3 + 2] = nn.Z;
        }
    }

    /// <summary>Draws one submesh with whatever program and uniforms the caller has set up; returns the triangles drawn.</summary>
    public int Draw(int submesh) => DrawSubmeshes(submesh, 1);

    /// <summary>Submeshes first to first + count - 1 in one draw a piece: their index lists lie one after the other.</summary>
    public int DrawSubmeshes(int first, int count)
    {
        int indices = 0;
        foreach (var piece in pieces)
        {
            int last = Math.Min(first + count, piece.SubmeshCount.Length) - 1;
            if (last < first) continue;
            int start = piece.SubmeshStart[first];
            int length = piece.SubmeshStart[last] + piece.SubmeshCount[last] - start;
            if (length == 0 || !Rlgl.EnableVertexArray(piece.Native.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(start, length, null);
            Rlgl.DisableVertexArray();
            indices += length;
        }
        return indices / 3;
    }

    /// <summary>
    /// Draws the ranges (start, count in indices) of the first submesh's index list; a mesh the splitter cut into pieces
    /// has its lists laid out anew, so it is drawn whole instead.
    /// </summary>
    public int DrawRanges(List<(int Start, int Count)> ranges)
    {
        if (pieces.Count != 1) return Draw(0);
        var piece = pieces[0];
        if (piece.SubmeshCount.Length == 0 || !Rlgl.EnableVertexArray(piece.Native.VaoId)) return 0;
        int indices = 0;
        foreach (var (start, count) in ranges)
        {
            Rlgl.DrawVertexArrayElements(piece.SubmeshStart[0] + start, count, null);
            indices += count;
        }
        Rlgl.DisableVertexArray();
        return indices / 3;
    }

    Piece Create(Mesh mesh, MeshPiece layout)
    {
        var piece = new Piece { VertexCount = layout.VertexCount };
        int indexCount = layout.Triangles.Sum(t => t.Length);
        piece.IndexCount = indexCount;
        var native = new Raylib_cs.Mesh
        {
            VertexCount = layout.VertexCount,
            TriangleCount = indexCount / 3,
            Vertices = Alloc<float>(layout.VertexCount * 3),
            Normals = Alloc<float>(layout.VertexCount * 3),
            TexCoords = Alloc<float>(layout.VertexCount * 2),
            Indices = Alloc<ushort>(Math.Max(1, indexCount)),
        };
        // Colours always go up (white when the mesh has none), so no draw depends on a default attribute value.
        native.Colors = Alloc<byte>(layout.VertexCount * 4);
        if (mesh.Tangents.Length > 0) native.Tangents = Alloc<float>(layout.VertexCount * 4);
        piece.Native = native;
        Refill(mesh, layout, piece, update: false);
        Raylib.UploadMesh(ref piece.Native, mesh.Dynamic);
        return piece;
    }

    static void Refill(Mesh mesh, MeshPiece layout, Piece piece, bool update)
    {
        var n = piece.Native;
        int count = layout.VertexCount;
        CopyPositions(mesh, layout, n, count);
        var uvs = mesh.Uvs;
        var colours = mesh.Colours;
        var tangents = mesh.Tangents;
        for (int i = 0; i < count; i++)
        {
            int s = layout.SourceIndex(i);
            var uv = uvs.Length > 0 ? uvs[s] : Vector2.Zero;
            n.TexCoords[i * 2] = uv.X; n.TexCoords[i * 2 + 1] = uv.Y;
            if (n.Colors != null)
            {
                var c = colours.Length > 0 ? colours[s] : Colour32.White;
                n.Colors[i * 4] = c.R; n.Colors[i * 4 + 1] = c.G; n.Colors[i * 4 + 2] = c.B; n.Colors[i * 4 + 3] = c.A;
            }
            if (n.Tangents != null)
            {
                var t = tangents.Length > 0 ? tangents[s] : new Vector4(1, 0, 0, 1);
                n.Tangents[i * 4] = t.X; n.Tangents[i * 4 + 1] = t.Y; n.Tangents[i * 4 + 2] = t.Z; n.Tangents[i * 4 + 3] = t.W;
            }
        }
        piece.SubmeshStart = new int[layout.Triangles.Length];
        piece.SubmeshCount = new int[layout.Triangles.Length];
        int at = 0;
        for (int sm = 0; sm < layout.Triangles.Length; sm++)
        {
            var tris = layout.Triangles[sm];
            piece.SubmeshStart[sm] = at;
            piece.SubmeshCount[sm] = tris.Length;
            var target = new Span<ushort>(n.Indices + at, tris.Length);
            tris.CopyTo(target);
            GlFrame.ToGlWinding(target);
            at += tris.Length;
        }
        if (!update) return;
        Raylib.UpdateMeshBuffer(n, 0, n.Vertices, count * 12, 0);
        Raylib.UpdateMeshBuffer(n, 1, n.TexCoords, count * 8, 0);
        Raylib.UpdateMeshBuffer(n, 2, n.Normals, count * 12, 0);
        if (n.Colors != null) Raylib.UpdateMeshBuffer(n, 3, n.Colors, count * 4, 0);
        if (n.Tangents != null) Raylib.UpdateMeshBuffer(n, 4, n.Tangents, count * 16, 0);
        Raylib.UpdateMeshBuffer(n, 6, n.Indices, at * 2, 0);
    }

    static T* Alloc<T>(int count) where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, count), (nuint)sizeof(T));

    void Release()
    {
        foreach (var piece in pieces)
        {
            var n = piece.Native;
            NativeMemory.Free(n.Vertices);
            NativeMemory.Free(n.Normals);
            NativeMemory.Free(n.TexCoords);
            NativeMemory.Free(n.Indices);
            NativeMemory.Free(n.Colors);
            NativeMemory.Free(n.Tangents);
            // Raylib frees the buffers and its own bookkeeping; the arrays above were ours.
            n.Vertices = n.Normals = n.TexCoords = n.Tangents = null;
            n.Colors = null;
            n.Indices = null;
            Raylib.UnloadMesh(n);
        }
        pieces.Clear();
    }

    public void Dispose() => Release();
}
