using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Truck;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// The body-part combiner on a truck's parts object: collects the visible body parts among its direct children and is
/// the only registrar of their exhaust outlets. A drive start enters the driving state (<see cref="Combine"/>), the return
/// to the garage the garage state (<see cref="EnableIndividualParts"/>). With <see cref="isHome"/> it stands on a level's
/// home scenery and enters the driving state by itself.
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
        else InitBodyParts();
    }

    /// <summary>
    /// Collects the active direct children that draw a mesh with an enabled renderer as body parts and registers the
    /// active outlets on and below each of them; inactive or undrawn children are skipped with their outlets.
    /// </summary>
    public void InitBodyParts()
    {
        allBodyParts.Clear();
        foreach (var outlet in registeredOutlets) outlet.DeregisterExhaust();
        registeredOutlets.Clear();
        foreach (var child in Transform.Children)
        {
            var obj = child.Object;
            var renderer = obj.GetComponent<MeshRenderer>();
            if (renderer is null || renderer.Mesh is null || !renderer.Enabled || !obj.ActiveInHierarchy) continue;
            allBodyParts.Add(new BodyPart { rend = renderer, go = obj, trans = child });
            foreach (var outlet in obj.GetComponentsInChildren<ExhaustElement>())
            {
                if (!outlet.Enabled) continue;
                Log.Debug($"Exhaust {outlet.Name}");
                outlet.RegisterExhaust();
                registeredOutlets.Add(outlet);
            }
        }
    }

    /// <summary>The driving state: the parts are collected again (a home combiner first empties the level's home list).</summary>
    public void Combine()
    {
        if (isHome && SetupLevel.Instance is { } level) level.homeObjects.Clear();
        InitBodyParts();
        FreeMemory();
    }

    /// <summary>The garage state: every collected part is shown.</summary>
    public void EnableIndividualParts()
    {
        foreach (var part in allBodyParts) part.go.SetActive(true);
        FreeMemory();
    }

    /// <summary>
    /// State changes happen only at a drive start or the return to the garage, so a full collection costs nothing while
    /// driving. Cached assets are left alone: nothing counts who uses them, so releasing them would take meshes from the
    /// truck in view.
    /// </summary>
    static void FreeMemory() => GC.Collect();

    protected override void OnDestroy()
    {
        foreach (var outlet in registeredOutlets) outlet.DeregisterExhaust();
        registeredOutlets.Clear();
    }
}
