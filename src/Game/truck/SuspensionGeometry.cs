using System.Globalization;
using System.Numerics;

namespace Zandrix.Game.Truck;

/// <summary>
/// The arithmetic of the suspension options: where a lifted model, a widened wheel and an independent front wheel end up,
/// how option indices step, and what a tuning slider stands for. Designer lengths are in inches.
/// </summary>
public static class SuspensionGeometry
{
    /// <summary>World units (metres) per designer inch.</summary>
    public const float InchesToUnits = 0.0253f;

    /// <summary>Steps a suspension type: below the first it becomes the last, beyond the last it becomes the first.</summary>
    public static int WrapType(int index, int increment, int count)
    {
        int stepped = index + increment;
        if (stepped < 0) return Math.Max(count - 1, 0);
        if (stepped > count - 1) return 0;
        return stepped;
    }

    /// <summary>Keeps a lift or width index inside a list of <paramref name="count"/> entries (0 for an empty list).</summary>
    public static int ClampIndex(int index, int count) => count <= 0 ? 0 : Math.Clamp(index, 0, count - 1);

    /// <summary>The model's local position after a lift: lowered from its rest position, so the body rides higher.</summary>
    public static Vector3 LiftedModelPosition(Vector3 originalPos, float liftInches) =>
        new(originalPos.X, originalPos.Y - liftInches * InchesToUnits, originalPos.Z);

    /// <summary>The local position of a visible bone that follows the lift.</summary>
    public static Vector3 LiftedBonePosition(Vector3 originalBonePos, float liftInches, float adjustment, float addition) =>
        new(originalBonePos.X, (originalBonePos.Y - liftInches * InchesToUnits) * adjustment + addition, originalBonePos.Z);

    /// <summary>
    /// The local x of a wheel on a solid axle: its rest x pushed outward by half the tire width and the width addition.
    /// </summary>
    public static float SolidAxleWheelX(float originalX, float tireWidthInches, float widthInches) =>
        originalX + Outward(originalX) * (tireWidthInches * InchesToUnits * 0.5f + widthInches * InchesToUnits);

    /// <summary>The local x of an independent front joint moved outward by the width addition.</summary>
    public static float IndependentJointX(float restX, float widthInches, bool isLeft) =>
        isLeft ? restX - widthInches * InchesToUnits : restX + widthInches * InchesToUnits;

    /// <summary>Where an independent front wheel hangs on its camber adjuster's bone.</summary>
    public static Vector3 IndependentWheelPosition(Vector3 adjusterPosition, float tireWidthInches, float wheelRestY, bool isLeft)
    {
        float halfTire = tireWidthInches * InchesToUnits * 0.5f;
        float y = adjusterPosition.Y * halfTire + MathF.Abs(wheelRestY) + (isLeft ? -halfTire : halfTire);
        return new Vector3(adjusterPosition.X, y, adjusterPosition.Z);
    }

    /// <summary>The spring or damper value a slider stands for, within a range scaled by the gravity adjustment.</summary>
    public static float TuningValue(float min, float max, float amount, float gravityAdjustment) =>
        (gravityAdjustment * max - gravityAdjustment * min) * amount + gravityAdjustment * min;

    /// <summary>
    /// The percentage a tuning value shows: the range maps to 10%..100%, rounded to the nearest integer with halves to
    /// even. An empty range shows the slider's lowest mark, 10%.
    /// </summary>
    public static string TuningPercent(float min, float max, float amount)
    {
        float range = max - min;
        if (range == 0f || !float.IsFinite(range)) return "10%";
        float p = ((amount - min) / range * 0.9f + 0.1f) * 100f;
        return ((int)MathF.Round(p, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    static float Outward(float x) => x >= 0f ? 1f : -1f;
}
