using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The camera registry: caches the one camera holder (the main camera's object, which carries the audio listener) and
/// hands each new truck to every registered camera.
/// </summary>
public static class CameraManager
{
    /// <summary>The registered cameras of the run, in registration order; a camera registered twice is called twice.</summary>
    public static List<ICamera> cameras => World.Run.Get<Registry>().cameras;

    sealed class Registry
    {
        public readonly List<ICamera> cameras = new();
    }

    static SceneObject? cameraHolder;

    /// <summary>The camera holder: the main camera's object, cached at the first request; none when there is no main camera.</summary>
    public static SceneObject? CameraHolder
    {
        get
        {
            if (!cameraHolder.IsAlive())
                cameraHolder = Camera.Main is { } main && main.IsAlive() ? main.Owner : null;
            return cameraHolder;
        }
    }

    /// <summary>Registers a camera so that it receives every new truck.</summary>
    public static void AddCamera(ICamera camera) => cameras.Add(camera);

    /// <summary>Hands <paramref name="newTarget"/> to every registered camera that still exists, in registration order.</summary>
    public static void SetTarget(Transform newTarget)
    {
        // Cameras live and die with their scenes; a destroyed one is dropped here rather than called.
        cameras.RemoveAll(c => c is Component component && component.IsDestroyed);
        foreach (var camera in cameras.ToArray()) camera.SetCameraTarget(newTarget);
    }
}
