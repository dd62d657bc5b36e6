using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>How the values of the two surfaces in a contact are combined. When the two rules differ, the later one in this list wins.</summary>
public enum MaterialCombine { Average, Minimum, Multiply, Maximum }

/// <summary>
/// Surface values of a collider. Materials are shared records compared by identity: the game asks "which material did the
/// wheel touch" by reference, so two materials with equal values are still different surfaces. Content names one by its
/// resource path ("PhysicMaterials/Rock"): a JSON file of its values, loaded once, so every collider and record that names
/// the path holds the same material.
/// </summary>
[JsonConverter(typeof(AssetPathConverter<PhysicMaterial>))]
public sealed class PhysicMaterial : INamedAsset
{
    public PhysicMaterial(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient of the surface (the solver has a single coefficient for sliding and sticking).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Fraction of the approach speed returned on impact, 0 to 1.</summary>
    public float Bounciness { get; set; }

    public MaterialCombine FrictionCombine { get; set; } = MaterialCombine.Average;
    public MaterialCombine BounceCombine { get; set; } = MaterialCombine.Average;

    /// <summary>What a collider without a material of its own uses.</summary>
    public static PhysicMaterial Default { get; } = new("Default");

    internal static float Combine(float a, MaterialCombine ruleA, float b, MaterialCombine ruleB)
    {
        var rule = (MaterialCombine)Math.Max((int)ruleA, (int)ruleB);
        return rule switch
        {
            MaterialCombine.Minimum => MathF.Min(a, b),
            MaterialCombine.Multiply => a * b,
            MaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    /// <summary>The material file at a resource path, named by that path; null with a log line when it cannot be read.</summary>
    internal static PhysicMaterial? LoadFile(string path)
    {
        if (Resources.FindFile(path, ".json") is not { } file) return null;
        try
        {
            var values = JsonSerializer.Deserialize<Values>(File.ReadAllText(file), ContentJson.Options);
            if (values is null) return null;
            return new PhysicMaterial(path)
            {
                Friction = values.Friction,
                Bounciness = values.Bounciness,
                FrictionCombine = values.FrictionCombine,
                BounceCombine = values.BounceCombine,
            };
        }
        catch (JsonException e)
        {
            Log.Error($"Physic material \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    sealed class Values
    {
        public float Friction { get; set; } = 0.6f;
        public float Bounciness { get; set; }
        public MaterialCombine FrictionCombine { get; set; }
        public MaterialCombine BounceCombine { get; set; }
    }

    public override string ToString() => Name;
}
