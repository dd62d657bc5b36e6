using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The vehicle body feeds the exhaust smoke every physics step.</summary>
public class CarDynamicsExhaustTests : PhysicsWorldTest
{
    [Fact]
    public void Every_physics_step_puffs_once_at_each_registered_outlet()
    {
        var smoke = new SceneObject("ExhaustManager");
        var manager = smoke.AddComponent<ExhaustManager>();
        manager.particles = smoke.AddComponent<ParticleSystem>();
        manager.particles.MaxParticles = 10000;
        manager.lifetime = 100f;
        // Faint puffs are merged four to one; this counts the steps, so every puff goes out.
        manager.faintMerge = 1;
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        chassis.Dynamics.SetController("axis");
        var outlet = new SceneObject("Tailpipe").AddComponent<ExhaustElement>();
        outlet.Transform.SetParent(chassis.Root.Transform, keepWorldPose: false);
        GameLoop.RunFrame(0.02f);
        Assert.Same(manager, chassis.Dynamics.exhaustManager);
        outlet.RegisterExhaust();
        int before = manager.particles.ParticleCount;
        GameLoop.RunFrames(10, 0.02f);
        Assert.Equal(before + 10, manager.particles.ParticleCount);
        // The smoke left from the outlet, which the falling chassis has carried on a little since.
        Assert.True(Vector3.Distance(outlet.Transform.Position, smoke.Transform.Position) < 0.1f);
    }
}
