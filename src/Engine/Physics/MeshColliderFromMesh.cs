namespace Zandrix.Engine;

public static class MeshColliderFromMesh
{
    /// <summary>Gives the collider the triangles of every submesh of a mesh; a missing mesh leaves it empty, with a log line.</summary>
    public static void SetMesh(this MeshCollider collider, Mesh? mesh)
    {
        if (mesh is null)
        {
            Log.Warning($"Mesh collider on \"{collider.Name}\" has no mesh to take its triangles from");
            return;
        }
        var indices = mesh.SubMeshes.Count == 1 ? mesh.Triangles : mesh.SubMeshes.SelectMany(s => s).ToArray();
        collider.SetTriangles(mesh.Vertices, indices);
        collider.SetTextureCoords(mesh.Uvs);
    }

    /// <summary>The mesh a collider of this object is built from: its <see cref="CollisionMesh"/>, else the mesh it draws.</summary>
    public static Mesh? ColliderMeshOf(SceneObject obj) => obj.GetComponent<CollisionMesh>()?.Mesh ?? obj.GetComponent<MeshRenderer>()?.Mesh;

    /// <summary>
    /// Adds a mesh collider built from the object's collision mesh, or else from its drawn mesh, with the collision mesh's
    /// ground material.
    /// </summary>
    public static MeshCollider AddMeshColliderFromMesh(this SceneObject obj)
    {
        var collider = obj.AddComponent<MeshCollider>();
        collider.SetMesh(ColliderMeshOf(obj));
        collider.SharedMaterial = obj.GetComponent<CollisionMesh>()?.Material;
        return collider;
    }
}
