using System.Security.Cryptography;
using System.Text;

namespace KitchenTower.Core;

/// <summary>
/// DES text cipher helpers (cipher block chaining, PKCS#7 padding), keyed from the cipher settings.
/// DES is broken: nothing in the game may use these to protect anything; they are kept for old data only.
/// A failure is reported as such (false, and a log line that names no key), never passed off as a result.
/// </summary>
public static class DesCipher
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Encrypts <paramref name="bytes"/>; absent in gives absent out (and true).</summary>
    public static bool TryEncryptDES(byte[]? bytes, out byte[]? result) => Run(bytes, encrypt: true, out result);

    /// <summary>Decrypts <paramref name="bytes"/>; absent in gives absent out (and true).</summary>
    public static bool TryDecryptDES(byte[]? bytes, out byte[]? result) => Run(bytes, encrypt: false, out result);

    /// <summary>The text's UTF-8 bytes encrypted, as Base64 text; absent in gives absent out (and true).</summary>
    public static bool TryEncryptDES(string? text, out string? result)
    {
        result = null;
        if (text == null)
        {
            return true;
        }

        if (!Run(Encoding.UTF8.GetBytes(text), encrypt: true, out byte[]? cipher))
        {
            return false;
        }

        result = Convert.ToBase64String(cipher!);
        return true;
    }

    /// <summary>Base64 text decoded, decrypted and read as UTF-8; absent in gives absent out (and true).</summary>
    public static bool TryDecryptDES(string? text, out string? result)
    {
        result = null;
        if (text == null)
        {
            return true;
        }

        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return Fail("the text is not Base64");
        }

        if (!Run(cipher, encrypt: false, out byte[]? plain))
        {
            return false;
        }

        try
        {
            result = StrictUtf8.GetString(plain!);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return Fail("the result is not UTF-8 text");
        }
    }

    private static bool Run(byte[]? input, bool encrypt, out byte[]? result)
    {
        result = null;
        if (input == null)
        {
            return true;
        }

        if (CipherKeys.Current.Des is not var (key, iv))
        {
            return Fail("its key or vector is not set");
        }

        try
        {
            using var des = DES.Create();
            des.Key = key;
            result = encrypt ? des.EncryptCbc(input, iv) : des.DecryptCbc(input, iv);
            return true;
        }
        catch (CryptographicException)
        {
            // The exception's text is not logged: only that it failed.
            return Fail(encrypt ? "encryption failed" : "decryption failed");
        }
    }

    private static bool Fail(string why)
    {
        CurrentServices.Log.Warning("DES: " + why);
        return false;
    }
}
