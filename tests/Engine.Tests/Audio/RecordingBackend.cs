/*
 * Stands in for a sound output by wrapping each voice of a SilentAudioBackend in one that
 * remembers being stopped. The inner voice still decides when playing ends and holds the live
 * volume.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A sound output that keeps every voice, so tests can watch live volumes and stops.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly SilentAudioBackend _timing = new();

    /// <summary>
    /// In the order of the Play calls; voices stay listed after they end, so an index keeps its
    /// meaning throughout a test.
    /// </summary>
    public List<Voice> Voices { get; } = [];

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip.Name, _timing.Play(clip, volume, loop));
        Voices.Add(voice);
        return voice;
    }

    public sealed class Voice(string clip, IAudioVoice inner) : IAudioVoice
    {
        public string Clip { get; } = clip;

        /// <summary>
        /// Set by Stop alone: a clip that runs out turns IsPlaying false but leaves this false.
        /// </summary>
        public bool Stopped { get; private set; }

        public bool IsPlaying => inner.IsPlaying;

        public float Volume
        {
            get => inner.Volume;
            set => inner.Volume = value;
        }

        public void Stop()
        {
            Stopped = true;
            inner.Stop();
        }
    }
}
