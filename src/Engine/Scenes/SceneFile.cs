using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>A scene or template file: the objects it lists, optionally all under one root (docs/scene-format.md).</summary>
public sealed class SceneFile
{
    /// <summary>When set, every listed object is put under one root object of this name.</summary>
    public string? Root { get; set; }
    public List<ObjectDefinition> Objects { get; set; } = new();

    public static SceneFile Parse(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<SceneFile>(json, ContentJson.Options) ?? throw new JsonException("The file is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Content file \"{source}\" is not a valid scene: {e.Message}", e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, ContentJson.Indented);
}

/// <summary>One object of a scene file with its components and children.</summary>
public sealed class ObjectDefinition
{
    public string Name { get; set; } = "Object";
    public string? Tag { get; set; }
    /// <summary>A layer name or number.</summary>
    public JsonElement? Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3? Scale { get; set; }
    /// <summary>When set, this object is an instance of the template at this resource path, renamed and placed as given here.</summary>
    public string? Template { get; set; }
    public List<JsonElement> Components { get; set; } = new();
    public List<ObjectDefinition> Children { get; set; } = new();

    [JsonIgnore]
    public Quaternion RotationQuaternion => Angles.ToQuaternion(Rotation);
}
