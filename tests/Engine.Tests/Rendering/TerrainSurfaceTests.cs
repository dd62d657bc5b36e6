/*
 * Checks how a terrain's weight map is looked up from world positions, once from a raw float array
 * and once from a picture. The map is stretched over a rectangle that starts at the object's
 * position and spans Size along X and Z; height plays no part.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class TerrainSurfaceTests : WorldTest
{
    [Fact]
    public void A_point_reads_the_weights_of_the_texel_under_it()
    {
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(-50, 0, 100);
        var surface = obj.AddComponent<TerrainSurface>();
        surface.Size = new Vector2(200, 100);
        var data = new float[4 * 2 * 2];
        data[0] = 1f;                     // texel (0, 0): grass
        data[(1 * 4) + 1] = 1f;           // texel (1, 0): dirt
        data[(2 * 4) + 2] = 0.7f;         // texel (0, 1): mostly mud
        data[(2 * 4) + 3] = 0.3f;
        data[(3 * 4) + 3] = 1f;           // texel (1, 1): rock
        surface.SetMap(2, 2, 4, data);

        // The 200 by 100 rectangle starts at (-50, 100), so each of the 2 by 2 texels covers 100
        // by 50. Point (-40, 110) is (10, 10) inside it, texel (0, 0); (60, 120) is (110, 20),
        // texel (1, 0).
        Assert.Equal(new[] { 1f, 0f, 0f, 0f }, surface.GetWeights(new Vector3(-40, 5, 110)));
        Assert.Equal(1, surface.DominantLayer(new Vector3(60, 0, 120)));
        Assert.Equal(new[] { 0f, 0f, 0.7f, 0.3f }, surface.GetWeights(new Vector3(49.9f, 0, 160)));
        Assert.Equal(3, surface.DominantLayer(new Vector3(50.1f, 0, 199)));
        // Outside the rectangle the nearest edge texel answers.
        Assert.Equal(3, surface.DominantLayer(new Vector3(1000, 0, 1000)));
    }

    [Fact]
    public void A_picture_gives_four_layers_with_its_bottom_row_at_the_near_edge()
    {
        var picture = new Texture(1, 2, "weights");
        picture.SetPixel(0, 0, new Colour32(0, 0, 255, 0));
        picture.SetPixel(0, 1, new Colour32(255, 0, 0, 0));
        var surface = new SceneObject("Terrain").AddComponent<TerrainSurface>();
        surface.Size = new Vector2(10, 10);
        surface.SetMap(picture);
        // Z = 1 lies at the near edge and reads picture row 1, red, layer 0; Z = 9 reads row 0,
        // blue, layer 2.
        Assert.Equal(0, surface.DominantLayer(new Vector3(5, 0, 1)));
        Assert.Equal(2, surface.DominantLayer(new Vector3(5, 0, 9)));
    }
}
