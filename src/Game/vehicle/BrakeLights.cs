using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>Raises the brake-light glow while the brake key is held and lets it fall back, 10 units a second.</summary>
public sealed class BrakeLights : Component
{
    const string IntensityName = "_Intensity";

    public IDrivingController? carController;
    /// <summary>The brake-light material; optional.</summary>
    public Material? brakeLights;
    /// <summary>The material's intensity when the component was created.</summary>
    internal float startValue;
    /// <summary>The value last written; starts at 0, not at <see cref="startValue"/>.</summary>
    internal float intensityValue;

    protected override void OnCreate()
    {
        carController = GetComponent<IDrivingController>();
        if (brakeLights is not null) startValue = brakeLights.GetFloat(IntensityName);
    }

    protected override void OnFixedStep()
    {
        if (brakeLights is null) return;
        float dt = GameTime.FixedDeltaTime;
        bool braking = carController is { IsDestroyed: false } c && c.Command.BrakeLight;
        if (braking)
        {
            if (intensityValue < startValue + 1f)
            {
                intensityValue += dt / 0.1f;
                brakeLights.SetFloat(IntensityName, intensityValue);
            }
        }
        else if (intensityValue > startValue)
        {
            intensityValue -= dt / 0.1f;
            brakeLights.SetFloat(IntensityName, intensityValue);
        }
    }
}
