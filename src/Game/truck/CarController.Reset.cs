using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

public sealed partial class CarController
{
    /// <summary>Seconds after a reset or go-home during which further requests are ignored.</summary>
    public const float ResetCooldown = 2f;
    /// <summary>Seconds the body is held still after it was moved.</summary>
    public const float ResetHold = 1.25f;
    /// <summary>Go-home places the truck this far above the level's starting point.</summary>
    public const float GoHomeHeight = 2f;

    void HandleResetRequests(bool resetButtonDown)
    {
        if (isResetCoolingDown) return;
        bool reset = ControlButtons.ConsumeRelease(ControlButtons.ControlType.Reset) | resetButtonDown;
        bool goHome = ControlButtons.ConsumeRelease(ControlButtons.ControlType.GoHome);
        if (reset) StartReset(goHome: false);
        if (goHome) StartReset(goHome: true);
    }

    void StartReset(bool goHome)
    {
        Log.Debug("Reset 2");
        Winch.Release();
        // A reset out of a paused or slowed game runs at normal speed.
        if (ScreenFade.Instance is { } fade) fade.FadeOut();
        else GameTime.TimeScale = 1f;
        StartSequence(SetResetCooldown());
        StartSequence(DelayTransition(ResetLift.DefaultAmountUp, goHome));
        GameplaySounds.Instance?.PlayReset();
    }

    IEnumerator SetResetCooldown()
    {
        Log.Debug("Reset 3");
        isResetCoolingDown = true;
        yield return Wait.Seconds(ResetCooldown);
        isResetCoolingDown = false;
    }

    IEnumerator DelayTransition(float amountUp, bool isGoHome)
    {
        Log.Debug("Reset 4");
        yield return null;
        if (isGoHome) MoveHome();
        else Upright(amountUp);

        // Hold only what this transition froze: a body that was already held (the level-loaded hold, or a second
        // transition of the same frame) is left to whoever holds it.
        bool froze = body is not null && !body.IsKinematic;
        if (froze)
        {
            body!.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        yield return Wait.Seconds(ResetHold);
        if (froze && body.IsAlive()) body!.IsKinematic = false;
    }

    /// <summary>Back on the wheels where it stands: heading and pitch kept, roll removed, lifted clear of the ground.</summary>
    void Upright(float amountUp)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, 0f);
        Log.Debug(FormattableString.Invariant($"rotationcheck {Transform.Rotation}"));
        float? front = GroundBelow(FrontOrRear.Front);
        float? rear = GroundBelow(FrontOrRear.Rear);
        Transform.Position += Vector3.UnitY * ResetLift.Compute(amountUp, front, rear);
    }

    float? GroundBelow(FrontOrRear axle)
    {
        var suspension = TruckMainMaster.Instance?.GetCurrentSuspensionTransform(axle);
        if (suspension is null)
        {
            Log.Warning($"Reset: no {axle} suspension on the truck in play; no ground test there");
            return null;
        }
        var origin = suspension.Position + Vector3.UnitY * ResetLift.CastHeight;
        return Physics.SphereCast(origin, ResetLift.CastRadius, -Vector3.UnitY, out var hit, ResetLift.CastHeight, Layers.Mask("Ground"))
            ? hit.Distance
            : null;
    }

    void MoveHome()
    {
        // The controller's own truck, which a second truck in the scene never moves.
        var truck = GetComponentInParent<TruckMainSlave>();
        var start = LevelManager.Instance?.GetLevelStartingPoint();
        if (truck is null || start is null)
        {
            Log.Warning("Go-home: the controller is on no truck or the level has no starting point; the truck stays where it is");
            return;
        }
        truck.Transform.Position = start.pos + Vector3.UnitY * GoHomeHeight;
        truck.Transform.EulerAngles = start.rot;
    }
}
