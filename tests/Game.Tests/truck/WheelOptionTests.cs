/*
 * Exercises the tire width, tire height and rim size options of a truck: stepping, pricing,
 * clamping and the effect on wheels, bones and drivetrain. The constructor spawns a truck for each
 * test; tests select a starting state through SetWheelOption, step it through Master, then read
 * the wheels, the comma-separated option string or the log. Tire height and rim size depend on
 * each other, so a step of one may move the other until the pair fits. Some tests swap in short
 * lists to get round numbers or pairs that can't fit.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Truck;

public class WheelOptionTests : ProgressTest
{
    const float K = TruckMainMaster.InchesToUnits;
    readonly TruckOnGround spawn;

    public WheelOptionTests()
    {
        World.AddSystem(new PhysicsSystem());
        spawn = new TruckOnGround();
    }

    TruckMainMaster Master => spawn.Master;
    /// <summary>
    /// These are the lists Master reads when it steps, so replacing one here changes what the next
    /// step selects.
    /// </summary>
    WheelOptions Lists => spawn.Truck.wheelOptions;

    /// <summary>
    /// Step takes a signed number of steps and returns the resulting index plus one. PricePerIndex
    /// times the index is the price expected in the cart line.
    /// </summary>
    public sealed record SizeOption(string Name, Func<TruckMainMaster, int, bool, int> Step,
        Func<TruckMainMaster, bool> AtBeginning, Func<TruckMainMaster, bool> AtEnd, Func<WheelOptions, int> Count, string CartKind, int PricePerIndex)
    {
        /// <summary>
        /// A record's generated text would print all the members, delegates included; the name
        /// alone identifies the case.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<SizeOption> SizeOptions => new()
    {
        new("tire width", (m, i, s) => m.TireWidth(i, s), m => m.TireWidthAtBeginning(), m => m.TireWidthAtEnd(), o => o.widths.Count, "TireWidth", 1000),
        new("tire height", (m, i, s) => m.TireHeight(i, s), m => m.TireHeightAtBeginning(), m => m.TireHeightAtEnd(), o => o.heights.Count, "TireHeight", 500),
        new("rim size", (m, i, s) => m.WheelSize(i, s), m => m.WheelSizeAtBeginning(), m => m.WheelSizeAtEnd(), o => o.rims.Count, "RimHeight", 500),
    };

    [Theory]
    [MemberData(nameof(SizeOptions))]
    public void A_size_steps_clamp_at_both_ends_and_the_end_predicates_agree(SizeOption option)
    {
        // Sizes that never need the other option's fit adjustment: the smallest rim in the tallest tire.
        Master.SetWheelOption(new CurrentWheelOption(0, Lists.heights.Count - 1, 0, 0, 0));
        int last = option.Count(Lists) - 1;
        // The setup above selects the last tire height but the first width and rim, so only the
        // height case starts at its end.
        int start = option.Name == "tire height" ? last : 0;
        Assert.Equal(start == 0, option.AtBeginning(Master));

        // Two steps more than the last index overshoots from any start, so the index has to clamp
        // and not wrap.
        for (int i = 0; i < last + 2; i++) option.Step(Master, 1, false);
        Assert.True(option.AtEnd(Master));
        Assert.False(option.AtBeginning(Master));
        // A step against the end still returns the one-based position, last + 1, and still writes
        // a cart line, which the next assertion reads.
        Assert.Equal(last + 1, option.Step(Master, 1, false));
        Assert.Contains($"Upgrade cart: {option.CartKind} {last} priced {last * option.PricePerIndex};",
            LogLines.Last(l => l.StartsWith("Upgrade cart")));

        for (int i = 0; i < last + 2; i++) option.Step(Master, -1, false);
        Assert.True(option.AtBeginning(Master));
        Assert.False(option.AtEnd(Master));
        Assert.Equal(1, option.Step(Master, -1, false));
    }

    [Fact]
    public void A_tire_height_sets_radius_contact_sphere_bones_and_the_tire_size()
    {
        Lists.heights = [33, 35];
        Master.TireHeight(1, true);

        Assert.Equal(1.771f, Master.GetTireSize(), 4);
        foreach (var visible in spawn.Truck.wheels)
        {
            var wheel = visible.wheel!;
            // The radius is 35 × 0.0253 / 1.85 = 0.4786, while the tire size is the unreduced 35 ×
            // 0.0253 × 2 = 1.771.
            Assert.Equal(35 * K / 1.85f, wheel.radius, 5);
            Assert.Equal(0.4786f, wheel.radius, 4);
            Assert.Equal(0.33f * wheel.radius, wheel.sphereCollider!.Radius, 5);
            // The bone scales as height over 22 on Y and Z, the axes across the wheel; X belongs
            // to the width.
            Assert.Equal(35f / 22f, visible.tireBone!.Transform.LocalScale.Y, 5);
            Assert.Equal(35f / 22f, visible.tireBone.Transform.LocalScale.Z, 5);
            Assert.Equal(wheel.radius - wheel.rimRadius, wheel.sidewallHeight, 5); // the body pushed the new size into the tire
        }
    }

    [Fact]
    public void A_tire_width_sets_every_wheel_s_width_and_both_bones_and_pushes_the_solid_axle_wheels_out()
    {
        var marks = new SceneObject("Skidmarks").AddComponent<Skidmarks>();
        Lists.widths = [10f, 12f];
        Master.TireWidth(0, true);
        // Left and right wheels sit at opposite signs of x, so the absolute value measures outward
        // movement for both.
        var xBefore = spawn.Truck.wheels.Select(w => MathF.Abs(w.wheel!.Transform.LocalPosition.X)).ToArray();
        Master.TireWidth(1, false);

        for (int i = 0; i < spawn.Truck.wheels.Count; i++)
        {
            var visible = spawn.Truck.wheels[i];
            Assert.Equal(0.3036f, visible.wheel!.width, 5);
            Assert.Equal(12f / 7f, visible.tireBone!.Transform.LocalScale.X, 5);
            Assert.Equal(12f / 7f, visible.wheelBone!.Transform.LocalScale.X, 5);
            // The tire grows by 2 in and the wheel centre moves out by half of that, 0.0253, which
            // leaves the tire's inner face where it was.
            Assert.Equal(xBefore[i] + 2 * K * 0.5f, MathF.Abs(visible.wheel.Transform.LocalPosition.X), 4);
        }
        Assert.Equal(0.3036f, marks.MARK_WIDTH, 5);
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: TireWidth 1 priced 1000;"));
    }

    [Fact]
    public void A_tire_step_down_that_leaves_the_rim_too_big_steps_the_rim_down_and_both_are_priced()
    {
        // 33 in with a 20 in rim fits; 31 in does not, and an 18 in rim does.
        Master.SetWheelOption(new CurrentWheelOption(0, 1, 4, 0, 0));
        // A rim fits when its radius is at most the tire radius less 0.2. At 31 in that limit is
        // 0.424 - 0.2 = 0.224: the 20 in rim (0.235) exceeds it and the 18 in rim (0.212) does
        // not.
        Master.TireHeight(-1, false);

        Assert.Equal("0,0,3,0,0", Master.GetWheelOption(true));
        var first = spawn.Truck.wheels[0].wheel!;
        Assert.True(first.rimRadius <= first.radius - 0.2f);
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: RimHeight 3 priced 1500;"));
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: TireHeight 0 priced 0;"));
    }

    [Fact]
    public void A_rim_step_up_that_does_not_fit_steps_the_tire_up()
    {
        Master.SetWheelOption(new CurrentWheelOption(0, 0, 3, 0, 0));
        // The step asks for the 20 in rim in a 31 in tire, so the tire goes up one entry to 33 in,
        // and both changes reach the cart.
        Master.WheelSize(1, false);

        Assert.Equal("0,1,4,0,0", Master.GetWheelOption(true));
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: TireHeight 1 priced 500;"));
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: RimHeight 4 priced 2000;"));
    }

    [Fact]
    public void Lists_in_which_no_rim_fits_end_the_adjustment_at_the_list_ends()
    {
        // Even the 22 in tire leaves only 0.301 - 0.2 = 0.101 for a rim, and the smaller rim needs
        // 0.235, so the search for a fit can stop only at the end of a list.
        Lists.heights = [20, 22];
        Lists.rims = [20, 24];
        Master.SetWheelOption(new CurrentWheelOption(0, 0, 0, 0, 0));

        Master.WheelSize(1, false);
        Assert.Equal("0,1,1,0,0", Master.GetWheelOption(true));
        Master.TireHeight(-1, false);
        Assert.Equal("0,0,0,0,0", Master.GetWheelOption(true));
        Assert.Contains(LogLines, l => l.Contains("fits around its rim size"));
        Assert.Contains(LogLines, l => l.Contains("fits inside its tire height"));
    }

    [Fact]
    public void The_packaged_lists_keep_every_tire_height_with_a_rim_that_fits()
    {
        // The smallest rim must fit every tire, so a tire step down can find a rim, and the
        // largest rim must fit the tallest tire, so a rim step up can find a tire.
        float smallestRim = Lists.rims.Min() * K / 2.15f, largestRim = Lists.rims.Max() * K / 2.15f;
        Assert.All(Lists.heights, h => Assert.False(WheelSizes.RimTooBig(smallestRim, WheelSizes.TireRadius(h, 1.85f))));
        Assert.False(WheelSizes.RimTooBig(largestRim, WheelSizes.TireRadius(Lists.heights.Max(), 1.85f)));
    }

    [Fact]
    public void Stored_indices_outside_the_lists_are_brought_in()
    {
        // Too large an index becomes the last entry and a negative one becomes 0, separately for
        // each of the five options.
        Master.SetWheelOption(new CurrentWheelOption(9, -1, 7, 40, -3));
        Assert.Equal($"{Lists.widths.Count - 1},0,{Lists.rims.Count - 1},{Lists.wheelTypes.Count - 1},0", Master.GetWheelOption(true));
        // The log says which option was out of range, never the stored value.
        Assert.Contains(LogLines, l => l.Contains("The stored tire width is not one of the truck's"));
        Assert.DoesNotContain(LogLines, l => l.Contains("width 9"));
    }

    [Fact]
    public void A_bigger_tire_raises_the_truck_and_scales_the_overall_ratio_through_the_tire_size()
    {
        spawn.SetUpAndRelease();
        var drivetrain = spawn.Truck.drivetrain!;
        drivetrain.tireSizeFactorAdjustment = 0f; // the ratio takes the whole tire size
        spawn.Run(3f);
        float before = spawn.Body.Transform.Position.Y;
        Assert.Equal(Master.GetTireSize(), drivetrain.tireSizeFactor, 5);
        float radiusBefore = spawn.Truck.wheels[0].wheel!.radius;

        // Two steps reach the 37 in tire, whose size is 37 × 0.0253 × 2 = 1.872.
        Master.TireHeight(2, false);
        spawn.Run(3f);

        float radiusGain = spawn.Truck.wheels[0].wheel!.radius - radiusBefore;
        Assert.True(radiusGain > 0.04f);
        // The truck rests on its tires, so the body should rise by about the radius gain; the 30 %
        // band leaves room for the tires and springs settling differently.
        Assert.InRange(spawn.Body.Transform.Position.Y - before, radiusGain * 0.7f, radiusGain * 1.3f);
        Assert.Equal(Master.GetTireSize(), drivetrain.tireSizeFactor, 5);
        Assert.Equal(37 * K * 2f, drivetrain.tireSizeFactor, 4);
    }
}
