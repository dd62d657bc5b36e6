/*
 * Turns the argument list into an immutable record. Parse starts from the defaults and, for each
 * option, swaps the record for a copy with one property changed, so a repeated option keeps its
 * last value. A bad argument ends parsing with a FormatException, which Main turns into the usage
 * text and exit code 2.
 */
using System.Globalization;

namespace Zandrix.App;

/// <summary>The executable's command line (README "Options").</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no limit: the session's test frames &gt;= Frames is false against null.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Seconds per frame; when null, a headless run steps by the fixed delta and a windowed run by
    /// measured time.
    /// </summary>
    public float? FrameTime { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? DataFolder { get; init; }
    public string? Level { get; init; }
    public string? Truck { get; init; }
    /// <summary>Developer run: debug lines shown, the developer window (F3) and marker drops on the truck in play.</summary>
    public bool Dev { get; init; }

    public const string Usage =
        "Usage: Zandrix [--headless] [--frames N] [--frame-time S] [--screenshot FILE] [--data DIR] [--level NAME] [--truck NAME] [--dev]";

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a reason on a bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i on to the value it returns, so the loop's own i++ lands on the next option:
            // "--frames 10" at i = 0 leaves i at 1.
            string Value()
            {
                // "--data --dev" counts as a missing value, while "-5" passes here and is left to
                // the number parsers.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--frame-time" => options with { FrameTime = PositiveFloat(arg, Value()) },
                "--screenshot" => options with { ScreenshotFile = Value() },
                "--data" => options with { DataFolder = Value() },
                "--level" => options with { Level = Value() },
                "--truck" => options with { Truck = Value() },
                "--dev" => options with { Dev = true },
                _ => throw new FormatException($"unknown option {arg}"),
            };
        }
        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a number
    /// too large for int.
    /// </summary>
    static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value : throw new FormatException($"{option} takes a whole number above 0, not \"{text}\"");

    /// <summary>
    /// The invariant culture reads "0.02" alike under any locale; NaN fails the &gt; 0 test and
    /// infinity the IsFinite test.
    /// </summary>
    static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value > 0f && float.IsFinite(value)
            ? value : throw new FormatException($"{option} takes a number of seconds above 0, not \"{text}\"");

    /// <summary>The folder for saves and logs: the --data folder, else the user's data folder.</summary>
    public string ResolveDataFolder() => DataFolder ?? Zandrix.Engine.UserDataFolder.Default;
}
