using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>A camera that keeps looking at one object.</summary>
public sealed class DerbyCam : Component, IDevTool
{
    public SceneObject? Car;

    protected override void OnUpdate()
    {
        if (Car.IsAlive()) Transform.LookAt(Car!.Transform.Position);
    }
}
