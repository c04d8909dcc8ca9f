namespace Engine.Audio;

/// <summary>
/// Plays nothing, but each voice lasts as long as its clip would (on unscaled engine time), so
/// playlists advance and sources report playing exactly as with a sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new SilentVoice(clip.Length, volume, loop);

    /// <summary>A voice that only keeps time.</summary>
    public sealed class SilentVoice(float length, float volume, bool loop) : IAudioVoice
    {
        private readonly double _endsAt = EngineRuntime.Current.UnscaledTime + length;
        private bool _stopped;

        public bool IsPlaying => !_stopped && (loop || EngineRuntime.Current.UnscaledTime < _endsAt);

        public float Volume { get; set; } = volume;

        public void Stop() => _stopped = true;
    }
}
