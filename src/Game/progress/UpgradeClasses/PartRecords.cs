/*
 * Deserializes a named text resource into the record type that TruckJson.Load or
 * UpgradePricesJson.Load asks for, turning malformed JSON into null.
 */
using System.Text.Json;
using Zandrix.Engine;

namespace Zandrix.Game.Progress.UpgradeClasses;

/// <summary>Reads part and price lists: exact member names, unknown members ignored, missing arrays empty.</summary>
static class PartRecords
{
    static readonly JsonSerializerOptions options = new() { PropertyNameCaseInsensitive = false };

    public static T? Load<T>(string resource) where T : class
    {
        var text = Resources.LoadText(resource);
        if (text is null) return null;
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, options);
            // The JSON literal null deserializes without an exception, so it needs its own log
            // line.
            if (record is null) Log.Error($"\"{resource}\" holds no record");
            return record;
        }
        catch (JsonException e)
        {
            // One mistyped value, such as a Price of "12" in quotes, loses the whole list.
            Log.Error($"\"{resource}\" could not be read: {e.Message}");
            return null;
        }
    }
}
