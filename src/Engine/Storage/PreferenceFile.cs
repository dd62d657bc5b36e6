using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>
/// The text form of the preference store: UTF-8 JSON with a format number and one object per value type,
/// keys in ordinal order. JSON numbers are culture-free, so a store moves between machines unchanged.
/// </summary>
static class PreferenceFile
{
    public const int Format = 1;

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            var keys = values.Keys.Order(StringComparer.Ordinal).ToList();
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);

            writer.WriteStartObject("ints");
            foreach (var key in keys)
                if (values[key] is int i) writer.WriteNumber(key, i);
            writer.WriteEndObject();

            writer.WriteStartObject("floats");
            foreach (var key in keys)
            {
                if (values[key] is not float f) continue;
                // JSON has no NaN or infinity; those few go as their invariant names.
                if (float.IsFinite(f)) writer.WriteNumber(key, f);
                else writer.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            writer.WriteEndObject();

            writer.WriteStartObject("strings");
            foreach (var key in keys)
                if (values[key] is string s) writer.WriteString(key, s);
            writer.WriteEndObject();

            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole store, or returns null when the file as a whole is unreadable (truncated, not JSON, another format).
    /// A single value of the wrong kind is left out and named in <paramref name="badKeys"/>.
    /// </summary>
    public static Dictionary<string, object>? TryRead(byte[] contents, List<string> badKeys)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(contents);
        }
        catch (JsonException)
        {
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int number) || number != Format) return null;

            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            if (!ReadSection(root, "ints", values, badKeys, ReadInt)) return null;
            if (!ReadSection(root, "floats", values, badKeys, ReadFloat)) return null;
            if (!ReadSection(root, "strings", values, badKeys, ReadString)) return null;
            return values;
        }
    }

    static bool ReadSection(JsonElement root, string name, Dictionary<string, object> values, List<string> badKeys,
        Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(name, out var section)) return true;
        if (section.ValueKind != JsonValueKind.Object) return false;
        foreach (var property in section.EnumerateObject())
        {
            var value = read(property.Value);
            if (value is null) badKeys.Add(property.Name);
            else values[property.Name] = value;
        }
        return true;
    }

    static object? ReadInt(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null;

    static object? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (e.ValueKind != JsonValueKind.String) return null;
        return e.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    static object? ReadString(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;
}
