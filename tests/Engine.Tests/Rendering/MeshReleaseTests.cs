/*
 * Releases a cube's arrays after upload and checks that bounds and pieces outlive them, so code
 * that needs only those still works, and that assigning vertices makes the mesh readable again.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public sealed class MeshReleaseTests : WorldTest
{
    [Fact]
    public void A_released_mesh_keeps_its_bounds_and_pieces_but_drops_its_arrays_until_set_again()
    {
        var mesh = Primitives.Cube(2f);
        mesh.UploadAndRelease();
        Assert.False(mesh.IsReadable);
        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Triangles);
        Assert.Equal(new Vector3(2f), mesh.Bounds.Size);
        Assert.NotEmpty(mesh.Pieces);
        mesh.Vertices = new[] { Vector3.Zero };
        Assert.True(mesh.IsReadable);
    }
}
