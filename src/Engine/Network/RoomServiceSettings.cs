using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>Where the local room service listens: "roomPort" of the "Services" text resource, on 127.0.0.1 only.</summary>
public static class RoomServiceSettings
{
    public const int DefaultPort = 47107;

    public static int LoadPort() => ParsePort(Resources.Exists(ServiceSettings.ResourcePath, ".json") ? Resources.LoadText(ServiceSettings.ResourcePath) : null);

    /// <summary>The port of the settings text; a missing, unreadable or out-of-range one gives the default, logged.</summary>
    public static int ParsePort(string? json)
    {
        try
        {
            if (json is not null && JsonDocument.Parse(json).RootElement is { ValueKind: JsonValueKind.Object } root
                && root.TryGetProperty("roomPort", out var p) && p.TryGetInt32(out int port) && port is > 0 and <= 65535)
                return port;
        }
        catch (JsonException)
        {
        }
        Log.Warning($"Service settings: \"roomPort\" is missing or not a port; the room service uses {DefaultPort}");
        return DefaultPort;
    }
}
