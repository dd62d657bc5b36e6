using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>
/// The cipher of the encrypted stored values: AES-256 in CBC mode with PKCS#7 padding, always from the same
/// initialisation vector, over UTF-8 text, stored as standard Base64. The key and vector come from the packaged
/// settings file "SaveCipher" and are never logged. One object serves one encrypt or decrypt call.
/// </summary>
public sealed class SimplerAES : IDisposable
{
    public const string SettingsResource = "SaveCipher";
    public const int KeyLength = 32;
    public const int VectorLength = 16;

    static byte[]? key;
    static byte[]? vector;
    static bool loadFailed;

    readonly Aes aes;
    readonly ICryptoTransform encryptor;
    readonly ICryptoTransform decryptor;
    // Throws on bytes that are not UTF-8, so a value decrypted with the wrong key is not taken for text.
    readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    sealed class Settings
    {
        public string? Key { get; set; }
        public string? IV { get; set; }
    }

    /// <summary>True once the key and vector are loaded and of the right lengths; tries loading them on first use.</summary>
    public static bool KeysReady
    {
        get
        {
            if (key is not null) return true;
            if (loadFailed) return false;
            try
            {
                LoadKeys();
                return true;
            }
            catch (InvalidDataException e)
            {
                loadFailed = true;
                Log.Error($"Save cipher: {e.Message}; encrypted values can be neither read nor stored");
                return false;
            }
        }
    }

    /// <summary>
    /// Reads the key and vector from the settings file; the executable calls it at start-up so that a build without
    /// a good key stops at once. Throws <see cref="InvalidDataException"/> naming what is wrong (never the values).
    /// </summary>
    public static void LoadKeys()
    {
        string text = Resources.LoadText(SettingsResource)
            ?? throw new InvalidDataException($"the settings file \"{SettingsResource}\" is missing");
        Settings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<Settings>(text);
        }
        catch (JsonException)
        {
            throw new InvalidDataException($"the settings file \"{SettingsResource}\" is not valid JSON");
        }
        var loadedKey = Decode(settings?.Key, "Key", KeyLength);
        var loadedVector = Decode(settings?.IV, "IV", VectorLength);
        key = loadedKey;
        vector = loadedVector;
        loadFailed = false;
    }

    static byte[] Decode(string? base64, string name, int length)
    {
        if (string.IsNullOrEmpty(base64)) throw new InvalidDataException($"\"{name}\" is missing from \"{SettingsResource}\"");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"\"{name}\" in \"{SettingsResource}\" is not Base64");
        }
        if (bytes.Length != length) throw new InvalidDataException($"\"{name}\" in \"{SettingsResource}\" must be {length} bytes, not {bytes.Length}");
        return bytes;
    }

    /// <summary>A cipher over the packaged key and vector; throws when <see cref="KeysReady"/> is false.</summary>
    public SimplerAES() : this(PackagedKey(), vector!)
    {
    }

    static byte[] PackagedKey() =>
        KeysReady ? key! : throw new InvalidOperationException("The save cipher has no key; check SimplerAES.KeysReady first.");

    internal SimplerAES(byte[] key, byte[] vector)
    {
        aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        aes.IV = vector;
        encryptor = aes.CreateEncryptor();
        decryptor = aes.CreateDecryptor();
    }

    public string Encrypt(string text) => Convert.ToBase64String(Encrypt(encoder.GetBytes(text)));

    /// <summary>Throws <see cref="FormatException"/> (not Base64), <see cref="CryptographicException"/> (bad padding, wrong key)
    /// or <see cref="DecoderFallbackException"/> (not UTF-8 text).</summary>
    public string Decrypt(string base64) => encoder.GetString(Decrypt(Convert.FromBase64String(base64)));

    public byte[] Encrypt(byte[] plain) => Transform(plain, encryptor);

    public byte[] Decrypt(byte[] encrypted) => Transform(encrypted, decryptor);

    /// <summary>Runs all bytes through the transform; closing the stream writes the final padded block.</summary>
    public static byte[] Transform(byte[] bytes, ICryptoTransform transform)
    {
        using var buffer = new MemoryStream();
        using (var stream = new CryptoStream(buffer, transform, CryptoStreamMode.Write, leaveOpen: true))
            stream.Write(bytes);
        return buffer.ToArray();
    }

    public void Dispose()
    {
        encryptor.Dispose();
        decryptor.Dispose();
        aes.Dispose();
    }
}
