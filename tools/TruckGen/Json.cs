using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrix.Engine;

namespace Zandrix.Tools.TruckGen;

/// <summary>Small helpers for writing template objects and component values.</summary>
static class Json
{
    public static JsonArray Vec(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    public static float Round(float value) => MathF.Round(value, 5);

    /// <summary>A component of the given type with these values.</summary>
    public static JsonElement Component(string type, JsonObject? values = null)
    {
        var node = new JsonObject { ["type"] = type };
        if (values is not null)
            foreach (var (key, value) in values.ToList())
            {
                values.Remove(key);
                node[key] = value;
            }
        return JsonSerializer.SerializeToElement(node);
    }

    /// <summary>A reference to the component of this type on the object at <paramref name="path"/>.</summary>
    public static JsonObject Ref(string path, string component) => new() { ["ref"] = path, ["component"] = component };

    public static ObjectDefinition Object(string name, Vector3 position = default, Vector3? rotation = null, Vector3? scale = null) => new()
    {
        Name = name,
        Position = position,
        Rotation = rotation ?? Vector3.Zero,
        Scale = scale,
    };

    public static ObjectDefinition With(this ObjectDefinition obj, params JsonElement[] components)
    {
        obj.Components.AddRange(components);
        return obj;
    }

    public static ObjectDefinition Add(this ObjectDefinition obj, params ObjectDefinition[] children)
    {
        obj.Children.AddRange(children);
        return obj;
    }
}
