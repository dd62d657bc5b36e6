namespace Zandrix.Engine;

/// <summary>
/// The triangles a mesh collider on this object takes in place of the drawn mesh: a coarser copy of a terrain chunk keeps the
/// physics world small while the chunk is drawn in full detail.
/// </summary>
public sealed class CollisionMesh : Component
{
    public Mesh? Mesh { get; set; }
}
