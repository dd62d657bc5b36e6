/*
 * Checks the release of cached meshes by object identity: a mesh kept in the cache loads as the
 * same object, a dropped one as a new object.
 */
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public sealed class UnusedAssetsTests : WorldTest
{
    [Fact]
    public void The_release_drops_a_cached_mesh_no_renderer_draws_and_keeps_one_on_an_inactive_object()
    {
        var drawn = Mesh.Load("Primitives/Cube")!;
        var unused = Mesh.Load("Primitives/Sphere")!;
        var parked = new SceneObject("Parked");
        parked.AddComponent<MeshRenderer>().Mesh = drawn;
        // Inactive but not destroyed, so its mesh still counts as used.
        parked.SetActive(false);

        Assert.True(UnusedAssets.Release() >= 1);

        Assert.Same(drawn, Mesh.Load("Primitives/Cube"));
        Assert.NotSame(unused, Mesh.Load("Primitives/Sphere"));
    }
}
