/*
 * Covers how mesh changes reach the graphics side, how large meshes are split for drawing, and
 * which way the built-in shapes face. Changes are only noted when made; the render system added in
 * the constructor uploads them during GameLoop.RunFrame, after the components' updates. The upload
 * tests therefore compare UploadCount before and after a frame. The splitter tests call
 * MeshSplitter directly and need no frame.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class MeshTests : WorldTest
{
    readonly RenderSystem render;

    public MeshTests() => render = World.AddSystem(new RenderSystem());

    [Fact]
    public void A_mesh_changed_several_times_in_a_frame_is_uploaded_once_after_the_updates()
    {
        var mesh = Primitives.Quad();
        // A first frame gets the new mesh's own upload out of the way, so the count below measures
        // the edits alone.
        GameLoop.RunFrame(0.02f);
        int before = mesh.UploadCount;
        var vertices = mesh.Vertices;
        // Writing an array element does not go through the Vertices setter, so the mesh learns of
        // it only from MarkChanged.
        vertices[0] += Vector3.UnitY;
        mesh.MarkChanged();
        vertices[1] += Vector3.UnitY;
        mesh.Vertices = vertices;
        mesh.MarkChanged();
        Assert.Equal(before, mesh.UploadCount);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(before + 1, mesh.UploadCount);
        // A frame without changes must upload nothing, which shows that the pending mark is
        // cleared by the upload.
        GameLoop.RunFrame(0.02f);
        Assert.Equal(before + 1, mesh.UploadCount);
        Assert.Equal(0, render.LastFrameUploads);
    }

    [Fact]
    public void A_mesh_edited_by_a_component_in_its_update_goes_up_in_the_same_frame()
    {
        var obj = new SceneObject("Marks");
        var editor = obj.AddComponent<EditEveryFrame>();
        GameLoop.RunFrame(0.02f);
        GameLoop.RunFrame(0.02f);
        // Two frames, two uploads: the marks from OnStart and OnUpdate in the first frame count as
        // one.
        Assert.Equal(2, editor.Mesh.UploadCount);
        Assert.Equal(editor.Mesh.Version, editor.VersionAtUpdate);
    }

    /// <summary>
    /// Stands for game code that rewrites a mesh on each update; it keeps the version it left
    /// behind so the test can tell whether anything changed the mesh afterwards.
    /// </summary>
    sealed class EditEveryFrame : Component
    {
        public readonly Mesh Mesh = new("marks") { Dynamic = true, Vertices = new Vector3[4], Triangles = new[] { 0, 1, 2, 0, 2, 3 } };
        public int VersionAtUpdate;

        protected override void OnStart() => Mesh.MarkChanged();

        protected override void OnUpdate()
        {
            Mesh.Vertices[0] = new Vector3(GameTime.FrameCount, 0, 0);
            Mesh.MarkChanged();
            // Read after MarkChanged, so that it includes this update's own change.
            VersionAtUpdate = Mesh.Version;
        }
    }

    [Fact]
    public void A_mesh_within_the_index_limit_stays_one_piece_using_its_own_vertices()
    {
        var pieces = MeshSplitter.Split(4, new[] { new[] { 0, 1, 2, 0, 2, 3 } }, Mesh.MaxVerticesPerDraw);
        var piece = Assert.Single(pieces);
        // Null means the piece's indices point straight into the mesh's own vertices, with no
        // copied subset.
        Assert.Null(piece.SourceVertices);
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3 }, piece.Triangles[0]);
    }

    [Theory]
    [InlineData(70_002, false)]
    [InlineData(300, true)]
    public void A_large_mesh_is_split_into_pieces_that_keep_every_triangle(int size, bool grid)
    {
        // For loose triangles size is the vertex count, 70,002 giving 23,334 triangles that share
        // no corner; for the grid it sets the plane's subdivision, where neighbours do share
        // corners and a split must repeat them.
        var mesh = grid ? Primitives.Plane(10, 10, size) : Triangles(size / 3);
        Assert.True(mesh.VertexCount > Mesh.MaxVerticesPerDraw);
        var pieces = MeshSplitter.Split(mesh.VertexCount, mesh.SubMeshes, Mesh.MaxVerticesPerDraw);
        Assert.True(pieces.Count >= 2);
        var rebuilt = new List<(Vector3, Vector3, Vector3)>();
        foreach (var piece in pieces)
        {
            Assert.True(piece.VertexCount <= Mesh.MaxVerticesPerDraw);
            var t = piece.Triangles[0];
            for (int i = 0; i < t.Length; i += 3)
                rebuilt.Add((mesh.Vertices[piece.SourceIndex(t[i])], mesh.Vertices[piece.SourceIndex(t[i + 1])], mesh.Vertices[piece.SourceIndex(t[i + 2])]));
        }
        var original = new List<(Vector3, Vector3, Vector3)>();
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3) original.Add((mesh.Vertices[tris[i]], mesh.Vertices[tris[i + 1]], mesh.Vertices[tris[i + 2]]));
        // The lists are compared in order, so the pieces must keep the triangles' sequence and
        // corner order as well as their number.
        Assert.Equal(original, rebuilt);
    }

    static Mesh Triangles(int count)
    {
        var v = new Vector3[count * 3];
        var t = new int[count * 3];
        for (int i = 0; i < v.Length; i++)
        {
            // The x value differs for each vertex, so a corner mapped to the wrong source cannot
            // pass unnoticed.
            v[i] = new Vector3(i, i % 7, i % 3);
            t[i] = i;
        }
        return new Mesh("many") { Vertices = v, Triangles = t };
    }

    [Fact]
    public void A_mesh_whose_arrays_disagree_is_not_uploaded_and_says_why()
    {
        var lines = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) lines.Add(line); };
        // Index 5 points past the three vertices. The mesh is on no renderer, yet the frame still
        // checks it and reports the error.
        var mesh = new Mesh("broken") { Vertices = new Vector3[3], Triangles = new[] { 0, 1, 5 } };
        GameLoop.RunFrame(0.02f);
        Assert.Equal(0, mesh.UploadCount);
        Assert.Contains(lines, l => l.Contains("broken") && l.Contains("vertex 5"));
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    public void Primitive_faces_point_outward(string name)
    {
        var mesh = Primitives.ByName(name)!;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var normal = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable direction, so it is passed over.
            if (normal.LengthSquared() < 1e-12f) continue;
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The shapes are convex around the origin, so an outward normal points the same way as
            // the line from the origin to the triangle's centre.
            Assert.True(Vector3.Dot(normal, centre) > 0f, $"{name} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void The_plane_faces_up_and_recalculated_normals_agree()
    {
        var plane = Primitives.Plane(4, 4, 3);
        plane.RecalculateNormals();
        Assert.All(plane.Normals, n => Assert.True(Vector3.Distance(n, Vector3.UnitY) < 1e-5f));
    }
}
