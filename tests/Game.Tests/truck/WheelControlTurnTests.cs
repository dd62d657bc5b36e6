using System.Numerics;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class WheelControlTurnTests
{
    // Control centred at (400, 300), y up; the pivot is 120 px lower, at y = 180.
    static readonly Vector2 Centre = new(400, 300);

    [Theory]
    [InlineData(400f, 500f, 135f, 0f)]     // straight above
    [InlineData(520f, 300f, 135f, 45f)]    // 120 px right, level with the centre
    [InlineData(280f, 300f, 135f, -45f)]
    [InlineData(500f, 20f, 135f, 90f)]     // below the pivot: level with it
    [InlineData(520f, 300f, 30f, 30f)]     // clamped to the range
    [InlineData(1220f, 1180f, 135f, 45f)]  // pointers higher than 1000 px count as 1000 px up
    public void Turn_FollowsThePointerAroundThePivot(float x, float y, float range, float expected) =>
        Assert.Equal(expected, ControlButtons.WheelTurnFor(Centre, new Vector2(x, y), 120f, range), 3);
}
