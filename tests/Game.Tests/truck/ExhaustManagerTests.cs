/*
 * Checks how exhaust smoke follows throttle and engine power, and how often it is emitted. The
 * constructor puts the manager and a particle system on one object and sets up a drivetrain at
 * half its maximum power. Tests register outlets with the manager, call EmitSmoke once per step
 * and count the particles. Two things thin the emission out: the emitDelay setting, and a low
 * opacity, for which fewer but denser puffs are sent.
 */
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Truck;

/// <summary>Exhaust smoke: its laws from throttle and power, and one particle per outlet per emitting step.</summary>
public class ExhaustManagerTests : WorldTest
{
    readonly ExhaustManager manager;
    readonly ParticleSystem particles;
    readonly Drivetrain drivetrain;

    public ExhaustManagerTests()
    {
        var obj = new SceneObject("ExhaustManager");
        manager = obj.AddComponent<ExhaustManager>();
        particles = obj.AddComponent<ParticleSystem>();
        manager.particles = particles;
        manager.speed = 4f;
        manager.minSpeed = 0.5f;
        manager.maxSpeed = 3f;
        manager.opacityMultiplier = 0.8f;
        manager.lifetime = 3f;
        manager.lifetimeMultiplier = 2f;
        manager.smokeColor = new Colour32(60, 70, 80);
        drivetrain = new SceneObject("Truck").AddComponent<Drivetrain>();
        drivetrain.maxPower = 200f;
        drivetrain.currentPower = 100f;
    }

    /// <summary>
    /// Creates an outlet without registering it; a test calls RegisterExhaust itself when smoke
    /// should come from it.
    /// </summary>
    ExhaustElement Outlet(string name, float startSize = 1.5f)
    {
        var outlet = new SceneObject(name).AddComponent<ExhaustElement>();
        outlet.startSize = startSize;
        return outlet;
    }

    /// <summary>
    /// Speed is 4 x throttle held between 0.5 and 3, so full throttle gives 3 and not 4. Lifetime
    /// is 3 - 2 x throttle. Alpha is 255 x 0.8 x throttle x power share: 255 x 0.8 x 0.5 x 0.5 =
    /// 51.
    /// </summary>
    [Theory]
    // throttle, power share → speed, lifetime, alpha
    [InlineData(0f, 0.5f, 0.5f, 3f, 0)]
    [InlineData(0.5f, 0.5f, 2f, 2f, 51)]
    [InlineData(1f, 0.5f, 3f, 1f, 102)]
    [InlineData(1f, 1f, 3f, 1f, 204)]
    public void Smoke_speed_lifetime_and_opacity_follow_throttle_and_power(float throttle, float power, float speed, float lifetime, int alpha)
    {
        drivetrain.currentPower = power * drivetrain.maxPower;
        Assert.Equal(speed, manager.SmokeSpeed(throttle), 5);
        Assert.Equal(lifetime, manager.SmokeLifetime(throttle), 5);
        Assert.Equal(alpha, manager.SmokeAlpha(throttle, drivetrain));
    }

    [Fact]
    public void Power_above_the_maximum_or_a_large_multiplier_saturates_the_opacity()
    {
        // 300 of 200 is a share above 1, and the multiplier of 5 goes far past full opacity as
        // well. The result must stop at 255, the largest value a colour byte holds.
        drivetrain.currentPower = 300f;
        manager.opacityMultiplier = 5f;
        Assert.Equal(255, manager.SmokeAlpha(1f, drivetrain));
    }

    [Fact]
    public void Each_emitting_step_puffs_once_at_every_registered_outlet_with_its_size_and_the_smoke_colour()
    {
        var left = Outlet("Left", 1.5f);
        var right = Outlet("Right", 0.7f);
        right.Transform.Position = new System.Numerics.Vector3(2f, 1f, -3f);
        GameLoop.RunFrame(0.02f);
        // Registering the same outlet twice must leave a single entry, or it would puff twice per
        // step.
        left.RegisterExhaust();
        left.RegisterExhaust();
        right.RegisterExhaust();
        Assert.Equal(new[] { left, right }, manager.exhaustParts);

        manager.EmitSmoke(1f, drivetrain);
        Assert.Equal(2, particles.ParticleCount);
        // The manager's object, and with it the particle system, moved to each outlet in turn.
        Assert.Equal(right.Transform.Position, manager.Transform.Position);
        // Puff works out the particle settings without emitting: after these three calls and one
        // more step with a single outlet, the count has gone from 2 to just 3.
        Assert.Equal(1.5f, manager.Puff(left, 1f, drivetrain).StartSize);
        Assert.Equal(0.7f, manager.Puff(right, 1f, drivetrain).StartSize);
        Assert.Equal(new Colour32(60, 70, 80, 102), manager.Puff(left, 1f, drivetrain).StartColour);

        right.DeregisterExhaust();
        manager.EmitSmoke(1f, drivetrain);
        Assert.Equal(3, particles.ParticleCount);
    }

    /// <summary>
    /// A delay of 0 acts like 1 and emits on every step; a delay of 3 gives 6 / 3 = 2 puffs.
    /// Throttle 0.5 keeps the smoke dense enough that the thinning of faint puffs does not
    /// interfere.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 6)]
    [InlineData(3, 2)]
    public void Smoke_is_emitted_on_every_emit_delay_th_step(int emitDelay, int puffs)
    {
        manager.emitDelay = emitDelay;
        Outlet("Pipe").RegisterExhaust();
        for (int i = 0; i < 6; i++) manager.EmitSmoke(0.5f, drivetrain);
        Assert.Equal(puffs, particles.ParticleCount);
    }

    [Theory]
    // throttle (power share 0.5, multiplier 0.8: alpha 10, 5, 0, 51) → puffs in 16 calls
    [InlineData(0.1f, 4)]
    [InlineData(0.05f, 2)]
    [InlineData(0f, 2)]
    [InlineData(0.5f, 16)]
    public void Faint_puffs_go_out_on_every_fourth_call_and_the_faintest_on_every_eighth(float throttle, int puffs)
    {
        Outlet("Pipe").RegisterExhaust();
        for (int i = 0; i < 16; i++) manager.EmitSmoke(throttle, drivetrain);
        Assert.Equal(puffs, particles.ParticleCount);
    }

    /// <summary>
    /// Stacked layers let through the product of their transparencies: 255 x (1 - (1 - 10 / 255)^4)
    /// is about 37.7, rounded to 38. Fully clear and fully opaque puffs stay as they are, whatever
    /// the count.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 38)]
    [InlineData(5, 8, 37)]
    [InlineData(0, 4, 0)]
    [InlineData(200, 1, 200)]
    [InlineData(255, 4, 255)]
    public void A_merged_puff_is_as_opaque_as_the_puffs_it_stands_for_stacked(int alpha, int count, int stacked) =>
        Assert.Equal(stacked, ExhaustManager.Stacked((byte)alpha, count));

    [Fact]
    public void A_destroyed_outlet_emits_nothing()
    {
        var outlet = Outlet("Pipe");
        outlet.RegisterExhaust();
        // The outlet is destroyed without a call to DeregisterExhaust, so the manager has to cope
        // with it by itself.
        outlet.Owner.Destroy();
        GameLoop.RunFrame(0.02f);
        manager.EmitSmoke(1f, drivetrain);
        Assert.Equal(0, particles.ParticleCount);
    }
}
