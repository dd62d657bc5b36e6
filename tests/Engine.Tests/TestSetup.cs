using Zandrix.Engine;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Zandrix.Engine.Tests;

/// <summary>Every test starts from an empty world with default time and quiet logs.</summary>
public abstract class WorldTest : IDisposable
{
    protected WorldTest()
    {
        Log.WriteToConsole = false;
        World.Reset();
    }

    public virtual void Dispose()
    {
        World.Reset();
        GC.SuppressFinalize(this);
    }
}
