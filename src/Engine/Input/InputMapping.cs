using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>How a named axis reads its keys and gamepad axis and how it settles.</summary>
public sealed class AxisMapping
{
    public string Name { get; set; } = "";
    public List<Key> Positive { get; set; } = new();
    public List<Key> Negative { get; set; } = new();
    public GamepadAxis GamepadAxis { get; set; } = GamepadAxis.None;
    /// <summary>Gamepad buttons that push the axis to +1 and -1.</summary>
    public List<GamepadButton> GamepadPositive { get; set; } = new();
    public List<GamepadButton> GamepadNegative { get; set; } = new();
    /// <summary>The mouse's movement this frame as the axis, in units of <see cref="MouseSensitivity"/> per pixel (or per wheel notch).</summary>
    public MouseAxis Mouse { get; set; } = MouseAxis.None;
    public float MouseSensitivity { get; set; } = 0.1f;
    public bool Invert { get; set; }
    /// <summary>Gamepad readings smaller than this count as 0.</summary>
    public float DeadZone { get; set; } = 0.1f;
    /// <summary>Units per second the smoothed reading moves toward a pressed key's value.</summary>
    public float Sensitivity { get; set; } = 3f;
    /// <summary>Units per second the smoothed reading falls back toward 0 when nothing is pressed.</summary>
    public float Gravity { get; set; } = 3f;
    /// <summary>When the keys reverse, the smoothed reading jumps through 0 instead of sliding.</summary>
    public bool Snap { get; set; } = true;
}

public enum MouseAxis { None, X, Y, Wheel }

/// <summary>A named button: held while any of its keys or gamepad buttons is held.</summary>
public sealed class ButtonMapping
{
    public string Name { get; set; } = "";
    public List<Key> Keys { get; set; } = new();
    public List<GamepadButton> GamepadButtons { get; set; } = new();
}

/// <summary>The input map ("Input/mapping.json"): named axes, named buttons and the axes that simulate device tilt.</summary>
public sealed class InputMapping
{
    public const string DefaultPath = "Input/mapping";

    public List<AxisMapping> Axes { get; set; } = new();
    public List<ButtonMapping> Buttons { get; set; } = new();
    /// <summary>Axes whose readings tilt the simulated device sideways and forward (each at most half a g).</summary>
    public string TiltX { get; set; } = "TiltX";
    public string TiltY { get; set; } = "TiltY";

    public static InputMapping Parse(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<InputMapping>(json, ContentJson.Options) ?? throw new JsonException("The file is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Input map \"{source}\" could not be read: {e.Message}", e);
        }
    }

    /// <summary>The packaged map, or an empty one with a log line when it is missing or damaged.</summary>
    public static InputMapping LoadDefault()
    {
        var text = Resources.LoadText(DefaultPath);
        if (text is null)
        {
            Log.Warning("No input map; named axes and buttons read nothing");
            return new InputMapping();
        }
        try
        {
            return Parse(text, DefaultPath);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return new InputMapping();
        }
    }
}
