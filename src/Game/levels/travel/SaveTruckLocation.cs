using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Levels;

/// <summary>
/// On every truck: stores the truck's pose per level so it can be put back where the player left it, places it from that
/// pose, and puts a truck that has fallen out of the world back at the level's starting point.
/// </summary>
public sealed class SaveTruckLocation : Component, ITruckPoseSaver
{
    /// <summary>A truck below this height has left the world.</summary>
    public const float FallLimit = -1000f;
    /// <summary>A placed truck is let down from this far above its pose.</summary>
    public const float PlaceLift = 2f;

    /// <summary>Stores the pose while driving; in the garage (or with no garage at all) nothing is stored.</summary>
    public void SaveLocation()
    {
        Log.Debug("Savetruck1");
        if (MainMenuButtons.Instance is not { isInMainMenu: false }) return;
        SaveManager.SaveTruckLocation(TruckPoseText.Format(Transform.Position, Transform.EulerAngles));
    }

    /// <summary>
    /// In the garage: under the garage rig. Otherwise at the stored pose of the current level, item by item over its
    /// starting point, or at the starting point when none is stored; always let down from <see cref="PlaceLift"/> above.
    /// </summary>
    public void LoadLocation()
    {
        if (MainMenuButtons.Instance is { isInMainMenu: true })
        {
            if (MenuCameras.Instance is { } rig)
            {
                Transform.Position = rig.Transform.Position + Vector3.UnitY * PlaceLift;
                Transform.Rotation = rig.Transform.Rotation;
            }
            else Log.Warning("SaveTruckLocation: no garage camera rig to park the truck under; it stays where it is");
            return;
        }
        var start = StartingPoint();
        string key = SaveManager.LoadCurrentLevel() + SaveManager.LastLocationSuffix;
        var (position, euler) = Preferences.HasKey(key)
            ? TruckPoseText.Parse(SaveManager.LoadTruckLocation(), start.pos, start.rot)
            : (start.pos, start.rot);
        Transform.Position = position + Vector3.UnitY * PlaceLift;
        Transform.EulerAngles = euler;
    }

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < FallLimit) Rescue();
    }

    /// <summary>Still, exactly at the starting point, held for one frame.</summary>
    void Rescue()
    {
        var start = StartingPoint();
        Log.Info($"Truck fell below {FallLimit}; put back at the level's starting point");
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = start.pos;
        Transform.EulerAngles = start.rot;
        if (body is null) return;
        body.IsKinematic = true;
        StartSequence(Delay(body));
    }

    static IEnumerator Delay(Rigidbody body)
    {
        yield return null;
        if (body.IsAlive()) body.IsKinematic = false;
    }

    protected override void OnApplicationPause(bool paused) => SaveLocation();

    static LevelManager.StartingPoint StartingPoint()
    {
        if (LevelManager.Instance is { } registry) return registry.GetLevelStartingPoint();
        Log.Warning("SaveTruckLocation: no level registry; the world origin stands in for the starting point");
        return new LevelManager.StartingPoint();
    }
}
