using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>A camera that takes the truck as its target.</summary>
public interface ICamera
{
    /// <summary>Follows <paramref name="target"/> from now on.</summary>
    void SetCameraTarget(Transform target);
}
