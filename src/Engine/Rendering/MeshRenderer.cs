namespace Zandrix.Engine;

/// <summary>
/// Draws a mesh at its object's transform with one material per submesh. The shared materials may be shared with other
/// renderers; <see cref="Material"/> and <see cref="Materials"/> give this renderer copies of its own on first use.
/// </summary>
public class MeshRenderer : Component
{
    Material?[] sharedMaterials = Array.Empty<Material?>();
    bool ownsMaterials;

    public Mesh? Mesh { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>The batch that draws this renderer's mesh in its stead, or null when it draws on its own.</summary>
    public RendererBatch? Batch { get; internal set; }

    /// <summary>The batch whose members this renderer draws (it sits on the batch's object), or null.</summary>
    internal RendererBatch? DrawsForBatch { get; set; }

    /// <summary>The moving-parts batch that draws this renderer's mesh in its stead, or null.</summary>
    internal MovingPartsBatch? PartsBatch { get; set; }

    /// <summary>Drawn by a batch, not on its own.</summary>
    internal bool DrawnByBatch => Batch is not null || PartsBatch is not null;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The first material slot, shared.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = new[] { value };
    }

    /// <summary>One shared material per submesh; a slot without a material is not drawn.</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? Array.Empty<Material?>();
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of the first material; made from the shared one on first use.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            var slots = (Material?[])sharedMaterials.Clone();
            if (slots.Length == 0) slots = new Material?[1];
            slots[0] = value;
            sharedMaterials = slots;
            ownsMaterials = true;
        }
    }

    /// <summary>This renderer's own copies of all its materials; made from the shared ones on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                sharedMaterials = sharedMaterials.Select(m => m is null ? null : new Material(m, m.Name + " (Instance)")).ToArray();
                ownsMaterials = true;
            }
            return sharedMaterials;
        }
    }

    /// <summary>The mesh's bounds moved to where the object is.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected override void OnEnable() => RenderRegistry.Renderers.Add(this);
    protected override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
