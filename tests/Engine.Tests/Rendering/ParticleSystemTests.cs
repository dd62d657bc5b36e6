/*
 * Emits particles by hand and steps them in fixed times to check their lifetime, starting values,
 * motion and number. Make turns off playing on start, so the particles counted are those the test
 * itself emitted. Time moves either through whole frames or through a direct call to Simulate.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class ParticleSystemTests : WorldTest
{
    static ParticleSystem Make()
    {
        var obj = new SceneObject("Smoke");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var p = obj.AddComponent<ParticleSystem>();
        p.PlayOnStart = false;
        return p;
    }

    [Fact]
    public void Particles_live_their_lifetime_and_then_go()
    {
        var p = Make();
        p.Emit(new EmitParams { StartLifetime = 0.5f }, 3);
        p.Emit(new EmitParams { StartLifetime = 1.5f }, 2);
        // 20 frames make 0.4 s, before either lifetime ends; the next 10 reach 0.6 s, past the
        // first group's 0.5 s, and the last 50 reach 1.6 s, past 1.5 s.
        GameLoop.RunFrames(20, 0.02f);
        Assert.Equal(5, p.ParticleCount);
        GameLoop.RunFrames(10, 0.02f);
        Assert.Equal(2, p.ParticleCount);
        GameLoop.RunFrames(50, 0.02f);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void An_emission_takes_its_overrides_and_the_system_settings_for_the_rest()
    {
        var p = Make();
        p.StartSize = 0.7f;
        p.StartSpeed = 2f;
        var red = new Colour32(200, 10, 10, 90);
        p.Emit(new EmitParams { Direction = new Vector3(0, 0, -5), StartColour = red, StartRotation = 30f }, 1);
        var particle = Assert.Single(p.Alive.ToArray());
        Assert.Equal(new Vector3(1, 2, 3), particle.Position);
        // Only the direction's heading counts: (0, 0, -5) is brought to length 1 and multiplied by
        // the system's speed of 2.
        Assert.Equal(new Vector3(0, 0, -2), particle.Velocity);
        Assert.Equal(0.7f, particle.Size);
        Assert.Equal(30f, particle.Rotation);
        Assert.Equal(red, particle.Colour);
    }

    [Fact]
    public void Particles_move_fall_and_grow_and_the_tier_budget_caps_them()
    {
        var p = Make();
        p.Gravity = 1f;
        p.SizeGrowth = 1f;
        p.Emit(new EmitParams { StartSpeed = 0f, StartSize = 0f, StartLifetime = 10f }, 1);
        p.Simulate(1f);
        var particle = p.Alive[0];
        // The particle starts at y = 2 with no speed of its own, so a fall of more than 9 in one
        // second comes from gravity alone.
        Assert.True(particle.Position.Y < 2f - 9f);
        Assert.Equal(1f, particle.Size, 4);

        p.Emit(100_000);
        // The particle already alive counts towards the budget, and the rest of the request is
        // dropped without an error.
        Assert.Equal(QualitySettings.Tier.ParticleBudget, p.ParticleCount);
    }
}
