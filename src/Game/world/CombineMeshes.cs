using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// The body-part combiner on a truck's parts object: collects the visible body parts among its direct children and is
/// the only registrar of their exhaust outlets. A drive start enters the driving state (<see cref="Combine"/>), the return
/// to the garage the garage state (<see cref="EnableIndividualParts"/>). With <see cref="isHome"/> it stands on a level's
/// home scenery and enters the driving state by itself.
/// While driving, the parts' submeshes of each material are drawn as one mesh under the combiner's parent, so they move
/// with the body: one draw per material in place of one per part and material, in the main and the shadow pass. Only the
/// merged parts' renderers go off; their objects stay active, since the outlets, the cab camera's mount and the driver's
/// head hang below them.
/// </summary>
public sealed class CombineMeshes : Component
{
    /// <summary>One collected body part.</summary>
    public sealed class BodyPart
    {
        /// <summary>The part's renderer, which also holds its mesh.</summary>
        public MeshRenderer rend = null!;
        public SceneObject go = null!;
        public Transform trans = null!;
    }

    /// <summary>The parts found by the last collection, in child order.</summary>
    public readonly List<BodyPart> allBodyParts = new();

    /// <summary>The collected parts by the material of each of their submeshes, each part once per material.</summary>
    public readonly Dictionary<Material, List<BodyPart>> materialPartsLists = new();

    /// <summary>The merged objects of the driving state, one per material.</summary>
    public readonly List<SceneObject> combinedParts = new();

    /// <summary>One merged object's drawing and what it was made from.</summary>
    sealed class MergedGroup
    {
        public required Material Material;
        public required List<BodyPart> Parts;
        public required MeshRenderer Renderer;
        /// <summary>The sum of the parts' mesh versions at the last merge; versions only grow, so it moves on any edit.</summary>
        public long SourceVersion;
    }

    readonly List<MergedGroup> groups = new();

    /// <summary>The parts' renderers the merge switched off, to be given back.</summary>
    readonly List<MeshRenderer> mergedRenderers = new();

    /// <summary>Stands on a level's home scenery.</summary>
    public bool isHome;

    /// <summary>
    /// The outlets this combiner registered; a collection takes back only these, so another combiner's outlets (a home
    /// scenery's, a proxy truck's) keep smoking.
    /// </summary>
    readonly List<ExhaustElement> registeredOutlets = new();

    /// <summary>Outlets this combiner has registered and not taken back.</summary>
    public IReadOnlyList<ExhaustElement> RegisteredOutlets => registeredOutlets;

    protected override void OnStart()
    {
        if (isHome) Combine();
        // A proxy truck enters the driving state in its own start, which may run first; that collection stands.
        else if (combinedParts.Count == 0) InitBodyParts();
    }

    /// <summary>
    /// Gives back what a previous merge took, then collects the active direct children that draw a mesh with an enabled
    /// renderer as body parts, groups them by material and registers the active outlets on and below each of them;
    /// inactive or undrawn children are skipped with their outlets.
    /// </summary>
    public void InitBodyParts()
    {
        ReleaseMerge();
        allBodyParts.Clear();
        materialPartsLists.Clear();
        foreach (var outlet in registeredOutlets) outlet.DeregisterExhaust();
        registeredOutlets.Clear();
        foreach (var child in Transform.Children)
        {
            var obj = child.Object;
            var renderer = obj.GetComponent<MeshRenderer>();
            if (renderer is null || renderer.Mesh is null || !renderer.Enabled || !obj.ActiveInHierarchy) continue;
            var part = new BodyPart { rend = renderer, go = obj, trans = child };
            allBodyParts.Add(part);
            Group(part);
            foreach (var outlet in obj.GetComponentsInChildren<ExhaustElement>())
            {
                if (!outlet.Enabled) continue;
                Log.Debug($"Exhaust {outlet.Name}");
                outlet.RegisterExhaust();
                registeredOutlets.Add(outlet);
            }
        }
    }

    /// <summary>
    /// Files the part under the material of each drawn submesh; a slot without a material draws nothing and is left out,
    /// and so is a mesh whose arrays were released, which cannot be copied.
    /// </summary>
    void Group(BodyPart part)
    {
        var mesh = part.rend.Mesh!;
        if (!mesh.IsReadable) return;
        var slots = part.rend.SharedMaterials;
        for (int s = 0; s < mesh.SubMeshCount && s < slots.Length; s++)
        {
            if (slots[s] is not { } material) continue;
            if (!materialPartsLists.TryGetValue(material, out var parts)) materialPartsLists[material] = parts = new();
            if (parts.Count == 0 || parts[^1] != part) parts.Add(part);
        }
    }

    /// <summary>
    /// The driving state: the parts are collected again (a home combiner first empties the level's home list) and each
    /// material group is drawn as one merged object.
    /// </summary>
    public void Combine()
    {
        if (isHome && SetupLevel.Instance is { } level) level.homeObjects.Clear();
        InitBodyParts();
        Merge();
        FreeMemory();
    }

    /// <summary>The garage state: every collected part is shown on its own again.</summary>
    public void EnableIndividualParts()
    {
        foreach (var part in allBodyParts) part.go.SetActive(true);
        ReleaseMerge();
        FreeMemory();
    }

    void Merge()
    {
        foreach (var (material, parts) in materialPartsLists)
        {
            var last = parts[^1];
            var merged = new SceneObject(material.Name) { Layer = last.go.Layer };
            merged.Transform.SetParent(Transform.Parent, keepWorldPose: false);
            var renderer = merged.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshCombine.Combine(Sources(material, parts), isHome ? "Home" : "Truck");
            renderer.SharedMaterial = material;
            renderer.CastShadows = last.rend.CastShadows;
            renderer.ReceiveShadows = last.rend.ReceiveShadows;
            combinedParts.Add(merged);
            groups.Add(new MergedGroup { Material = material, Parts = parts, Renderer = renderer, SourceVersion = SourceVersion(parts) });
            if (isHome) SetupLevel.Instance?.homeObjects.Add(merged);
        }
        foreach (var part in materialPartsLists.Values.SelectMany(parts => parts).Distinct())
        {
            part.rend.Enabled = false;
            mergedRenderers.Add(part.rend);
        }
    }

    /// <summary>The parts' submeshes of the material, placed from each part's space into the combiner's parent's.</summary>
    List<PlacedSubmesh> Sources(Material material, List<BodyPart> parts)
    {
        var toParent = Matrix4x4.Identity;
        if (Transform.Parent is { } parent) Matrix4x4.Invert(parent.LocalToWorld, out toParent);
        var sources = new List<PlacedSubmesh>();
        foreach (var part in parts)
        {
            var mesh = part.rend.Mesh!;
            var placement = part.trans.LocalToWorld * toParent;
            var slots = part.rend.SharedMaterials;
            for (int s = 0; s < mesh.SubMeshCount && s < slots.Length; s++)
                if (slots[s] == material) sources.Add(new PlacedSubmesh(mesh, s, placement));
        }
        return sources;
    }

    static long SourceVersion(List<BodyPart> parts)
    {
        long sum = 0;
        foreach (var part in parts) sum += part.rend.Mesh!.Version;
        return sum;
    }

    /// <summary>A part's mesh edited while merged (the body's dents and their springing back) is merged again.</summary>
    protected override void OnLateUpdate()
    {
        foreach (var group in groups)
        {
            long version = SourceVersion(group.Parts);
            if (version == group.SourceVersion || !group.Renderer.IsAlive()) continue;
            var stale = group.Renderer.Mesh!;
            group.Renderer.Mesh = MeshCombine.Combine(Sources(group.Material, group.Parts), stale.Name);
            stale.Dispose();
            group.SourceVersion = version;
        }
    }

    /// <summary>Destroys the merged objects with their meshes and switches the merged parts' renderers back on.</summary>
    void ReleaseMerge()
    {
        if (combinedParts.Count > 0) Log.Debug($"Combined parts: {combinedParts.Count}");
        // The meshes go even when the objects went already with the truck.
        foreach (var group in groups)
        {
            group.Renderer.Mesh?.Dispose();
            group.Renderer.Mesh = null;
        }
        groups.Clear();
        foreach (var merged in combinedParts)
        {
            if (isHome) SetupLevel.Instance?.homeObjects.Remove(merged);
            if (merged.IsAlive()) merged.Destroy();
        }
        combinedParts.Clear();
        foreach (var renderer in mergedRenderers)
            if (renderer.IsAlive()) renderer.Enabled = true;
        mergedRenderers.Clear();
    }

    /// <summary>
    /// State changes happen only at a drive start or the return to the garage, so a full collection costs nothing while
    /// driving. Cached assets are left alone: nothing counts who uses them, so releasing them would take meshes from the
    /// truck in view.
    /// </summary>
    static void FreeMemory() => GC.Collect();

    protected override void OnDestroy()
    {
        ReleaseMerge();
        foreach (var outlet in registeredOutlets) outlet.DeregisterExhaust();
        registeredOutlets.Clear();
    }
}
