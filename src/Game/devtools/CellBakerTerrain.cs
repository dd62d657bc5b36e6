using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// One cell of an authored cell grid: bakes the "ToBeBaked" objects inside its box into one mesh, and when a body enters
/// it shows its own baked mesh and its neighbours', hiding the neighbours of the cell entered before.
/// </summary>
public sealed class CellBakerTerrain : Component, IDevTool
{
    public const string BakeTag = "ToBeBaked";
    [DevSwitch] public bool combine;
    public List<SceneObject> neighbors = new();
    public SceneObject? childMesh;

    protected override void OnStart()
    {
        if (childMesh?.GetComponent<MeshRenderer>() is { } baked) baked.Enabled = false;
        if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!combine) return;
        combine = false;
        Combine();
    }

    /// <summary>The cell's box: its own renderer's world bounds.</summary>
    public Bounds CellBounds => GetComponent<MeshRenderer>()?.WorldBounds ?? new Bounds(Transform.Position, Transform.LossyScale);

    /// <summary>Merges the tagged objects inside the cell into one object named with the baked prefix; their own renderers go off.</summary>
    public void Combine()
    {
        var sources = GetObjectsToCombine().Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        var merged = MeshMerge.Merge(sources, MeshMerge.BakedPrefix);
        if (merged is null)
        {
            Log.Info($"CellBakerTerrain: nothing to bake in \"{Name}\"");
            return;
        }
        var baked = new SceneObject($"{MeshMerge.BakedPrefix} {Name}");
        var renderer = baked.AddComponent<MeshRenderer>();
        renderer.Mesh = merged;
        renderer.SharedMaterial = sources[0].SharedMaterial;
        foreach (var source in sources) source.Enabled = false;
    }

    public List<SceneObject> GetObjectsToCombine()
    {
        var bounds = CellBounds;
        return World.FindAllWithTag(BakeTag).Where(o => bounds.Contains(o.Transform.Position)).ToList();
    }

    /// <summary>Makes <paramref name="add"/>'s object this cell's baked mesh, hidden as a cell's mesh starts until its cell is entered.</summary>
    public void AddRenderer(MeshRenderer add)
    {
        childMesh = add.Owner;
        add.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody is null) return;
        Enter();
    }

    /// <summary>Shows this cell's mesh and its neighbours' and hides the previous cell's neighbours (those shared come back on).</summary>
    public void Enter()
    {
        var grid = World.Run.Get<GridBakerTerrain.Cells>();
        if (grid.currentCell.IsAlive())
            foreach (var n in grid.currentCell!.neighbors) Show(n, false);
        Show(childMesh, true);
        foreach (var n in neighbors) Show(n, true);
        grid.currentCell = this;
        Log.Debug($"CellBakerTerrain: entered {Name} at {Transform.Position}");
    }

    static void Show(SceneObject? baked, bool shown)
    {
        if (baked?.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = shown;
    }
}
