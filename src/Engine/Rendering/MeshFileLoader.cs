/*
 * Finds and reads a mesh file, then copies its data into a new Mesh, filling in normals when the
 * file has none and returning null when nothing could be found or read.
 */
namespace Zandrix.Engine;

/// <summary>Turns a mesh file of the content folder (docs/mesh-format.md) into a mesh.</summary>
internal static class MeshFileLoader
{
    public static Mesh? Load(string path)
    {
        var file = Resources.FindFile(path, MeshFile.Extension);
        if (file is null) return null;
        var data = MeshFile.Read(file);
        if (data is null) return null;
        var mesh = new Mesh(path) { Vertices = data.Positions };
        if (data.Normals is not null) mesh.Normals = data.Normals;
        if (data.Uvs is not null) mesh.Uvs = data.Uvs;
        // Four bytes make one colour, so 12 bytes give 3.
        if (data.Colours is { } bytes)
        {
            var colours = new Colour32[bytes.Length / 4];
            for (int i = 0; i < colours.Length; i++) colours[i] = new Colour32(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]);
            mesh.Colours = colours;
        }
        mesh.SubMeshCount = data.Submeshes.Count;
        for (int s = 0; s < data.Submeshes.Count; s++) mesh.SetTriangles(data.Submeshes[s], s);
        // Needs the triangles set above: without them every normal would come out as straight up.
        if (data.Normals is null) mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
