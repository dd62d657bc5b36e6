using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Maths;

public class FromToRotationTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]    // a quarter turn
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]    // the same direction
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]   // opposite: half a turn
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]   // opposite along the axis the half turn first tries
    [InlineData(0f, 2f, 0f, 3f, 3f, 0f)]    // lengths do not matter
    public void Turns_the_first_direction_onto_the_second(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = Vector3.Normalize(new Vector3(tx, ty, tz));
        var turned = Vector3.Transform(Vector3.Normalize(from), Zandrix.Engine.Maths.FromToRotation(from, to));
        Assert.True(Vector3.Distance(to, turned) < 1e-5f, $"{from} turned to {turned}, not {to}");
    }
}
