using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>Shows the course choice each time its object is enabled.</summary>
public sealed class StuntReset : Component
{
    public SceneObject? Mission;

    protected override void OnEnable() => Mission?.SetActive(true);
}
