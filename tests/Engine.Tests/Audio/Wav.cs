/*
 * Makes WAV files in memory, so that the audio tests need no files on disk. Pcm16 computes a sine
 * tone and hands it to Build, which puts the 44-byte header in front and can also be called
 * directly with odd or false header values.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Builds small PCM WAV files for the audio tests.</summary>
internal static class Wav
{
    public static byte[] Pcm16(float seconds, int sampleRate = 8000, int channels = 1)
    {
        var frames = (int)(seconds * sampleRate);
        var data = new byte[frames * channels * 2];
        for (var i = 0; i < frames; i++)
        {
            var sample = (short)(Math.Sin(i * 2 * Math.PI * 440 / sampleRate) * 8000);
            for (var c = 0; c < channels; c++)
            {
                // Channels are interleaved and share one sample: in stereo, frame 3 of channel 1
                // lands at byte (3 * 2 + 1) * 2 = 14.
                BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(((i * channels) + c) * 2), sample);
            }
        }

        return Build(channels, sampleRate, 16, data);
    }

    public static byte[] Build(int channels, int sampleRate, int bits, byte[] data, int? declaredDataSize = null)
    {
        var blockAlign = channels * bits / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // Byte literals go out as they are; a string would get a length prefix from BinaryWriter
        // and break the header.
        w.Write("RIFF"u8);
        // The RIFF size counts what follows its own field: 36 more header bytes and the data. It
        // stays true even when declaredDataSize makes the data chunk lie.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(declaredDataSize ?? data.Length);
        w.Write(data);
        return ms.ToArray();
    }
}
