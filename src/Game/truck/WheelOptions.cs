using Zandrix.Game.Progress;

namespace Zandrix.Game.Truck;

/// <summary>A truck's tire and rim option lists (lengths in inches) with their default indices; set on the truck template.</summary>
public sealed class WheelOptions
{
    public int widthDefault;
    public List<float> widths = new();
    public int rimsDefault;
    public List<int> rims = new();
    public int heightsDefault;
    public List<int> heights = new();
    public int wheelTypesDefault;
    /// <summary>One entry per rim style; only the count is used.</summary>
    public List<int> wheelTypes = new();
    public int tireTypesDefault;
    /// <summary>One entry per tire style; only the count is used.</summary>
    public List<int> tireType = new();

    /// <summary>The default index of each list, as a wheel option record.</summary>
    public CurrentWheelOption Defaults() => new(widthDefault, heightsDefault, rimsDefault, wheelTypesDefault, tireTypesDefault);
}
