using System.Text.Json.Serialization;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// A suspension model's lift and width lists (inches) and its spring and damper ranges. The ranges are read scaled
/// by 6 over the solver's iteration count, so a truck tuned at six iterations keeps its feel at others.
/// </summary>
public sealed class SuspensionOptions
{
    public const float TunedSolverIterations = 6f;

    public List<int> lifts = new();
    public List<int> widths = new();
    public float springMin, springMax, dampMin, dampMax;

    [JsonIgnore]
    public float SpringMin { get => Scaled(springMin); set => springMin = value; }
    [JsonIgnore]
    public float SpringMax { get => Scaled(springMax); set => springMax = value; }
    [JsonIgnore]
    public float DampMin { get => Scaled(dampMin); set => dampMin = value; }
    [JsonIgnore]
    public float DampMax { get => Scaled(dampMax); set => dampMax = value; }

    static float Scaled(float value) => value * TunedSolverIterations / Physics.SolverIterations;
}
