/*
 * Lays out a fixed 44-byte header and then the samples, all little-endian; a caller sizes its
 * buffer with SizeOf before passing it to Write.
 */
using System.Buffers.Binary;
using KitchenTower.Engine.Audio;

namespace KitchenTower.Desktop.Audio;

/// <summary>Writes a clip as the bytes of a 16-bit mono PCM WAV file, for loaders that read files from memory.</summary>
internal static class WaveBytes
{
    private const int HeaderSize = 44;

    public static int SizeOf(AudioClip clip) => HeaderSize + (clip.Samples.Length * 2);

    /// <summary>
    /// The target needs at least SizeOf(clip) bytes, or a write throws; bytes past that are left
    /// untouched.
    /// </summary>
    public static void Write(AudioClip clip, Span<byte> target)
    {
        int dataSize = clip.Samples.Length * 2;
        "RIFF"u8.CopyTo(target);
        // Counts what follows this field, so the header adds 44 - 8 = 36; 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        // Length of the format fields below, bytes 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataSize);
        Span<byte> data = target.Slice(HeaderSize, dataSize);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Sample 3 lands at byte 44 + 6 = 50 of the target.
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], clip.Samples[i]);
        }
    }
}
