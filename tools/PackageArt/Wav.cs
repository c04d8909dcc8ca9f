/*
 * Packs float samples into a complete WAV file in memory: Encode sizes the buffer up front, fills
 * the 44-byte header at fixed offsets, then appends two little-endian bytes per sample.
 */
using System.Buffers.Binary;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>Writes mono 16-bit PCM WAV files from samples in -1 to 1.</summary>
internal static class Wav
{
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples)
    {
        var data = samples.Length * 2;
        var file = new byte[44 + data];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts the bytes after this field: the whole file of 44 + data, less the first 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps the cast within a short: 0.5 becomes 16000, and 3.0
            // becomes 32000 instead of overflowing.
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32000f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], v);
        }

        return file;
    }
}
