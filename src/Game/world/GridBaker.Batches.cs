using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// The cells' low-detail ground drawn in blocks: the far ground is dozens of small pieces, and on a software device each
/// draw costs about as much as its pixels. A block's batch draws those of its pieces that the cells show.
/// </summary>
public sealed partial class GridBaker
{
    /// <summary>Metres of a block's side: four 64 m cells, small enough that the view still leaves blocks out behind it.</summary>
    public const float LowDetailBlockSize = 256f;

    readonly List<RendererBatch> lowDetailBatches = new();

    public IReadOnlyList<RendererBatch> LowDetailBatches => lowDetailBatches;

    protected override void OnStart() => BatchLowDetail();

    /// <summary>Groups the cells' low-detail renderers by block and by what they draw with, one batch per group of two or more.</summary>
    internal void BatchLowDetail()
    {
        foreach (var batch in lowDetailBatches)
            if (batch.IsAlive()) batch.Owner.Destroy();
        lowDetailBatches.Clear();

        var groups = new Dictionary<(int x, int z, Material material, int layer, bool casts, bool receives), List<MeshRenderer>>();
        foreach (var cell in cellBakers)
        {
            if (!cell.IsAlive()) continue;
            foreach (var r in cell!.lowLODs)
            {
                if (!r.IsAlive() || r!.Mesh is not { SubMeshCount: 1 } || r.SharedMaterial is not { IsTransparent: false } material) continue;
                var centre = r.WorldBounds.Centre;
                var key = ((int)MathF.Floor(centre.X / LowDetailBlockSize), (int)MathF.Floor(centre.Z / LowDetailBlockSize),
                    material, r.Owner.Layer, r.CastShadows, r.ReceiveShadows);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
                list.Add(r);
            }
        }
        foreach (var (key, renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var obj = new SceneObject($"Low detail block {key.x},{key.z}");
            obj.Transform.SetParent(Transform, keepWorldPose: false);
            var batch = obj.AddComponent<RendererBatch>();
            batch.Build(renderers);
            lowDetailBatches.Add(batch);
        }
        Log.Debug($"Cell grid: low-detail ground in {lowDetailBatches.Count} blocks");
    }
}
