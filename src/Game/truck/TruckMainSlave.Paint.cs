using Zandrix.Engine;

namespace Zandrix.Game.Truck;

public partial class TruckMainSlave
{
    /// <summary>The material each paint area colours, in paint order: body, metal, tube, axle, ring, spoke, bolt.</summary>
    public List<Material?> paintMaterials = new();

    /// <summary>Colours the truck's paint materials, in paint order; a missing area is skipped.</summary>
    public void ApplyPaint(IReadOnlyList<Colour> colours)
    {
        for (int i = 0; i < colours.Count && i < paintMaterials.Count; i++)
            if (paintMaterials[i] is { } material) material.Colour = colours[i] with { A = 1f };
        if (paintMaterials.Count < colours.Count)
            Log.Debug($"Truck \"{Name}\" has {paintMaterials.Count} paint materials for {colours.Count} paint areas; the rest stay");
    }
}
