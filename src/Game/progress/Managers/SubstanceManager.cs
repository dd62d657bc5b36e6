using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Game.Progress.Managers;

/// <summary>The seven paint colours of the truck in play and their stored text.</summary>
public static partial class SubstanceManager
{
    public static Colour colorBody { get => Paint.body; set => Paint.body = value; }
    public static Colour colorMetal { get => Paint.metal; set => Paint.metal = value; }
    public static Colour colorTube { get => Paint.tube; set => Paint.tube = value; }
    public static Colour colorAxle { get => Paint.axle; set => Paint.axle = value; }
    public static Colour colorRing { get => Paint.ring; set => Paint.ring = value; }
    public static Colour colorSpoke { get => Paint.spoke; set => Paint.spoke = value; }
    public static Colour colorBolt { get => Paint.bolt; set => Paint.bolt = value; }

    /// <summary>The run's paint; every colour starts clear.</summary>
    sealed class PaintSection
    {
        public Colour body = Colour.Clear, metal = Colour.Clear, tube = Colour.Clear, axle = Colour.Clear,
            ring = Colour.Clear, spoke = Colour.Clear, bolt = Colour.Clear;
    }

    static PaintSection Paint => World.Run.Get<PaintSection>();

    /// <summary>"r,g,b|r,g,b|..." for body, metal, tube, axle, ring, spoke and bolt; alpha left out.</summary>
    public static string GetColorsString() => string.Join("|",
        new[] { colorBody, colorMetal, colorTube, colorAxle, colorRing, colorSpoke, colorBolt }.Select(ConvertColorToString));

    /// <summary>"r,g,b" of one colour, numbers in the invariant culture.</summary>
    public static string ConvertColorToString(Colour colour) =>
        string.Create(CultureInfo.InvariantCulture, $"{colour.R},{colour.G},{colour.B}");
}
