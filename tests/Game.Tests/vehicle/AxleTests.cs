/*
 * Checks how Axles gathers its wheels and limits camber. Wheels are assigned to the front and rear
 * axle fields, then SetWheels builds the lists, gives each wheel its position and clamps the
 * camber. Two tests call SetWheels directly on a bare object, while the missing wheel test lets a
 * scene frame do the set-up and listens to the log.
 */
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

public class AxleTests : WorldTest
{
    static Wheel NewWheel() => new Wheel();

    /// <summary>
    /// The wheels are distinct objects, so the comparison proves the order of allWheels, and the
    /// positions must be given in that same order.
    /// </summary>
    [Fact]
    public void Two_axles_list_front_left_front_right_rear_left_rear_right()
    {
        var axles = new Axles();
        Wheel fl = NewWheel(), fr = NewWheel(), rl = NewWheel(), rr = NewWheel();
        axles.frontAxle.leftWheel = fl;
        axles.frontAxle.rightWheel = fr;
        axles.rearAxle.leftWheel = rl;
        axles.rearAxle.rightWheel = rr;
        axles.SetWheels();
        Assert.Equal(new[] { fl, fr, rl, rr }, axles.allWheels);
        Assert.Equal(new[] { WheelPos.FRONT_LEFT, WheelPos.FRONT_RIGHT, WheelPos.REAR_LEFT, WheelPos.REAR_RIGHT },
            axles.allWheels.Select(w => w.wheelPos));
    }

    [Fact]
    public void A_missing_rear_left_wheel_leaves_the_right_one_and_a_warning()
    {
        var warnings = new List<string>();
        // Subscribed before the build, so a warning raised at any point of the set-up is caught.
        Log.LineWritten += Collect;
        try
        {
            SceneObject truck = null!;
            World.Build(() =>
            {
                truck = new SceneObject("Truck");
                var axles = truck.AddComponent<Axles>();
                axles.frontAxle.leftWheel = NewWheel();
                axles.frontAxle.rightWheel = NewWheel();
                axles.rearAxle.rightWheel = NewWheel();
            });
            GameLoop.RunFrame(0.02f);
            var built = truck.GetComponent<Axles>()!;
            // The axle's list holds just the wheel that exists, with no empty slot for the missing
            // one, so code looping over it meets no null.
            Assert.Equal(new[] { built.rearAxle.rightWheel }, built.rearAxle.wheels);
            Assert.Equal(new[] { "Morvane: rear left wheel not assigned  (Truck)" }, warnings);
        }
        finally
        {
            // The log event is static and outlives the test. Without this, the handler would go on
            // collecting lines from later tests.
            Log.LineWritten -= Collect;
        }

        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
    }

    /// <summary>
    /// Values beyond ten degrees either way are cut to the nearer limit, so -15 becomes -10, and 4
    /// passes unchanged. The limit has to reach the extra axles as well as the front one.
    /// </summary>
    [Theory]
    [InlineData(12f, 10f)]
    [InlineData(-15f, -10f)]
    [InlineData(4f, 4f)]
    public void Camber_is_limited_to_ten_degrees(float camber, float limited)
    {
        var axles = new Axles { otherAxles = new[] { new Axle { camber = camber } } };
        axles.frontAxle.camber = camber;
        axles.SetWheels();
        Assert.Equal(limited, axles.frontAxle.camber);
        Assert.Equal(limited, axles.otherAxles[0].camber);
    }
}
