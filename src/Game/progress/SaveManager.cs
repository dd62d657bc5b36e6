using System.Security.Cryptography;
using System.Text;
using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>
/// The save facade: one save and one load operation per stored item of the game, over the engine's preference store.
/// Every load is total: a missing or unreadable value gives the item's default, and the log names the key, never the
/// value. An unreadable value stays in the store until the game next saves that item. Writes go to the store in
/// memory; the store reaches the disk a second after a change, on <see cref="Preferences.Save"/> and at quit. docs/stored-data.md lists every key.
/// </summary>
public static partial class SaveManager
{
    /// <summary>How a stored value was found.</summary>
    internal enum Stored { Missing, Unreadable, Read }

    static void SaveEncrypted(string key, string text)
    {
        if (!SimplerAES.KeysReady)
        {
            Log.Error($"Save: \"{key}\" not stored: the save cipher has no key");
            return;
        }
        using var aes = new SimplerAES();
        Preferences.SetString(key, aes.Encrypt(text));
    }

    /// <summary>The decrypted text under the key; unreadable when it is not Base64 of AES over UTF-8 under our key.</summary>
    internal static Stored LoadEncrypted(string key, out string text)
    {
        var found = LoadPlain(key, out string stored);
        text = "";
        if (found != Stored.Read) return found;
        // Even the empty text encrypts to a padding block, so an empty stored text is damage.
        if (stored.Length == 0 || !SimplerAES.KeysReady) return Unreadable(key);
        try
        {
            using var aes = new SimplerAES();
            text = aes.Decrypt(stored);
            return Stored.Read;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
        {
            return Unreadable(key);
        }
    }

    /// <summary>The string under the key; unreadable when the key holds a number.</summary>
    internal static Stored LoadPlain(string key, out string text)
    {
        if (Preferences.TryGetString(key, out text)) return Stored.Read;
        return Preferences.HasKey(key) ? Unreadable(key) : Stored.Missing;
    }

    static Stored Unreadable(string key)
    {
        ReportUnreadable(key);
        return Stored.Unreadable;
    }

    internal static void ReportUnreadable(string key) =>
        Log.Warning($"Save: the stored value of \"{key}\" is unreadable; using its default");

    /// <summary>The text under the key, or the default when it is missing or unreadable.</summary>
    static string LoadEncryptedOr(string key, string defaultValue) =>
        LoadEncrypted(key, out string text) == Stored.Read ? text : defaultValue;

    static string LoadPlainOr(string key, string defaultValue) =>
        LoadPlain(key, out string text) == Stored.Read ? text : defaultValue;

    /// <summary>The int under the key, or the default when it is missing or holds another kind of value.</summary>
    static int LoadInt(string key, int defaultValue)
    {
        if (Preferences.TryGetInt(key, out int value)) return value;
        if (Preferences.HasKey(key)) ReportUnreadable(key);
        return defaultValue;
    }
}
