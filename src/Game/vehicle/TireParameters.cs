using System.Collections.Immutable;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The coefficient tables of one tire type: lateral <see cref="Lateral"/> (<c>a</c>, 15 entries), longitudinal
/// <see cref="Longitudinal"/> (<c>b</c>, 11; 13 for Sport) and aligning moment <see cref="Aligning"/> (<c>c</c>, 18; empty
/// for every family but Competition). Read-only: a wheel copies them into its own tables.
/// </summary>
public sealed record TireTables
{
    public required ImmutableArray<float> Lateral { get; init; }
    public required ImmutableArray<float> Longitudinal { get; init; }
    public ImmutableArray<float> Aligning { get; init; } = ImmutableArray<float>.Empty;

    /// <summary>Fresh copies of the three tables, for a wheel to own.</summary>
    public void Deconstruct(out float[] a, out float[] b, out float[] c)
    {
        a = Lateral.ToArray();
        b = Longitudinal.ToArray();
        c = Aligning.ToArray();
    }
}

/// <summary>The tire tables of every family and axle, by name.</summary>
public static class TireParameters
{
    public static readonly TireTables CompetitionFront = new()
    {
        Lateral = [1.5f, 0f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, -10f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
        Aligning = [2.2f, -3.9f, -3.9f, -1.26f, -8.2f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f],
    };

    public static readonly TireTables CompetitionRear = new()
    {
        Lateral = [1.5f, 0f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, -12f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
        Aligning = [2.2f, -4.1f, -3.9f, -1.36f, -8.1f, 0.025f, 0f, 0.044f, -0.58f, 0.18f, 0.043f, 0.048f, -0.0035f, -0.18f, 0.14f, -1.029f, 0.27f, -1.1f],
    };

    public static readonly TireTables SuperSportFront = new()
    {
        Lateral = [1.5f, -20f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, -40f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
    };

    public static readonly TireTables SuperSportRear = new()
    {
        Lateral = [1.5f, -27f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, -55f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
    };

    /// <summary>Front and rear alike.</summary>
    public static readonly TireTables Sport = new()
    {
        Lateral = [1.4f, 0f, 1800f, 2600f, 8.726f, 0f, -0.359f, 1f, 0f, -0.00611f, -0.0322f, 0f, 0f, 0f, 0f],
        Longitudinal = [1.65f, 0f, 1690f, 0f, 229f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f],
    };

    /// <summary>Front and rear alike.</summary>
    public static readonly TireTables Touring = new()
    {
        Lateral = [1.55f, -27f, 1750f, 1900f, 7.2f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.15f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.65f, -55f, 1800f, 23.3f, 410f, 0.075f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
    };

    /// <summary>Front and rear alike.</summary>
    public static readonly TireTables OffRoad = new()
    {
        Lateral = [1.4f, 0f, 1800f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, 0f, 1700f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
    };

    /// <summary>Front and rear alike.</summary>
    public static readonly TireTables Truck = new()
    {
        Lateral = [1.4f, 0f, 2000f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, 0f, 2300f, 23.3f, 370f, 0.1f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
    };

    /// <summary>The tables a new wheel carries until the body loads its axle's tire type.</summary>
    public static readonly TireTables Default = new()
    {
        Lateral = [1.5f, -40f, 1600f, 2600f, 8.7f, 0.014f, -0.24f, 1f, -0.03f, -0.0013f, -0.06f, -8.5f, -0.29f, 17.8f, -2.4f],
        Longitudinal = [1.5f, -80f, 1950f, 23.3f, 390f, 0.05f, 0f, 0.055f, -0.024f, 0.014f, 0.26f],
        Aligning = CompetitionFront.Aligning,
    };

    /// <summary>The tables of a tire type.</summary>
    public static TireTables For(CarDynamics.Tires tires) => tires switch
    {
        CarDynamics.Tires.competition_front => CompetitionFront,
        CarDynamics.Tires.competition_rear => CompetitionRear,
        CarDynamics.Tires.supersport_front => SuperSportFront,
        CarDynamics.Tires.supersport_rear => SuperSportRear,
        CarDynamics.Tires.sport_front or CarDynamics.Tires.sport_rear => Sport,
        CarDynamics.Tires.touring_front or CarDynamics.Tires.touring_rear => Touring,
        CarDynamics.Tires.offroad_front or CarDynamics.Tires.offroad_rear => OffRoad,
        CarDynamics.Tires.truck_front or CarDynamics.Tires.truck_rear => Truck,
        _ => throw new ArgumentOutOfRangeException(nameof(tires), tires, "Not a tire type."),
    };
}
