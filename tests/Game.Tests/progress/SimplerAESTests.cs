/*
 * Checks the cipher behind the encrypted progress values: its output against a known AES vector,
 * the stability of the packaged key, exact round trips of text, and the errors for bad input. The
 * parameterless constructor uses keys that SimplerAES.LoadKeys has read from the SaveCipher
 * settings under Resources.Root. Those keys and that root are shared, so the test that swaps the
 * root must put both back.
 */
using System.Security.Cryptography;
using Xunit;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Tests.Progress;

public class SimplerAESTests : ProgressTest
{
    [Fact]
    public void Matches_the_published_AES_256_CBC_vector_with_a_padding_block()
    {
        var key = Convert.FromHexString("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4");
        var iv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        var plain = Convert.FromHexString("6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e51");
        using var aes = new SimplerAES(key, iv);

        var encrypted = aes.Encrypt(plain);

        // The 32 input bytes fill two blocks exactly, yet the output is 48 bytes, because padding
        // adds a whole block when the input ends on a block boundary.
        Assert.Equal("f58c4c04d6e5f1ba779eabfb5f7bfbd69cfc4e967edb808d679f777bc6702c7d3a3aa5e0213db1a9901f9036cf5102d2",
            Convert.ToHexString(encrypted).ToLowerInvariant());
        using var again = new SimplerAES(key, iv);
        Assert.Equal(plain, again.Decrypt(encrypted));
    }

    [Fact]
    public void The_packaged_key_never_changes()
    {
        // The keys must be loaded before the parameterless constructor is used, so a missing load
        // fails here and not as a wrong ciphertext.
        Assert.True(SimplerAES.KeysReady);
        using var aes = new SimplerAES();
        // Made once with an independent AES tool; a different result means every player's encrypted values are lost.
        Assert.Equal("jhHW96gkWXLUtjue+mU4mw==", aes.Encrypt("Level3"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ünïcödé Straße, 東京 🚚 | # ^ ,")]
    public void Text_round_trips_exactly_and_the_same_text_encrypts_the_same(string text)
    {
        string once, twice;
        // Each call gets its own instance, so equal results show that the output depends only on
        // the key, IV and text.
        using (var aes = new SimplerAES()) once = aes.Encrypt(text);
        using (var aes = new SimplerAES()) twice = aes.Encrypt(text);
        Assert.Equal(once, twice);
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", once);
        using var decryptor = new SimplerAES();
        Assert.Equal(text, decryptor.Decrypt(once));
    }

    [Fact]
    public void Undecodable_texts_throw_only_the_documented_exceptions()
    {
        using var aes = new SimplerAES();
        Assert.Throws<FormatException>(() => aes.Decrypt("not base64!"));
        // Fifteen bytes are valid Base64 but not a whole 16-byte block, so decoding succeeds and
        // decryption fails. ThrowsAny also accepts derived exception types, which Throws would
        // not.
        Assert.ThrowsAny<CryptographicException>(() => aes.Decrypt(Convert.ToBase64String(new byte[15])));
    }

    /// <summary>
    /// A null case writes no file at all. In the third case four Base64 characters decode to 3
    /// bytes, hence "not 3"; the last two have a key of valid length, so the check gets as far as
    /// the IV.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("{\"Key\": \"AAAA\", \"IV\": \"AAAAAAAAAAAAAAAAAAAAAA==\"}", "must be 32 bytes, not 3")]
    [InlineData("{\"Key\": \"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=\", \"IV\": \"%%\"}", "\"IV\" in \"SaveCipher\" is not Base64")]
    [InlineData("{\"Key\": \"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=\"}", "\"IV\" is missing")]
    public void A_bad_settings_file_stops_the_start_up_check_and_names_the_fault_not_the_value(string? settings, string message)
    {
        string root = Resources.Root;
        string folder = Path.Combine(Path.GetTempPath(), "zandrix-cipher-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (settings is not null) File.WriteAllText(Path.Combine(folder, "SaveCipher.json"), settings);
            Resources.Root = folder;
            var e = Assert.Throws<InvalidDataException>(SimplerAES.LoadKeys);
            Assert.Contains(message, e.Message);
            // The message may name the faulty field but must not repeat key material.
            Assert.DoesNotContain("AAAA", e.Message);
        }
        finally
        {
            Resources.Root = root;
            Directory.Delete(folder, recursive: true);
        }
        // Reloads from the restored root, so the packaged keys are in place for later tests.
        SimplerAES.LoadKeys();
    }
}
