using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>
/// What a level's scene takes from its design beyond its shapes: its name and seed, its fog, the pad the goats keep away
/// from, where the goat herd is shown, and its course plan by the track loop's length (null: the first level's plan).
/// </summary>
public sealed record LevelTraits(string Name, int Seed, float FogDensity, string FogColour, Vector2 PadCentre, Vector2 GoatJail,
    Func<float, List<CourseDesign>>? Courses = null)
{
    public static readonly LevelTraits Level1 = new(Level1Design.Name, Level1Design.Seed, 0.0022f, "#B9C8D2", Level1Design.Pad.Centre, new Vector2(14f, -58f));
}
