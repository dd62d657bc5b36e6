using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public sealed partial class Winch
{
    /// <summary>Rope points laid on an obstacle rest this far above it.</summary>
    public const float RopeLift = 0.1f;
    /// <summary>Height from which a rope point looks down for the obstacle under it.</summary>
    const float DropHeight = 10f;

    /// <summary>Lays the rope from the flag to the winch and turns the link at the winch along it.</summary>
    void LayRope()
    {
        if (winchFlag is null || winch is null || line is null) return;
        int count = Math.Max(0, lineSegments);
        if (line.PositionCount != count) line.PositionCount = count;
        var linkTarget = LayRopePoints(winchFlag.Position, winch.Position, count, objectMask, line.SetPosition, out var direction);
        if (direction is { } toRope) winchForceDirection = toRope;
        if (proLinkModel is not null)
            proLinkModel.Rotation = Maths.LookRotation(proLinkModel.Position - linkTarget, Vector3.UnitY) * Angles.ToQuaternion(0f, 0f, 90f);
    }

    /// <summary>
    /// The rope's points from <paramref name="anchor"/> (point 0) to <paramref name="winchEnd"/> (the last). Each free point
    /// lies a fraction i / count of the way from the last point that rests on an obstacle; where the straight line from that
    /// point to the winch is blocked, the point drops onto what is under it. Answers the first free point (the link's target;
    /// the world origin when there is none) and the direction from the winch to the point next to it (null with no free points).
    /// </summary>
    public static Vector3 LayRopePoints(Vector3 anchor, Vector3 winchEnd, int count, int mask, Action<int, Vector3> setPoint,
        out Vector3? winchDirection)
    {
        winchDirection = null;
        if (count <= 0) return Vector3.Zero;
        setPoint(0, anchor);
        if (count == 1) return Vector3.Zero;
        setPoint(count - 1, winchEnd);
        var resting = anchor;
        var linkTarget = Vector3.Zero;
        float step = 1f / count;
        for (int i = 1; i <= count - 2; i++)
        {
            var toWinch = winchEnd - resting;
            float length = toWinch.Length();
            bool blocked = length > 0f && Physics.Raycast(resting, toWinch / length, length, mask);
            var point = resting + toWinch * Maths.Clamp01(i * step);
            if (blocked && Physics.Raycast(point + Vector3.UnitY * DropHeight, -Vector3.UnitY, out var ground, DropHeight, mask))
            {
                point = ground.Point + Vector3.UnitY * RopeLift;
                resting = point;
            }
            if (i == count - 2) winchDirection = point - winchEnd;
            if (i == 1) linkTarget = point;
            setPoint(i, point);
        }
        return linkTarget;
    }
}
