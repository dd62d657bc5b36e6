/*
 * Builds two JSON option sets, compact and indented, that share the same converters, so whatever
 * one writes the other can read. The vector, rotation and colour converters take their numbers
 * through ReadFloats, which checks how many there are, and the vector and rotation converters
 * write through WriteFloats. A value of the wrong shape ends in a JsonException, which
 * SceneFile.Parse and ValueBinder catch in order to report the content file concerned.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>
/// JSON settings shared by every content file: vectors as [x, y, z], rotations as Euler degrees,
/// colours as "#RRGGBB(AA)" or [r, g, b, a], enums by name, fields included.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = Create(indented: false);
    public static readonly JsonSerializerOptions Indented = Create(indented: true);

    static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        // Enums are written as names; on reading, the converter's default also accepts their
        // numbers.
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector4Converter());
        options.Converters.Add(new QuaternionConverter());
        options.Converters.Add(new ColourConverter());
        return options;
    }

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, which is where
    /// the serializer requires a converter to stop. The count is checked only after the whole array
    /// is read, so the message can give the real number: a rotation of five numbers fails with
    /// "needs 3 to 4 numbers, not 5".
    /// </summary>
    static float[] ReadFloats(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"A {what} is written as an array of numbers.");
        var values = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) values.Add(reader.GetSingle());
        if (values.Count < min || values.Count > max) throw new JsonException($"A {what} needs {min} to {max} numbers, not {values.Count}.");
        return values.ToArray();
    }

    /// <summary>
    /// Writes the values in argument order, which must match the index order used by the matching
    /// Read method.
    /// </summary>
    static void WriteFloats(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }

    sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 2, 2, "2D vector");
            return new Vector2(f[0], f[1]);
        }
        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) => WriteFloats(writer, value.X, value.Y);
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 3, 3, "3D vector");
            return new Vector3(f[0], f[1], f[2]);
        }
        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => WriteFloats(writer, value.X, value.Y, value.Z);
    }

    sealed class Vector4Converter : JsonConverter<Vector4>
    {
        public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 4, 4, "4D vector");
            return new Vector4(f[0], f[1], f[2], f[3]);
        }
        public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options) => WriteFloats(writer, value.X, value.Y, value.Z, value.W);
    }

    /// <summary>Three numbers are Euler degrees; four are the quaternion itself.</summary>
    sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFloats(ref reader, 3, 4, "rotation");
            // Four numbers are normalised because only a unit quaternion is a pure rotation: [0,
            // 0, 0, 2] becomes (0, 0, 0, 1).
            return f.Length == 3 ? Angles.ToQuaternion(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            // Rotations are written as three angles even if they were read from four numbers, so
            // saving a file can change their form.
            var e = Angles.FromQuaternion(value);
            WriteFloats(writer, e.X, e.Y, e.Z);
        }
    }

    sealed class ColourConverter : JsonConverter<Colour>
    {
        public override Colour Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString() ?? "";
                // A string that cannot be parsed throws instead of falling back to a default
                // colour, so the mistake is reported with the text that caused it.
                return Colour.TryParseHex(text, out var c) ? c : throw new JsonException($"\"{text}\" is not a colour; write #RRGGBB or #RRGGBBAA.");
            }
            var f = ReadFloats(ref reader, 3, 4, "colour");
            // Alpha defaults to 1 when left out: [1, 0, 0] gives the same colour as [1, 0, 0, 1].
            return new Colour(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        public override void Write(Utf8JsonWriter writer, Colour value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
    }
}
