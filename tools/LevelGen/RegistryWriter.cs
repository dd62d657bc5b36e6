using System.Globalization;
using System.Text.RegularExpressions;

namespace Zandrix.LevelGen;

/// <summary>
/// Writes each generated level's start pose and objective counts into its entry of the level registry in "MainScene",
/// in place, keeping the entry's price and the rest of the file as it stands.
/// </summary>
public static class RegistryWriter
{
    public static void Write(string contentFolder, string levelName, LevelModel level, ObjectiveLayout layout)
    {
        string file = Path.Combine(contentFolder, "Scenes", "MainScene.json");
        string text = File.ReadAllText(file);
        var entry = new Regex("\\{ \"name\": \"" + Regex.Escape(levelName) + "\", \"startingPoint\": \\{[^{}]*\\}[^{}]*\\}");
        var match = entry.Match(text);
        if (!match.Success) throw new InvalidOperationException($"MainScene has no registry entry for {levelName}");
        string cost = Regex.Match(match.Value, "\"cost\": (\\d+)") is { Success: true } c ? c.Groups[1].Value : "0";
        var s = level.StartPosition;
        int challenges = layout.Courses.Count(c => c.Design.Kind == CourseKind.Challenge);
        int timed = layout.Courses.Count(c => c.Design.Kind == CourseKind.Timed);
        string replacement = string.Create(CultureInfo.InvariantCulture,
            $"{{ \"name\": \"{levelName}\", \"startingPoint\": {{ \"pos\": [{N(s.X)}, {N(s.Y)}, {N(s.Z)}], \"rot\": [0, {N(level.StartYaw)}, 0] }}, \"cost\": {cost},\n" +
            $"              \"challengesCount\": {challenges}, \"timedRacesCount\": {timed}, \"secretsCount\": {layout.Goats.Count} }}");
        File.WriteAllText(file, text[..match.Index] + replacement + text[(match.Index + match.Length)..]);
    }

    static string N(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
