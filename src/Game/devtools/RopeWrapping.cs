using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// A probe of how a winch rope would wrap an obstacle toward <see cref="anchor"/>: debug lines only. Rays rise metre by
/// metre until one passes (red blocked, green clear), then a sphere drops onto the obstacle from above its last hit and a
/// ray from here reaches for where it landed.
/// </summary>
public sealed class RopeWrapping : Component, IDevTool
{
    static readonly Colour Cyan = new(0f, 1f, 1f);
    public Transform? anchor;
    public int mask = Physics.DefaultQueryMask;

    protected override void OnUpdate()
    {
        if (anchor is null) return;
        var position = Transform.Position;
        var d = anchor.Position - position;
        if (d.LengthSquared() < 1e-8f) return;
        var direction = Vector3.Normalize(d);
        Vector3? lastHit = null;
        for (int rise = 0; rise < 10; rise++)
        {
            var origin = position + Vector3.UnitY * rise;
            if (Physics.Raycast(origin, direction, out var hit, 10f, mask))
            {
                DebugLines.DrawLine(origin, hit.Point, Colour.Red);
                lastHit = hit.Point;
                continue;
            }
            DebugLines.DrawRay(origin, direction * 10f, Colour.Green);
            break;
        }
        if (lastHit is not { } blocked) return;
        var up = Vector3.UnitY - direction * Vector3.Dot(Vector3.UnitY, direction);
        if (up.LengthSquared() < 1e-8f) return;
        var n = Vector3.Normalize(up);
        var from = blocked + n * 10f;
        Cross(blocked);
        if (!Physics.SphereCast(from, 0.5f, -n, out var top, 50f, mask)) return;
        DebugLines.DrawLine(from, top.Point, Cyan);
        Cross(top.Point);
        if (Physics.Raycast(position, top.Point - position, out var reach, 50f, mask)) DebugLines.DrawLine(position, reach.Point, Colour.Red);
    }

    static void Cross(Vector3 p)
    {
        DebugLines.DrawLine(p - Vector3.UnitX * 0.1f, p + Vector3.UnitX * 0.1f, Colour.Yellow);
        DebugLines.DrawLine(p - Vector3.UnitY * 0.1f, p + Vector3.UnitY * 0.1f, Colour.Yellow);
        DebugLines.DrawLine(p - Vector3.UnitZ * 0.1f, p + Vector3.UnitZ * 0.1f, Colour.Yellow);
    }
}
