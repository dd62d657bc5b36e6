namespace Zandrix.Game.Vehicle;

/// <summary>Front/rear load share and the load-balance factor the rear wheels' slip angle leans on.</summary>
public sealed partial class CarDynamics
{
    /// <summary>Front share of the vehicle's load; measured every step.</summary>
    public float frontRearWeightRepartition = 0.5f;
    float normalForceF, normalForceR;
    float factor1, factor2;
    public float factor;
    /// <summary>The marker's local position after the last <see cref="SetCenterOfMass"/>; the aid's centre-of-mass drop starts from it.</summary>
    public float xlocalPosition, ylocalPosition, zlocalPosition;
    public bool enableForceFeedback;
    public float forceFeedback;

    /// <summary>Rounds to <paramref name="precision"/> decimals, exact halves to the even neighbour.</summary>
    public static float RoundTo(float value, int precision)
    {
        double scale = precision < 1 ? 1.0 : Math.Pow(10, precision);
        // Scaling in double keeps 0.125 an exact half, so it rounds to the even 0.12.
        return (float)(Math.Round(value * scale, MidpointRounding.ToEven) / scale);
    }

    /// <summary>Mean normal forces per axle and the measured front share (kept while nothing touches the ground).</summary>
    internal void MeasureLoadShare()
    {
        normalForceF = MeanNormalForce(axles!.frontAxle.wheels);
        normalForceR = MeanNormalForce(axles.rearAxle.wheels);
        float sum = normalForceF + normalForceR;
        if (sum != 0f) frontRearWeightRepartition = RoundTo(normalForceF / sum, 2);
    }

    static float MeanNormalForce(Wheel[] wheels)
    {
        if (wheels.Length == 0) return 0f;
        float total = 0f;
        foreach (var w in wheels) total += w.normalForce;
        return total / wheels.Length;
    }

    /// <summary>Load-balance terms for a body of <paramref name="mass"/> under vertical gravity <paramref name="gravityY"/>.</summary>
    internal void UpdateLoadBalance(float mass, float gravityY)
    {
        float quarterWeight = -0.25f * mass * gravityY;
        float frontnforce = (zlocalPosition + 1f) * quarterWeight;
        float backnforce = (1f - zlocalPosition) * quarterWeight;
        if (normalForceR != 0f) factor1 = normalForceF / normalForceR;
        if (backnforce != 0f) factor2 = frontnforce / backnforce;
        float factor3 = factor2 + (1f - factor2) * 0.25f;
        float deltaFactor = MathF.Abs(factor1 - factor3);
        factor = Engine.Maths.Clamp(factor3 - deltaFactor, 0.25f, 1f);
    }

    /// <summary>Mean aligning moment of the steered wheels; 0 when none steers.</summary>
    internal void UpdateForceFeedback()
    {
        forceFeedback = 0f;
        if (!enableForceFeedback) return;
        float sum = 0f;
        int count = 0;
        foreach (var w in axles!.allWheels)
        {
            if (w.maxSteeringAngle == 0f) continue;
            sum += w.Mz;
            count++;
        }
        if (count > 0) forceFeedback = sum / count;
    }
}
