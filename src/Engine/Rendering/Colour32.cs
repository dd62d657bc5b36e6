using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>An 8-bit-per-channel colour, as vertex colours and pixels are stored. Content files write it as a colour ("#RRGGBBAA").</summary>
[JsonConverter(typeof(Colour32Converter))]
public readonly record struct Colour32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Colour32 White = new(255, 255, 255);
    public static readonly Colour32 Black = new(0, 0, 0);
    public static readonly Colour32 Clear = new(0, 0, 0, 0);

    public static implicit operator Colour(Colour32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Each channel of 0..1 scaled to 0..255 and rounded to the nearest step.</summary>
    public static explicit operator Colour32(Colour c) => new(To8(c.R), To8(c.G), To8(c.B), To8(c.A));

    static byte To8(float v) => (byte)MathF.Round(Maths.Clamp01(v) * 255f);
}

internal sealed class Colour32Converter : JsonConverter<Colour32>
{
    public override Colour32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (Colour32)JsonSerializer.Deserialize<Colour>(ref reader, options);

    public override void Write(Utf8JsonWriter writer, Colour32 value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, (Colour)value, options);
}
