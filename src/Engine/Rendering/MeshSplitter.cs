namespace Zandrix.Engine;

/// <summary>
/// One drawable piece of a mesh: the vertices it uses (as indices into the whole mesh, or all of them in order when
/// <see cref="SourceVertices"/> is null) and, per submesh, its triangles renumbered into the piece.
/// </summary>
public sealed class MeshPiece(int vertexCount, int[]? sourceVertices, ushort[][] triangles)
{
    public int VertexCount { get; } = vertexCount;
    public int[]? SourceVertices { get; } = sourceVertices;
    public ushort[][] Triangles { get; } = triangles;

    public int SourceIndex(int pieceVertex) => SourceVertices is null ? pieceVertex : SourceVertices[pieceVertex];
}

/// <summary>Cuts a mesh into pieces whose vertices a 16-bit index can reach.</summary>
public static class MeshSplitter
{
    /// <summary>
    /// A mesh within the limit stays one piece that uses the vertices as they are. A larger one is walked triangle by
    /// triangle, submesh by submesh; each piece collects the vertices its triangles use until one more triangle would not fit.
    /// </summary>
    public static IReadOnlyList<MeshPiece> Split(int vertexCount, IReadOnlyList<int[]> submeshes, int limit)
    {
        if (limit < 3) throw new ArgumentOutOfRangeException(nameof(limit), "A piece must hold at least one triangle.");
        if (vertexCount <= limit)
        {
            var tris = new ushort[submeshes.Count][];
            for (int s = 0; s < submeshes.Count; s++)
            {
                var source = submeshes[s];
                var target = new ushort[source.Length];
                for (int i = 0; i < source.Length; i++) target[i] = (ushort)source[i];
                tris[s] = target;
            }
            return new[] { new MeshPiece(vertexCount, null, tris) };
        }

        var pieces = new List<MeshPiece>();
        var map = new Dictionary<int, int>();
        var used = new List<int>();
        var lists = NewLists(submeshes.Count);

        void Close()
        {
            if (used.Count == 0) return;
            pieces.Add(new MeshPiece(used.Count, used.ToArray(), lists.Select(l => l.ToArray()).ToArray()));
            map.Clear();
            used.Clear();
            lists = NewLists(submeshes.Count);
        }

        for (int s = 0; s < submeshes.Count; s++)
        {
            var tris = submeshes[s];
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                    if (!map.ContainsKey(tris[t + k]) && (k == 0 || tris[t + k] != tris[t]) && (k < 2 || tris[t + 2] != tris[t + 1])) fresh++;
                if (used.Count + fresh > limit) Close();
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    if (!map.TryGetValue(v, out int local))
                    {
                        local = used.Count;
                        map[v] = local;
                        used.Add(v);
                    }
                    lists[s].Add((ushort)local);
                }
            }
        }
        Close();
        return pieces;
    }

    static List<ushort>[] NewLists(int count)
    {
        var lists = new List<ushort>[count];
        for (int i = 0; i < count; i++) lists[i] = new List<ushort>();
        return lists;
    }
}
