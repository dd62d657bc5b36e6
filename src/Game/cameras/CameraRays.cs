using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>The physics world's ray, in the form the camera steps take.</summary>
public static class CameraRays
{
    /// <summary>Layers a ray tests when nothing narrower is asked for.</summary>
    public const int DefaultLayers = Physics.DefaultQueryMask;

    /// <inheritdoc cref="RayProbe"/>
    public static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint)
    {
        bool hit = Physics.Raycast(origin, direction, out var found, maxDistance, layerMask);
        hitPoint = found.Point;
        return hit;
    }
}
