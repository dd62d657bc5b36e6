using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>What the truck generator fits to every packaged truck: the winch and the parts that move.</summary>
public class TruckMovingPartsContentTests : ProgressTest
{
    public TruckMovingPartsContentTests() => LayerTable.Load();

    [Theory]
    [InlineData("Zivavor4")]
    [InlineData("Bouncer")]
    [InlineData("Screamin")]
    public void Every_truck_carries_a_wired_winch_and_moving_parts_with_targets(string name)
    {
        var root = Templates.Instantiate($"{name}/{name}")!;
        var winch = root.GetComponentsInChildren<Winch>(includeInactive: true).Single();
        Assert.Same(root.Transform, winch.Transform.Parent);
        Assert.NotNull(winch.GetComponent<LineRibbon>());
        Assert.NotNull(winch.suspensionRigidbody);
        Assert.All(new object?[] { winch.winchFlag, winch.proLinkModel, winch.winchModelNoProlink, winch.winchModelWithProlink }, Assert.NotNull);
        // The anchor ray sees the no-anchor layer so that it can refuse it; the rope is laid over ground and rock only.
        Assert.Equal(Layers.Mask("Ground", "Rock", "NoWinchAnchor"), winch.winchPointMask);
        Assert.Equal(Layers.Mask("Ground", "Rock"), winch.objectMask);

        var links = root.GetComponentsInChildren<Linkage>(includeInactive: true);
        Assert.All(links, l => Assert.NotNull(l.target));
        Assert.Contains(links, l => l.isDrivetrain && l.shouldStretch);
        Assert.Contains(links, l => l.isEnginePart);
        Assert.Contains(links, l => l.isSteering);
        Assert.Contains(links, l => !l.isDrivetrain && l.shouldStretch);
        Assert.Equal(4, root.GetComponentsInChildren<SuspensionStops>(includeInactive: true).Count);
        Assert.NotEmpty(root.GetComponentsInChildren<PhysicsHeads>(includeInactive: true));
    }
}
