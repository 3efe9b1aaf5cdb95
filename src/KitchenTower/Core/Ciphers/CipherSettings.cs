using System.Text;
using KitchenTower.Engine.Services;

namespace KitchenTower.Core;

/// <summary>The keys of the text cipher helpers. Settings rather than constants; never logged.</summary>
public sealed class CipherSettings
{
    private const int DesBytes = 8;

    /// <summary>Eight characters, whose UTF-8 bytes are the DES key; empty switches DES off.</summary>
    public string key = "";

    /// <summary>The DES initialisation vector: 8 bytes as 16 hexadecimal digits; empty switches DES off.</summary>
    public string desIv = "";

    /// <summary>Text whose UTF-8 bytes are the AES key: 16, 24 or 32 bytes; empty switches AES off.</summary>
    public string aesKey = "";

    /// <summary>The DES key and vector bytes, or null when either is not set.</summary>
    internal (byte[] Key, byte[] Iv)? Des =>
        key.Length > 0 && desIv.Length > 0 ? (Encoding.UTF8.GetBytes(key), Convert.FromHexString(desIv)) : null;

    /// <summary>The AES key bytes, or null when it is not set.</summary>
    internal byte[]? Aes => aesKey.Length > 0 ? Encoding.UTF8.GetBytes(aesKey) : null;

    /// <summary>Empties every value of the wrong form, with a warning that names the setting, never its value.</summary>
    internal void Check(ILog log)
    {
        // Absent is not warned about, as nothing in the game ciphers.
        key ??= "";
        desIv ??= "";
        aesKey ??= "";
        if (key.Length > 0 && Encoding.UTF8.GetByteCount(key) != DesBytes)
        {
            log.Warning("cipher.key is not 8 bytes long; the text cipher is off");
            key = "";
        }

        if (desIv.Length > 0 && (desIv.Length != 2 * DesBytes || !IsHex(desIv)))
        {
            log.Warning("cipher.desIv is not 16 hexadecimal digits; DES is off");
            desIv = "";
        }

        if (aesKey.Length > 0 && Encoding.UTF8.GetByteCount(aesKey) is not (16 or 24 or 32))
        {
            log.Warning("cipher.aesKey is not 16, 24 or 32 bytes long; AES is off");
            aesKey = "";
        }
    }

    private static bool IsHex(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
