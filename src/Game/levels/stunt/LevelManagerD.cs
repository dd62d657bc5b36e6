using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>A stunt scene's course holder that keeps its fields for the scene; enabling it and <see cref="NextLevel"/> do nothing.</summary>
public sealed class LevelManagerD : Component
{
    public SceneObject? Mission;
    public bool respawnPlayer;
    public int curLevel;

    /// <summary>Left without effect: the run controller moves on to the next course.</summary>
    public void NextLevel() { }
}
