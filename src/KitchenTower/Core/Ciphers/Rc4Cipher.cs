using System.Text;

namespace KitchenTower.Core;

/// <summary>
/// RC4 stream cipher helpers with hexadecimal or Base64 text forms. RC4 is broken: nothing in the game may
/// use these to protect anything. Failures (an empty pass, text of the wrong form) are thrown to the caller.
/// </summary>
public sealed class Rc4Cipher
{
    /// <summary>The text form of ciphered bytes.</summary>
    public enum EncoderMode
    {
        Base64Encoder = 0,
        HexEncoder = 1,
    }

    /// <summary>The encoding of texts and pass texts; strict, so bytes that are no text are a failure, not a guess.</summary>
    public static readonly Encoding Encode = new UTF8Encoding(false, true);

    private const int StateLength = 256;

    private static Rc4Cipher? instance;

    private Rc4Cipher()
    {
    }

    /// <summary>The one instance; it holds nothing.</summary>
    public static Rc4Cipher Instance => instance ??= new Rc4Cipher();

    /// <summary>The data XOR the RC4 key stream of <paramref name="pass"/>, in a new array; null when either is absent.</summary>
    public static byte[]? EncryptEx(byte[]? data, string? pass)
    {
        if (data == null || pass == null)
        {
            return null;
        }

        byte[] state = GetKey(Encode.GetBytes(pass), StateLength);
        var output = new byte[data.Length];
        int i = 0;
        int j = 0;
        for (int n = 0; n < data.Length; n++)
        {
            i = (i + 1) % StateLength;
            j = (j + state[i]) % StateLength;
            (state[i], state[j]) = (state[j], state[i]);
            output[n] = (byte)(data[n] ^ state[(state[i] + state[j]) % StateLength]);
        }

        return output;
    }

    /// <summary>The same as <see cref="EncryptEx(byte[], string)"/>: RC4 is its own inverse.</summary>
    public static byte[]? DecryptEx(byte[]? data, string? pass) => EncryptEx(data, pass);

    /// <summary>The RC4 key schedule over a state of <paramref name="kLen"/> bytes.</summary>
    public static byte[] GetKey(byte[] pass, int kLen)
    {
        if (pass.Length == 0)
        {
            throw new ArgumentException("The RC4 pass is empty.", nameof(pass));
        }

        var state = new byte[kLen];
        for (int i = 0; i < kLen; i++)
        {
            state[i] = (byte)i;
        }

        int j = 0;
        for (int i = 0; i < kLen; i++)
        {
            j = (j + state[i] + pass[i % pass.Length]) % kLen;
            (state[i], state[j]) = (state[j], state[i]);
        }

        return state;
    }

    /// <summary>The text ciphered, as upper-case hexadecimal (the default) or Base64; null when either is absent.</summary>
    public static string? Encrypt(string? data, string? pass, EncoderMode em = EncoderMode.HexEncoder)
    {
        if (data == null || pass == null)
        {
            return null;
        }

        byte[] cipher = EncryptEx(Encode.GetBytes(data), pass)!;
        return em == EncoderMode.HexEncoder ? ByteToHex(cipher) ?? "" : Convert.ToBase64String(cipher);
    }

    /// <summary>The text form read back, deciphered and read as text; null when either is absent.</summary>
    public static string? Decrypt(string? data, string? pass, EncoderMode em = EncoderMode.HexEncoder)
    {
        if (data == null || pass == null)
        {
            return null;
        }

        byte[] cipher = em == EncoderMode.HexEncoder
            ? (data.Length == 0 ? [] : HexToByte(data) ?? throw new FormatException("The text is not upper-case hexadecimal."))
            : Convert.FromBase64String(data);
        return Encode.GetString(EncryptEx(cipher, pass)!);
    }

    /// <summary>The text's bytes ciphered, as Base64 text that <see cref="DecryptEx(string, string)"/> reads back.</summary>
    public static string? EncryptEx(string? data, string? pass) => Encrypt(data, pass, EncoderMode.Base64Encoder);

    /// <summary>Base64 text of ciphered bytes read back as the text.</summary>
    public static string? DecryptEx(string? data, string? pass) => Decrypt(data, pass, EncoderMode.Base64Encoder);

    /// <summary>Bytes from digits and upper-case A to F, two per byte; null for empty text, odd length or any other character.</summary>
    public static byte[]? HexToByte(string? szHex)
    {
        if (string.IsNullOrEmpty(szHex) || szHex.Length % 2 != 0)
        {
            return null;
        }

        var bytes = new byte[szHex.Length / 2];
        for (int n = 0; n < bytes.Length; n++)
        {
            int high = Digit(szHex[2 * n]);
            int low = Digit(szHex[(2 * n) + 1]);
            if (high < 0 || low < 0)
            {
                return null;
            }

            bytes[n] = (byte)((high * 16) + low);
        }

        return bytes;
    }

    /// <summary>Upper-case hexadecimal, two characters per byte, high half first; null for absent or empty input.</summary>
    public static string? ByteToHex(byte[]? vByte) => vByte == null || vByte.Length == 0 ? null : Convert.ToHexString(vByte);

    private static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
