using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>Gives the scene's main camera its per-layer culling distances every frame; 0 leaves a layer at the far clip.</summary>
public sealed class LODcam : Component
{
    public float[] lodDistances = new float[Layers.Count];

    protected override void OnUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var distances = camera.LayerCullDistances;
        int n = Math.Min(distances.Length, lodDistances.Length);
        for (int i = 0; i < n; i++) distances[i] = lodDistances[i];
    }
}
