namespace Zandrix.Game.Vehicle;

/// <summary>
/// Tire force coefficients per tire family and axle: a lateral table <c>a</c> (15 entries), a longitudinal table
/// <c>b</c> (11, 13 for Sport) and an aligning-moment table <c>c</c> (18, empty for every family but Competition).
/// Read-only after the type is first used.
/// </summary>
public static class TireParameters
{
    public static readonly float[] aCompetitionFront = { 1.5f, 0f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aCompetitionRear = { 1.5f, 0f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aSuperSportFront = { 1.5f, -20f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aSuperSportRear = { 1.5f, -27f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aSportFront = { 1.4f, 0f, 1800f, 2600f, 8.726f, 0f, -0.359f, 1f, 0f, -0.00611f, -0.0322f, 0f, 0f, 0f, 0f };
    public static readonly float[] aSportRear = (float[])aSportFront.Clone();
    public static readonly float[] aTouringFront = { 1.55f, -27f, 1750f, 1900f, 7.2f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aTouringRear = (float[])aTouringFront.Clone();
    public static readonly float[] aOffRoadFront = { 1.4f, 0f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aOffRoadRear = (float[])aOffRoadFront.Clone();
    public static readonly float[] aTruckFront = { 1.4f, 0f, 2000f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static readonly float[] aTruckRear = (float[])aTruckFront.Clone();

    public static readonly float[] bCompetitionFront = { 1.5f, -10f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bCompetitionRear = { 1.5f, -12f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bSuperSportFront = { 1.5f, -40f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bSuperSportRear = { 1.5f, -55f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bSportFront = { 1.65f, 0f, 1690f, 0f, 229f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f };
    public static readonly float[] bSportRear = (float[])bSportFront.Clone();
    public static readonly float[] bTouringFront = { 1.65f, -55f, 1800f, 23.3f, 410f, 0.075f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bTouringRear = (float[])bTouringFront.Clone();
    public static readonly float[] bOffRoadFront = { 1.5f, 0f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bOffRoadRear = (float[])bOffRoadFront.Clone();
    public static readonly float[] bTruckFront = { 1.5f, 0f, 2300f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static readonly float[] bTruckRear = (float[])bTruckFront.Clone();

    public static readonly float[] cCompetitionFront = { 2.2f, -3.9f, -3.9f, -1.26f, -8.2f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f };
    public static readonly float[] cCompetitionRear = { 2.2f, -4.1f, -3.9f, -1.36f, -8.1f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f };
    public static readonly float[] cSuperSportFront = Array.Empty<float>();
    public static readonly float[] cSuperSportRear = Array.Empty<float>();
    public static readonly float[] cSportFront = Array.Empty<float>();
    public static readonly float[] cSportRear = Array.Empty<float>();
    public static readonly float[] cTouringFront = Array.Empty<float>();
    public static readonly float[] cTouringRear = Array.Empty<float>();
    public static readonly float[] cOffRoadFront = Array.Empty<float>();
    public static readonly float[] cOffRoadRear = Array.Empty<float>();
    public static readonly float[] cTruckFront = Array.Empty<float>();
    public static readonly float[] cTruckRear = Array.Empty<float>();

    /// <summary>Tables a new wheel carries until the body loads its axle's tire type.</summary>
    public static float[] DefaultLateral() => new[] { 1.5f, -40f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f };
    public static float[] DefaultLongitudinal() => new[] { 1.5f, -80f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f };
    public static float[] DefaultAligning() => (float[])cCompetitionFront.Clone();

    /// <summary>The lateral, longitudinal and aligning tables of a tire type.</summary>
    public static (float[] a, float[] b, float[] c) For(CarDynamics.Tires tires) => tires switch
    {
        CarDynamics.Tires.competition_front => (aCompetitionFront, bCompetitionFront, cCompetitionFront),
        CarDynamics.Tires.competition_rear => (aCompetitionRear, bCompetitionRear, cCompetitionRear),
        CarDynamics.Tires.supersport_front => (aSuperSportFront, bSuperSportFront, cSuperSportFront),
        CarDynamics.Tires.supersport_rear => (aSuperSportRear, bSuperSportRear, cSuperSportRear),
        CarDynamics.Tires.sport_front => (aSportFront, bSportFront, cSportFront),
        CarDynamics.Tires.sport_rear => (aSportRear, bSportRear, cSportRear),
        CarDynamics.Tires.touring_front => (aTouringFront, bTouringFront, cTouringFront),
        CarDynamics.Tires.touring_rear => (aTouringRear, bTouringRear, cTouringRear),
        CarDynamics.Tires.offroad_front => (aOffRoadFront, bOffRoadFront, cOffRoadFront),
        CarDynamics.Tires.offroad_rear => (aOffRoadRear, bOffRoadRear, cOffRoadRear),
        CarDynamics.Tires.truck_front => (aTruckFront, bTruckFront, cTruckFront),
        CarDynamics.Tires.truck_rear => (aTruckRear, bTruckRear, cTruckRear),
        _ => throw new ArgumentOutOfRangeException(nameof(tires), tires, "Not a tire type."),
    };
}
