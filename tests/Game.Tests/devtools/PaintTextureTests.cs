/*
 * Paints one black pixel on a white 4 by 4 texture at coordinates that may lie outside 0 to 1.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.DevTools;

namespace Zandrix.Game.Tests.DevTools;

public class PaintTextureTests : WorldTest
{
    /// <summary>
    /// Only the fraction counts: -0.2 wraps to 0.8, and 0.8 * 4 = 3.2 gives x 3; 2.1 wraps to 0.1
    /// and gives y 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.6f, 1, 2)]
    [InlineData(1.3f, 0.6f, 1, 2)]
    [InlineData(-0.2f, 2.1f, 3, 0)]
    public void Painting_wraps_tiled_coordinates_into_the_texture(float u, float v, int x, int y)
    {
        var texture = new Texture(4, 4, "board", new Colour32(255, 255, 255, 255));
        Assert.Equal((x, y), PaintTexture.Paint(texture, new Vector2(u, v)));
        Assert.Equal(new Colour32(0, 0, 0, 255), texture.GetPixel(x, y));
        Assert.Equal(1, texture.GetPixels().Count(p => p.R == 0));
    }
}
