using Zandrix.Engine;

namespace Zandrix.Game.Multiplayer;

/// <summary>
/// Checks a received truck-look record before a proxy shows it: "tab" must be a byte array of at least 33 bytes and
/// "tas" a 16-bit array. Entries past 256 are ignored and negative part numbers skipped; what fails is dropped with a
/// warning naming the sender.
/// </summary>
public static class LookRecordCheck
{
    public const int MinimumBytes = 33;
    public const string MissingWarning = "Truck Attributes could not be found.";

    /// <summary>The record to show, or null with the warning written.</summary>
    public static (byte[] tab, short[] tas)? Read(IReadOnlyDictionary<string, object> changed, string sender)
    {
        if (!changed.TryGetValue(RoomLimits.LookBytesKey, out var tabValue))
        {
            Log.Warning(MissingWarning);
            return null;
        }
        if (tabValue is not byte[] tab || tab.Length < MinimumBytes)
        {
            Log.Warning($"Truck look of {sender} dropped: \"tab\" is not an array of at least {MinimumBytes} bytes");
            return null;
        }
        if (!changed.TryGetValue(RoomLimits.LookPartsKey, out var tasValue) || tasValue is not short[] tas)
        {
            Log.Warning($"Truck look of {sender} dropped: \"tas\" is not an array of 16-bit numbers");
            return null;
        }
        return (tab, tas.Take(RoomLimits.MaxLookParts).Where(p => p >= 0).ToArray());
    }
}
