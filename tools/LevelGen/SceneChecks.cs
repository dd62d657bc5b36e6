using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;

namespace Zandrix.LevelGen;

/// <summary>
/// Loads the written level through the game's own launch, headless, and checks it as the truck will meet it: a ray cast down at
/// the registry's start point hits "Ground", every child of the collider parents has a mesh and got its collider, and no liquid
/// surface collides with anything while a ray on the liquid layers finds each one; then the objectives are checked.
/// </summary>
public static class SceneChecks
{
    const int MaxFrames = 2000;

    public static List<string> Run(LayerTable layers, string levelName)
    {
        var problems = new List<string>();
        string data = Path.Combine(Path.GetTempPath(), $"zandrix-levelgen-{Environment.ProcessId}");
        Log.WriteToConsole = false;
        Log.MinimumLevel = LogLevel.Warning;
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) problems.Add("log: " + line); };
        try
        {
            World.Reset();
            Preferences.Open(data);
            ComponentRegistry.AddAssembly(typeof(Zandrix.Game.GameAssembly).Assembly);
            layers.ApplyCollisionRules();
            LevelChoice.Requested = levelName;
            if (SceneManager.Load("MainScene") is null) return [.. problems, "the main scene could not be loaded"];
            if (!GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true }, MaxFrames))
                return [.. problems, $"the level did not finish loading in {MaxFrames} frames"];

            if (LevelManager.Instance!.currentLevel != levelName) return [.. problems, $"the main scene loaded {LevelManager.Instance.currentLevel}, not {levelName}"];
            var start = LevelManager.Instance.GetLevelStartingPoint().pos;
            if (!Physics.Raycast(start + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 10f, Layers.Mask("Ground")) || Layers.NameOf(hit.Object!.Layer) != "Ground")
                problems.Add($"a ray down at the start point {start} hits no \"Ground\"");

            var scheduler = World.FindFirst<MeshColliderScheduler>();
            if (scheduler is null) problems.Add("the level has no collider scheduler");
            else
                foreach (var child in scheduler.colliderObjects)
                {
                    if (MeshColliderFromMesh.ColliderMeshOf(child) is not { VertexCount: > 0 }) problems.Add($"collider child \"{child.Name}\" has no mesh");
                    if (child.GetComponent<MeshCollider>() is not { TriangleCount: > 0 }) problems.Add($"collider child \"{child.Name}\" got no collider");
                }

            int liquidMask = 0;
            for (int layer = 27; layer <= 31; layer++) liquidMask |= Layers.MaskOf(layer);
            foreach (var surface in World.FindAll<LiquidSurface>())
            {
                if (Physics.CollisionMaskOf(surface.Owner.Layer) != 0) problems.Add($"liquid \"{surface.Name}\" collides with other layers");
                var above = surface.Transform.Position + Vector3.UnitY * 3f;
                if (!Physics.Raycast(above, -Vector3.UnitY, out var wet, 5f, liquidMask) || wet.Object != surface.Owner)
                    problems.Add($"a ray on the liquid layers does not find \"{surface.Name}\"");
            }
            ObjectiveChecks.Run(problems);
            return problems;
        }
        finally
        {
            World.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
