using System.Numerics;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

public class WheelControlTurnTests
{
    // Control centred at (400, 500) on a 720 px high screen; the pivot is 120 px lower, at y = 620.
    static readonly Vector2 Centre = new(400, 500);

    [Theory]
    [InlineData(400f, 300f, 135f, 0f)]     // straight above
    [InlineData(520f, 500f, 135f, 45f)]    // 120 px right, level with the centre
    [InlineData(280f, 500f, 135f, -45f)]
    [InlineData(500f, 700f, 135f, 90f)]    // below the pivot: level with it
    [InlineData(520f, 500f, 30f, 30f)]     // clamped to the range
    public void Turn_FollowsThePointerAroundThePivot(float x, float y, float range, float expected) =>
        Assert.Equal(expected, ControlButtons.WheelTurnFor(Centre, new Vector2(x, y), 720f, 120f, range), 3);
}
