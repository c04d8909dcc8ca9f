namespace Glimmerfort.Tools.PackageArt;

/// <summary>A tiny synthesiser: tones with envelopes and sweeps, noise, and a mixer, all in seconds.</summary>
internal sealed class Synth
{
    private readonly Random _random = new(17);

    public enum Wave { Sine, Triangle, Square, Noise }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float[] Silence(float seconds) => new float[(int)(seconds * Wav.SampleRate)];

    /// <summary>A tone sweeping from <paramref name="from"/> to <paramref name="to"/> Hz with a fast attack and an exponential fade.</summary>
    public float[] Tone(float from, float to, float seconds, Wave wave = Wave.Sine, float volume = 0.5f, float attack = 0.005f, float fade = 4f)
    {
        var n = (int)(seconds * Wav.SampleRate);
        var samples = new float[n];
        var phase = 0.0;
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Wav.SampleRate;
            var f = from + ((to - from) * (t / seconds));
            phase += f / Wav.SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                _ => low = (low * 0.7f) + ((((float)_random.NextDouble() * 2f) - 1f) * 0.3f),
            };
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-fade * t / seconds) * MathF.Min(1f, (seconds - t) / 0.01f);
            samples[i] = v * envelope * volume;
        }

        return samples;
    }

    /// <summary>Adds every part at its start time into one clip as long as the longest reach.</summary>
    public static float[] Mix(params (float At, float[] Samples)[] parts)
    {
        var length = parts.Max(p => (int)(p.At * Wav.SampleRate) + p.Samples.Length);
        var mix = new float[length];
        foreach (var (at, samples) in parts)
        {
            var offset = (int)(at * Wav.SampleRate);
            for (var i = 0; i < samples.Length; i++)
            {
                mix[offset + i] += samples[i];
            }
        }

        return mix;
    }

    /// <summary>
    /// A looping tune: one chord per bar (a soft pad, a walking bass and an arpeggio over it), the
    /// last bar leading back into the first so the playlist can repeat it without a seam.
    /// </summary>
    public float[] Song(int bpm, int[][] chords, int arpeggioOctave, float brightness)
    {
        var beat = 60f / bpm;
        var bar = beat * 4;
        var parts = new List<(float, float[])>();
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            var chord = chords[c];
            foreach (var note in chord)
            {
                parts.Add((start, Tone(Note(note), Note(note), bar, Wave.Triangle, 0.07f, attack: 0.25f, fade: 0.8f)));
            }

            for (var b = 0; b < 4; b++)
            {
                var root = chord[0] - 12 - (b == 2 ? 5 : 0);
                parts.Add((start + (b * beat), Tone(Note(root), Note(root), beat * 0.9f, Wave.Sine, 0.22f, fade: 2.5f)));
            }

            for (var s = 0; s < 8; s++)
            {
                var note = chord[s % chord.Length] + (12 * arpeggioOctave) + (s >= 4 ? 12 : 0);
                parts.Add((start + (s * beat / 2), Tone(Note(note), Note(note), beat * 0.5f, Wave.Sine, 0.09f * brightness, fade: 5f)));
            }
        }

        var song = Mix([.. parts]);
        var length = (int)(bar * chords.Length * Wav.SampleRate);

        // Tails that run past the loop point wrap round to the start.
        var looped = new float[length];
        for (var i = 0; i < song.Length; i++)
        {
            looped[i % length] += song[i];
        }

        var peak = looped.Max(MathF.Abs);
        return peak > 0.9f ? [.. looped.Select(v => v * 0.9f / peak)] : looped;
    }
}
