using Zandrix.Engine;

namespace Zandrix.Game.Progress.Managers;

public static partial class SubstanceManager
{
    /// <summary>The seven paint colours as 8-bit colours in their fixed order: body, metal, tube, axle, ring, spoke, bolt.</summary>
    public static List<Colour32> GetColorsList() =>
        new[] { colorBody, colorMetal, colorTube, colorAxle, colorRing, colorSpoke, colorBolt }.Select(To8Bit).ToList();

    /// <summary>Each channel clamped to 0..1 and scaled to 255, to the nearest whole number with halves to even.</summary>
    public static Colour32 To8Bit(Colour c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    static byte Channel(float value) => (byte)MathF.Round(Maths.Clamp01(value) * 255f, MidpointRounding.ToEven);
}
