using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Tests.Progress;

namespace Zandrix.Game.Tests.Levels;

/// <summary>A fresh store and the layer table, with helpers that make a level registry or load the main scene.</summary>
public abstract class LevelTest : ProgressTest
{
    protected LevelTest()
    {
        Layers.ResetNames();
        LayerTable.Load()!.ApplyCollisionRules();
    }

    /// <summary>A registry with levels of these names, created (and so loading its level and truck) once its fields are set.</summary>
    protected static LevelManager MakeRegistry(params string[] names)
    {
        LevelManager? registry = null;
        World.Build(() =>
        {
            registry = new SceneObject("LevelManager").AddComponent<LevelManager>();
            registry.levels = names.Select(n => new LevelManager.Level { name = n }).ToList();
        });
        return registry!;
    }

    /// <summary>The level roots that have not been destroyed.</summary>
    protected static List<SceneObject> LevelRoots() =>
        World.Objects.Where(o => o.Name == LevelManager.LevelRootName && o.Transform.Parent is null && !o.IsDestroyed).ToList();
}
