using Zandrix.Engine;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>An empty world with a running physics system.</summary>
public abstract class PhysicsWorldTest : WorldTest
{
    protected PhysicsWorldTest() => World.AddSystem(new PhysicsSystem());

    /// <summary>Empties the world again and brings a fresh physics system, for tests that run several scenes.</summary>
    protected static void ResetWorld()
    {
        World.Reset();
        World.AddSystem(new PhysicsSystem());
    }
}
