using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// A sound read from a WAV file: its name, format and length. The bytes are kept as read, for the
/// platform's player. Only the header is parsed here, with every size checked against the data.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, byte[] wav, int channels, int sampleRate, int bitsPerSample, int dataLength, int byteRate)
    {
        Name = name;
        WavBytes = wav;
        Channels = channels;
        SampleRate = sampleRate;
        BitsPerSample = bitsPerSample;
        DataLength = dataLength;
        Length = byteRate > 0 ? (float)((double)dataLength / byteRate) : 0f;
    }

    public string Name { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int BitsPerSample { get; }

    /// <summary>Bytes of sample data.</summary>
    public int DataLength { get; }

    /// <summary>The whole WAV file, as given.</summary>
    public ReadOnlyMemory<byte> WavBytes { get; }

    /// <summary>Reads a WAV file (RIFF, PCM or float samples).</summary>
    /// <exception cref="InvalidDataException">Not a WAV file, or its chunks do not fit its bytes.</exception>
    public static AudioClip FromWav(string name, byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        var span = wav.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"Sound \"{name}\" is not a WAV file.");
        }

        int channels = 0, sampleRate = 0, bits = 0, byteRate = 0, dataLength = -1;
        var pos = 12;
        while (pos + 8 <= span.Length)
        {
            var id = span.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(pos + 4, 4));
            var body = pos + 8;
            if (size > (uint)(span.Length - body))
            {
                throw new InvalidDataException($"Sound \"{name}\": a chunk runs past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException($"Sound \"{name}\": the format chunk is too short.");
                }

                var format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 4, 4)));
                byteRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 8, 4)));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                if (format is not (1 or 3 or 0xFFFE))
                {
                    throw new InvalidDataException($"Sound \"{name}\": sample format {format} is not PCM or float.");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataLength = (int)size;
            }

            pos = body + (int)size + (int)(size & 1);
        }

        if (channels is < 1 or > 8 || sampleRate <= 0 || bits is not (8 or 16 or 24 or 32) || byteRate <= 0)
        {
            throw new InvalidDataException($"Sound \"{name}\": no usable format chunk.");
        }

        if (dataLength < 0)
        {
            throw new InvalidDataException($"Sound \"{name}\": no data chunk.");
        }

        return new AudioClip(name, wav, channels, sampleRate, bits, dataLength, byteRate);
    }

    /// <summary>Reads a WAV file from disk; the clip is named after the file without its extension.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">Not a WAV file.</exception>
    public static AudioClip FromFile(string path) => FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
