using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The wheel in mud and water: its mud ray lays and ends the mud track and applies the liquid's drag. The marks and
/// emitters live in the main scene and are found again whenever the ones held are gone.
/// </summary>
public sealed partial class Wheel
{
    /// <summary>How far above the wheel the mud ray starts, so it finds surfaces the wheel is already under.</summary>
    const float MudRayLift = 3f;

    internal RaycastHit hitMud;
    /// <summary>The mud ray hit a liquid surface this step.</summary>
    internal bool isInMud;
    /// <summary>Slot of this wheel's latest mud-track section; -1 when no track is open.</summary>
    internal int lastMud = -1;
    IMudTracks? mudmarks;
    internal Skidmarks? skidmarks;
    internal ParticleSystem? skidSmoke, mudSplat;
    ParticleSystem? skidChunks;
    /// <summary>Set by the truck's reset while it moves the truck.</summary>
    public bool isBeingReset;

    ILiquidForces? liquidForces;
    bool warnedNoMudmarks, warnedNoLiquids;

    /// <summary>The corner this wheel lays its track for: its visible wheel's, else the one its place on the axles gives.</summary>
    public Corner MarkCorner => wheelModel is { IsDestroyed: false } visible ? visible.Corner : wheelPos switch
    {
        WheelPos.FRONT_LEFT => Corner.FrontLeft,
        WheelPos.FRONT_RIGHT => Corner.FrontRight,
        WheelPos.REAR_LEFT => Corner.RearLeft,
        _ => Corner.RearRight,
    };

    /// <summary>The scene's mud-track renderer, taken again when the one held has gone with its scene.</summary>
    IMudTracks? FindMudmarks()
    {
        if (!(mudmarks as Component).IsAlive())
        {
            mudmarks = World.FindFirst<IMudTracks>();
            lastMud = -1;
        }
        if (mudmarks is null && !warnedNoMudmarks)
        {
            warnedNoMudmarks = true;
            Log.Warning($"Morvane: no Mudmarks in the scene; wheel {wheelPos} finds no mud or water");
        }
        return mudmarks;
    }

    /// <summary>
    /// End of the physics step: a ray down from above the wheel against the liquid layers. It runs in the air too, so a
    /// truck that jumps into water is held by it before its tires reach the bottom.
    /// </summary>
    void MudRay()
    {
        isInMud = false;
        var marks = FindMudmarks();
        if (marks is null || body is null) return;
        var up = (axleTransform ?? Transform).Up;
        var rootVelocity = (vehicleRigidbody ?? body).Velocity;
        var origin = pos + up * MudRayLift + rootVelocity * Options.wheelRaycastMultiplier;
        float length = radiusLoaded * 1.025f + MudRayLift;
        if (!Physics.Raycast(origin, -up, out hitMud, length, marks.LiquidMask, TriggerQuery.Include))
        {
            lastMud = marks.AddSkidMark(hitMud.Point, -1f, hitMud.Normal, -1f, lastMud, MarkCorner);
            return;
        }

        int layer = hitMud.Object?.Layer ?? 0;
        isInMud = true;
        float depth = LiquidDepth(onGroundDown, hitDown.Point, hitMud.Point, hitMud.Distance, radiusLoaded);
        var liquids = SceneService.Find(ref liquidForces);
        if (liquids is null && !warnedNoLiquids)
        {
            warnedNoLiquids = true;
            Log.Warning($"Morvane: no LiquidForceManager in the scene; wheel {wheelPos} gets no liquid force");
        }

        if (depth >= 2f * radiusLoaded)
        {
            lastMud = marks.AddSkidMark(hitMud.Point, depth, hitMud.Normal, -1f, lastMud, MarkCorner);
            liquids?.AddLiquidForceSubmerged(body, hitMud.Point, radiusLoaded, width, depth, layer);
            return;
        }
        marks.SetMarkWidth(width);
        lastMud = marks.AddSkidMark(hitMud.Point, depth, hitMud.Normal, 1f, lastMud, MarkCorner);
        // A wheel off the ground whose tire does not reach into the liquid is not held by it.
        if (onGroundDown || depth > 0f) liquids?.AddLiquidForce(body, hitMud.Point, radiusLoaded, width, depth, layer);
    }

    /// <summary>
    /// How deep the tire is in the liquid, never below 0: on the ground, from the ground contact up to the surface; in the
    /// air, from the tire's lowest point up to the surface, which the ray found <paramref name="hitDistance"/> along from
    /// <see cref="MudRayLift"/> above the wheel centre.
    /// </summary>
    public static float LiquidDepth(bool onGround, Vector3 groundPoint, Vector3 surfacePoint, float hitDistance, float radiusLoaded)
    {
        float depth = onGround ? Vector3.Distance(groundPoint, surfacePoint) : MudRayLift + radiusLoaded - hitDistance;
        return depth > 0f ? depth : 0f;
    }
}
