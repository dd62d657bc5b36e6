namespace Zandrix.Game.Vehicle;

/// <summary>Shared maths of the tire curves.</summary>
public static class TireMaths
{
    /// <summary>A cheap arctangent, x(1 + 1.1|x|) / (1 + 2(1.6|x| + 1.1x²)/π), that every tire curve is tuned with.</summary>
    public static float PseudoAtan(float x)
    {
        float ax = MathF.Abs(x);
        return x * (1f + 1.1f * ax) / (1f + 2f * (1.6f * ax + 1.1f * x * x) / MathF.PI);
    }
}
