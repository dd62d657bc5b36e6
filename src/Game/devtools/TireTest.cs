using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// A probe of a ray-fan tire contact: rays round the tire's rim (and two sidewall rows) drawn each frame; the first hit
/// is marked red and its radial index kept.
/// </summary>
public sealed class TireTest : Component, IDevTool
{
    public int numberOfRaycastsRadial = 8;
    public int numberOfRaycastsLateral = 3;
    public float tireHeight = 1f;
    public float tireWidth = 0.5f;
    public float sidewallStartHeight = 0.1f;
    public Vector3 rayDirection, axleAxis;
    public int directionIndexRadial, directionIndexLateral, lastDirectionIndexRadialHit;
    public int swapIndex = -1;

    protected override void OnStart()
    {
        rayDirection = -Transform.Up;
        axleAxis = Transform.Right;
    }

    protected override void OnUpdate()
    {
        // The probe casts from its local position as if it were a world point: it sits at the top of its scene.
        var origin = Transform.LocalPosition;
        for (directionIndexLateral = 0; directionIndexLateral < numberOfRaycastsLateral; directionIndexLateral++)
        {
            for (directionIndexRadial = 0; directionIndexRadial < numberOfRaycastsRadial; directionIndexRadial++)
            {
                var direction = RayDirection(directionIndexRadial, directionIndexLateral);
                DebugLines.DrawRay(origin, direction, Colour.White);
                if (!Physics.Raycast(origin, direction, out var hit, 100f, Physics.AllLayers)) continue;
                DebugLines.DrawLine(origin, hit.Point, Colour.Red);
                lastDirectionIndexRadialHit = directionIndexRadial;
                swapIndex = -swapIndex;
                return;
            }
        }
    }

    /// <summary>The ray of one radial and lateral index: the rim ray, or for lateral 1 and 2 one row toward either sidewall.</summary>
    public Vector3 RayDirection(int radial, int lateral)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axleAxis), 2f * MathF.PI / numberOfRaycastsRadial * radial);
        var direction = Vector3.Transform(-Transform.Up * tireHeight, turn);
        return lateral switch
        {
            1 => direction + (axleAxis * tireWidth / 2f - direction * sidewallStartHeight),
            2 => direction - (axleAxis * tireWidth / 2f + direction * sidewallStartHeight),
            _ => direction,
        };
    }

}
