using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>One selectable front or rear suspension of a truck model.</summary>
public partial class SuspensionModel : Component
{
    /// <summary>The lift index this model starts at.</summary>
    public int defaultHeightIndex;

    /// <summary>The width index this model starts at.</summary>
    public int defaultWidthIndex;
}
