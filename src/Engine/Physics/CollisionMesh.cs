namespace Zandrix.Engine;

/// <summary>
/// The triangles a mesh collider on this object takes in place of the drawn mesh (a coarser copy of a terrain chunk keeps the
/// physics world small while the chunk is drawn in full detail), and the surface it is made of.
/// </summary>
public sealed class CollisionMesh : Component
{
    /// <summary>The triangles; null takes the drawn mesh's.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The ground material of the collider built here; null leaves the collider's own.</summary>
    public PhysicMaterial? Material { get; set; }
}
