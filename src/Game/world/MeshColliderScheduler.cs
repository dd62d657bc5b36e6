using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Builds a level's collision after its scene is added: every direct child of the parent objects gets a mesh collider, five per
/// frame, while the world-loading indicator shows and the truck is held still. A collider takes the ground material its
/// collision mesh names (grass, rock, mud bed), the level's dirt otherwise. Then the objectives are set up, the level is
/// declared loaded, and a second
/// later the truck is let go.
/// </summary>
public class MeshColliderScheduler : Component
{
    public const int CollidersPerFrame = 5;
    /// <summary>Game seconds between the loaded flag and letting the truck go.</summary>
    public const float ReleaseDelay = 1f;

    /// <summary>The parents whose direct children receive mesh colliders.</summary>
    public List<Transform> parentObjects = new();
    public List<SceneObject> colliderObjects = new();
    /// <summary>Position in <see cref="colliderObjects"/> of the next object to get its collider.</summary>
    public int index;
    public ZandrixFadeTransition? blur;

    bool holdingTruck;

    /// <summary>True from the build's start until it lets the truck go.</summary>
    public bool IsHoldingTruck => holdingTruck && this.IsAlive();

    /// <summary>True while a collider build of a loaded level still holds the truck.</summary>
    public static bool IsAnyHoldingTruck() => World.FindAll<MeshColliderScheduler>().Any(s => s.IsHoldingTruck);

    protected override void OnCreate()
    {
        foreach (var parent in parentObjects)
        {
            if (parent is null) continue;
            foreach (var child in parent.Children) colliderObjects.Add(child.Object);
        }
        SetTruckKinematic(true);
        holdingTruck = true;
        blur = new ZandrixFadeTransition { duration = 1f, fadeToColor = Colour.Black, startFaded = true, isStillLoading = true };
        var indicator = LevelManager.Instance?.loadingWorld;
        if (indicator is null) Log.Warning("The level registry has no world-loading indicator to show");
        indicator?.SetActive(true);
        Indicator()?.Show();
        StartSequence(AddMeshCollider());
    }

    IEnumerator AddMeshCollider()
    {
        yield return null;
        var indicator = Indicator();
        indicator?.Reset();
        indicator?.Show();
        var material = SetupLevel.Instance?.dirt;
        while (index <= colliderObjects.Count - 1)
        {
            var target = colliderObjects[index];
            if (target.IsAlive()) target.AddMeshColliderFromMesh().SharedMaterial ??= material;
            index++;
            if (index % CollidersPerFrame == 0)
            {
                indicator?.Increment(index / (float)(colliderObjects.Count - 1));
                yield return null;
            }
        }
        ObjectiveManager.SetObjectivesAtLevelStart();
        yield return null;

        if (SetupLevel.Instance is { } holder) holder.isLevelLoaded = true;
        else Log.Error("The level has no SetupLevel; it cannot be declared loaded");
        ScreenFade.Instance?.FadeOut();
        yield return Wait.Seconds(ReleaseDelay);

        ScreenFade.Instance?.FadeIn();
        AudioListener.Volume = 1f;
        indicator?.Reset();
        LevelManager.Instance?.loadingWorld?.SetActive(false);
        if (blur is not null) blur.isStillLoading = false;
        SetTruckKinematic(false);
        holdingTruck = false;
    }

    LoadingWorld? Indicator() => LevelManager.Instance?.loadingWorld?.GetComponent<LoadingWorld>();

    static void SetTruckKinematic(bool kinematic)
    {
        var body = TruckMainSlave.Instance?.GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = kinematic;
        else if (kinematic) Log.Warning("No truck with a rigid body to hold while the level's collision is built");
    }
}
