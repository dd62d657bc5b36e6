namespace Zandrix.Game.Vehicle;

/// <summary>The clutch between engine and drive: position 0 is disengaged, 1 engaged.</summary>
public sealed class Clutch
{
    /// <summary>Capacity used by the drag impulse.</summary>
    public float maxTorque;
    /// <summary>Engine speed minus drive speed at the last drag computation (rad/s).</summary>
    public float speedDiff;
    float clutch_position;
    /// <summary>Largest drag impulse of the last computation.</summary>
    float impulseLimit;

    public float Clutch_position
    {
        get => clutch_position;
        set => clutch_position = value;
    }

    public void SetClutchPosition(float value) => clutch_position = value;

    public float GetClutchPosition() => clutch_position;

    /// <summary>
    /// The impulse that would bring engine and drive to one speed within the step, limited by the clutch capacity.
    /// </summary>
    public float GetDragImpulse(float engine_speed, float drive_speed, float engineInertia, float totalRotationalInertia,
        float ratio, float wheelImpulse, float engineTorqueImpulse)
    {
        float driveInertiaAtEngine = totalRotationalInertia / (ratio * ratio);
        speedDiff = engine_speed - drive_speed;
        impulseLimit = clutch_position * maxTorque * Engine.GameTime.FixedDeltaTime;
        float impulse = (engineInertia * driveInertiaAtEngine * speedDiff + driveInertiaAtEngine * engineTorqueImpulse
                         - engineInertia * wheelImpulse / ratio) / (driveInertiaAtEngine + engineInertia);
        return Engine.Maths.Clamp(impulse, -impulseLimit, impulseLimit);
    }
}
