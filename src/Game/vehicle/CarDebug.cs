/*
 * Draws a draggable text window over the running game with live values from the vehicle's
 * drivetrain, axles and force feedback. OnStart looks the three components up once on the same
 * object, and OnGui places the window and hands Draw to it as the content callback. Draw only
 * reads vehicle state, and a component that was not found simply loses its lines.
 */
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>A developer read-out of the vehicle model every frame: engine, clutch, gearbox and each wheel's tire state.</summary>
public sealed class CarDebug : Component
{
    public Drivetrain? drivetrain;
    public Axles? axles;
    public ForceFeedback? forceFeedback;

    Rect window;
    bool placed;

    protected override void OnStart()
    {
        drivetrain = GetComponent<Drivetrain>();
        axles = GetComponent<Axles>();
        forceFeedback = GetComponent<ForceFeedback>();
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 0.125 at precision 2 gives 0.12; a precision below
    /// 1 gives whole numbers.
    /// </summary>
    public static float RoundTo(float value, int precision) => CarDynamics.RoundTo(value, precision);

    protected override void OnGui()
    {
        // Bottom right, out of the way of the tuning window's left column; it can be dragged by its title.
        if (!placed) window = new Rect(Screen.Width - 570f, Screen.Height - 290f, 560f, 280f);
        placed = true;
        // The returned rectangle must be kept, or a drag would be lost on the next call.
        window = Gui.Window(5, window, "Car Debug", Draw);
    }

    void Draw(int id)
    {
        float y = Gui.TitleHeight + 4f;
        // Captures y, so each call moves the next line down 18 units and call order is screen
        // order.
        void Line(string text)
        {
            Gui.Label(new Rect(8f, y, 544f, 18f), text);
            y += 18f;
        }
        if (drivetrain is { } d)
        {
            float torque = d.CalcEngineTorque(d.powerMultiplier, d.rpm), friction = d.CalcEngineFrictionTorque(d.powerMultiplier, d.rpm);
            Line($"Engine: {RoundTo(d.rpm, 0)} rpm, torque {RoundTo(torque, 1)} Nm, friction {RoundTo(friction, 1)} Nm, power {RoundTo(d.currentPower, 1)} CV");
            // speedDiff is whatever the clutch's last GetDragImpulse call stored, not a fresh
            // difference.
            if (d.clutch is { } c) Line($"Clutch: position {RoundTo(c.GetClutchPosition(), 2)}, speed difference {RoundTo(c.speedDiff, 2)}");
            // Gears are indices around neutral: with neutral at 1, index 0 shows R, 1 shows N and
            // 3 shows 2.
            string gear = d.gear < d.neutral ? "R" : d.gear == d.neutral ? "N" : (d.gear - d.neutral).ToString();
            Line($"Gear {gear}{(d.changingGear ? " (shifting)" : "")}, throttle {RoundTo(d.throttle, 2)}, automatic {d.automatic}");
        }
        if (axles is not null)
            foreach (var w in axles.allWheels)
            {
                Line($"{w.wheelPos}: slip ratio {RoundTo(w.slipRatio, 3)} (ideal {RoundTo(w.idealSlipRatio, 3)}), slip angle {RoundTo(w.slipAngle, 2)} (ideal {RoundTo(w.idealSlipAngle, 2)})");
                Line($"    lateral {RoundTo(w.wheelRoadVeloLat, 2)} m/s, load {RoundTo(w.normalForce, 0)} N, Fx {RoundTo(w.Fx, 0)} N, Fy {RoundTo(w.Fy, 0)} N, hit {RoundTo(w.roadDistance, 3)} m, normal {w.groundNormal:F2}");
            }
        if (forceFeedback is not null) Line($"Force feedback: {RoundTo(forceFeedback.forceFeedback, 2)} ({RoundTo(forceFeedback.force, 0)})");
    }
}
