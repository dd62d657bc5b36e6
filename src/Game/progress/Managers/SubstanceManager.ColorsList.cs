using Zandrix.Engine;

namespace Zandrix.Game.Progress.Managers;

public static partial class SubstanceManager
{
    /// <summary>The seven paint colours in their fixed order: body, metal, tube, axle, ring, spoke, bolt.</summary>
    public static List<Colour> GetColorsList() => new() { colorBody, colorMetal, colorTube, colorAxle, colorRing, colorSpoke, colorBolt };
}
