/*
 * Exercises the DES, AES and RC4 text helpers, the hex reader and writer behind RC4, and the
 * checks on cipher settings. DES and AES read their keys from state shared through CipherKeys, so
 * those tests build a TestGame first and may then swap the keys with CipherKeys.Use. RC4 takes its
 * pass as an argument and needs no game. The settings tests go through ServiceSettingsLoader with
 * a log of their own and never encrypt anything.
 */
using System.Security.Cryptography;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

/// <summary>The text cipher helpers on the shipped keys of a running game.</summary>
public sealed class CipherTests
{
    /// <summary>
    /// The é lies outside ASCII, so a helper that squeezed the text into ASCII would fail the round
    /// trips.
    /// </summary>
    private const string Text = "Kitchen Tower: 42 floors, café open";

    [Fact]
    public void Des_round_trips_and_absent_in_gives_absent_out()
    {
        // Built only for its side effect of having the game's keys in place; the object itself is
        // not needed.
        _ = new TestGame();

        Assert.True(DesCipher.TryEncryptDES(Text, out string? cipher));
        Assert.NotEqual(Text, cipher);
        Assert.True(DesCipher.TryDecryptDES(cipher, out string? plain));
        Assert.Equal(Text, plain);

        // Null input counts as success with a null result, so true alone does not promise a value.
        // The casts name the overload meant: text in this call, bytes in the next.
        Assert.True(DesCipher.TryEncryptDES((string?)null, out string? none));
        Assert.Null(none);
        Assert.True(DesCipher.TryDecryptDES((byte[]?)null, out byte[]? noBytes));
        Assert.Null(noBytes);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAA=")] // not a whole block
    [InlineData("tampered")] // the last block of a real cipher text changed
    [InlineData("wrong key")]
    public void A_failed_des_decryption_is_a_failure_not_the_input_and_names_no_key(string fault)
    {
        var game = new TestGame();
        Assert.True(DesCipher.TryEncryptDES(Text, out string? cipher));
        // Two of the cases only name a fault that needs a real cipher text to build; the others
        // are themselves the bad input. "wrong key" keeps the cipher text intact, because there
        // the key changes instead.
        string input = fault switch
        {
            "tampered" => Tamper(cipher!),
            "wrong key" => cipher!,
            _ => fault,
        };
        // The swap must come after the encryption above, so that the text was made under one key
        // and is read under another.
        if (fault == "wrong key")
        {
            CipherKeys.Use(new CipherSettings { key = "Zz9Yy8Xx", desIv = "1234567890ABCDEF" });
        }

        // Failure is reported by false and null, not by an exception, and the unreadable input is
        // not handed back as if it were plain text.
        Assert.False(DesCipher.TryDecryptDES(input, out string? result));
        Assert.Null(result);
        Assert.Contains(game.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("DES:", StringComparison.Ordinal));
        // Looks through entries of every level, not just the warning, for the key text or the
        // start of the initialisation vector.
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("Rq7Tm3Wx", StringComparison.Ordinal) || e.Message.Contains("1234567890", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_keys_des_fails_and_aes_throws()
    {
        _ = new TestGame();
        // Default settings replace the game's keys and leave both ciphers without one. They report
        // it differently: DES returns false with a null result, AES throws, so callers need
        // different handling.
        CipherKeys.Use(new CipherSettings());

        Assert.False(DesCipher.TryEncryptDES(Text, out string? cipher));
        Assert.Null(cipher);
        Assert.Throws<InvalidOperationException>(() => XmlFileHelper.Encrypt(Text));
    }

    [Fact]
    public void Aes_round_trips_and_a_wrong_key_or_tampered_text_throws()
    {
        _ = new TestGame();
        string cipher = XmlFileHelper.Encrypt(Text);

        Assert.Equal(Text, XmlFileHelper.Decrypt(cipher));
        Assert.ThrowsAny<CryptographicException>(() => XmlFileHelper.Decrypt(Tamper(cipher)));

        // Changed last, since both checks above need the key that made the text. After it only the
        // fact of a failure is checked, not its type.
        CipherKeys.Use(new CipherSettings { aesKey = "Another16ByteKey" });
        Assert.ThrowsAny<Exception>(() => XmlFileHelper.Decrypt(cipher));
    }

    [Fact]
    public void An_encrypted_xml_file_is_written_once_edited_and_read_back()
    {
        _ = new TestGame();
        // The GUID keeps parallel runs apart and makes sure that no such file exists yet, which
        // the first load relies on.
        string path = Path.Combine(Path.GetTempPath(), "kt-cipher-" + Guid.NewGuid().ToString("N") + ".xml");
        try
        {
            // A missing file loads as null rather than throwing.
            Assert.Null(XmlFileHelper.DecrtyptLoadXML(path));
            XmlFileHelper.WriteFile(path, "<save><player><name>Ann</name><level>1</level></player></save>");
            XmlFileHelper.WriteFile(path, "<other/>"); // an existing file stays
            System.Xml.Linq.XElement root = XmlFileHelper.DecrtyptLoadXML(path)!;
            Assert.DoesNotContain("Ann", File.ReadAllText(path), StringComparison.Ordinal);

            // Changes the element and saves in one call: the value is read back below through a
            // fresh load from disk, not from this tree.
            XmlFileHelper.SetElementValue(path, root, "player", "level", "7");

            Assert.Equal("7", (string?)XmlFileHelper.DecrtyptLoadXML(path)!.Element("player")!.Element("level"));
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so this also works if the test
            // failed before the first write.
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(Rc4Cipher.EncoderMode.HexEncoder)]
    [InlineData(Rc4Cipher.EncoderMode.Base64Encoder)]
    public void Rc4_round_trips_in_both_text_forms_and_a_wrong_pass_never_gives_the_text(Rc4Cipher.EncoderMode mode)
    {
        string cipher = Rc4Cipher.Encrypt(Text, "pass", mode)!;

        Assert.Equal(Text, Rc4Cipher.Decrypt(cipher, "pass", mode));
        // RC4 has no integrity check, so a wrong pass, here differing only in case, yields other
        // bytes. These either decode to some other text or make the decoder throw; both are
        // accepted, and in the second case this stays null.
        string? wrong = null;
        try
        {
            wrong = Rc4Cipher.Decrypt(cipher, "Pass", mode);
        }
        catch (System.Text.DecoderFallbackException)
        {
        }

        Assert.NotEqual(Text, wrong);
        // A null text or pass gives null, while an empty pass is an argument error.
        Assert.Null(Rc4Cipher.Encrypt(null, "pass", mode));
        Assert.Null(Rc4Cipher.Decrypt(cipher, null, mode));
        Assert.Throws<ArgumentException>(() => Rc4Cipher.Encrypt(Text, "", mode));
    }

    [Fact]
    public void Rc4_text_helpers_give_text_that_decodes_back_even_when_the_cipher_bytes_are_no_text()
    {
        string cipher = Rc4Cipher.EncryptEx(Text, "pass")!;

        Assert.Equal(Text, Rc4Cipher.DecryptEx(cipher, "pass"));
        // Shows what the text form is: the Base64 of the bytes that the byte overload returns for
        // the encoded text.
        Assert.Equal(Convert.ToBase64String(Rc4Cipher.EncryptEx(Rc4Cipher.Encode.GetBytes(Text), "pass")!), cipher);
    }

    /// <summary>
    /// Round trips would pass for any reversible cipher; a fixed output ties the code to RC4. No
    /// mode is passed, so this also pins the default as upper case hex, two digits a byte: 9
    /// letters give 18 digits.
    /// </summary>
    [Fact]
    public void Rc4_matches_the_published_test_vector()
    {
        // Key "Key", plain text "Plaintext".
        Assert.Equal("BBF316E8D940AF0AD3", Rc4Cipher.Encrypt("Plaintext", "Key"));
    }

    /// <summary>
    /// The bad characters sit at the edges of the accepted ranges: ':' follows '9', '@' precedes
    /// 'A' and 'G' follows 'F'. For a good pair the first digit counts sixteens, so FF is 15 * 16 +
    /// 15 = 255 and 10 is 16.
    /// </summary>
    [Theory]
    [InlineData("00AB", new byte[] { 0, 171 })]
    [InlineData("FF10", new byte[] { 255, 16 })]
    [InlineData("ABC", null)] // odd length
    [InlineData("", null)]
    [InlineData("00ab", null)] // lower case
    [InlineData("0:", null)] // a character just past the digits
    [InlineData("0@", null)]
    [InlineData("0G", null)]
    [InlineData("0 ", null)]
    public void The_hex_reader_takes_only_digits_and_upper_case_a_to_f(string hex, byte[]? bytes)
    {
        Assert.Equal(bytes, Rc4Cipher.HexToByte(hex));
        if (bytes != null)
        {
            // Writing the bytes gives back the same text only because the reader refuses lower
            // case.
            Assert.Equal(hex, Rc4Cipher.ByteToHex(bytes));
        }
    }

    [Fact]
    public void Hex_text_that_is_not_hex_is_a_failure_of_decrypt()
    {
        // The null that the hex reader returns for this text surfaces here as an exception.
        Assert.Throws<FormatException>(() => Rc4Cipher.Decrypt("0:", "pass"));
        Assert.Null(Rc4Cipher.ByteToHex([]));
    }

    /// <summary>
    /// The vector cases have one digit too few and one character that is not hex; the AES keys are
    /// 8 and 17 bytes long, neither of which is an AES key size.
    /// </summary>
    [Theory]
    [InlineData("desIv", "1234567890ABCDE", "cipher.desIv")]
    [InlineData("desIv", "1234567890ABCDEG", "cipher.desIv")]
    [InlineData("aesKey", "Rq7Tm3Wx", "cipher.aesKey")]
    [InlineData("aesKey", "Kt2Zi5Px2Yf6Ea7X8", "cipher.aesKey")]
    public void A_cipher_setting_of_the_wrong_form_is_dropped_with_a_warning_that_does_not_show_it(string name, string value, string warned)
    {
        var log = new MemoryLog();

        CipherSettings cipher = ServiceSettingsLoader.Parse("{\"cipher\": {\"" + name + "\": \"" + value + "\"}}", log).cipher;

        Assert.Equal("", name == "desIv" ? cipher.desIv : cipher.aesKey);
        // The warning names the setting so that it can be found, and the next check makes sure its
        // value stays out of the log.
        Assert.True(log.Has(LogLevel.Warning, warned));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(value, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_cipher_settings_are_all_valid()
    {
        var log = new MemoryLog();

        CipherSettings cipher = ServiceSettingsLoader.Load(ShippedConfig.Resources(log), log).cipher;

        // Two hex digits make a byte, so 16 digits give the 8 bytes of a DES block.
        Assert.Equal(8, cipher.desIv.Length / 2);
        // AES takes keys of 128, 192 or 256 bits. The length is counted in UTF-8 bytes, not in
        // characters.
        Assert.Contains(System.Text.Encoding.UTF8.GetByteCount(cipher.aesKey), new[] { 16, 24, 32 });
        Assert.Empty(log.Entries);
    }

    /// <summary>Flips a bit in the last cipher block.</summary>
    private static string Tamper(string base64)
    {
        byte[] bytes = Convert.FromBase64String(base64);
        // XOR with a non-zero value always changes the byte, for example 0x00 to 0x5A, and the
        // length stays the same, so only the content is wrong.
        bytes[^1] ^= 0x5A;
        return Convert.ToBase64String(bytes);
    }
}
