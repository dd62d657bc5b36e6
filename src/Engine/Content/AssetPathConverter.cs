using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandrix.Engine;

/// <summary>An asset that content files name by its resource path.</summary>
public interface INamedAsset
{
    /// <summary>The resource path the asset was loaded from, or the name it was given.</summary>
    string Name { get; }
}

/// <summary>Reads an asset field of a content file from its resource path ("Textures/Grass") and writes it back as that path.</summary>
public sealed class AssetPathConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"A {typeof(T).Name} is named by its resource path.");
        var path = reader.GetString()!;
        AssetLoaders.Register();
        return Resources.Load<T>(path);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value is INamedAsset named) writer.WriteStringValue(named.Name);
        else writer.WriteNullValue();
    }
}
