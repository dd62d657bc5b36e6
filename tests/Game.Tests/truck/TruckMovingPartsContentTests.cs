/*
 * Checks the moving fittings on packaged trucks in two ways. One test only instantiates the
 * templates and inspects how the winch, linkages, suspension stops and swaying parts are wired.
 * The other simulates a truck on the ground, rocks it and measures how far the driver's head
 * leaves its starting rotation.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests.Truck;

/// <summary>What the truck generator fits to every packaged truck: the winch and the parts that move.</summary>
public class TruckMovingPartsContentTests : ProgressTest
{
    /// <summary>
    /// Layers.Mask looks layers up by name, so the table is loaded before a test compares masks.
    /// </summary>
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

        // Inactive parts count as well, since a suspension that is not selected is switched off
        // but still needs its targets.
        var links = root.GetComponentsInChildren<Linkage>(includeInactive: true);
        Assert.All(links, l => Assert.NotNull(l.target));
        Assert.Contains(links, l => l.isDrivetrain && l.shouldStretch);
        Assert.Contains(links, l => l.isEnginePart);
        Assert.Contains(links, l => l.isSteering);
        Assert.Contains(links, l => !l.isDrivetrain && l.shouldStretch);
        Assert.Equal(4, root.GetComponentsInChildren<SuspensionStops>(includeInactive: true).Count);
        Assert.NotEmpty(root.GetComponentsInChildren<PhysicsHeads>(includeInactive: true));
    }

    [Fact]
    public void The_drivers_head_sways_when_the_truck_rocks_and_settles_back()
    {
        // Added here and not in the constructor, because the template test runs no frames.
        World.AddSystem(new PhysicsSystem());
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        spawn.Run(1f);
        var head = spawn.Truck.Owner.GetComponentsInChildren<PhysicsHeads>().Single();
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min keeps a dot rounded to just above
        // 1 from giving NaN. A turn of 0.5 rad has a dot of cos 0.25 and reads 28.6 degrees.
        float Sway() => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(head.startingRotation, head.Transform.LocalRotation))))
            * Angles.Rad2Deg;
        Assert.InRange(Sway(), 0f, 1f);

        spawn.Body.AngularVelocity = new Vector3(0f, 0f, 1.5f);
        float most = 0f;
        // The largest sway over 0.4 s is kept, since the head swings and a single frame could
        // catch it near rest.
        for (int i = 0; i < 20; i++)
        {
            GameLoop.RunFrame(0.02f);
            most = MathF.Max(most, Sway());
        }
        Assert.True(most > 2f, $"swayed {most} degrees");
        spawn.Run(3f);
        Assert.InRange(Sway(), 0f, 1f);

        // Switching the head off must restore the pose at once: no frame runs between the 0.5 rad
        // tilt and the check.
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        head.Owner.SetActive(false);
        Assert.Equal(head.startingRotation, head.Transform.LocalRotation);
    }
}
