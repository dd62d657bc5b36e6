using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>Readies a board for <see cref="PaintTexture"/>: a mesh collider from its drawn mesh and a blank texture of its own.</summary>
public sealed class PaintBoard : Component
{
    public int textureSize = 64;

    protected override void OnCreate()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        Owner.AddMeshColliderFromMesh();
        var material = renderer.Material;
        if (material is not null) material.MainTexture = new Texture(textureSize, textureSize, $"{Name} paint", new Colour32(255, 255, 255, 255)) { Filter = TextureFilter.Point };
    }
}
