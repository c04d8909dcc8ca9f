namespace Engine.Audio;

/// <summary>The platform's sound output; the desktop plays through its sound device, tests through <see cref="SilentAudioBackend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); never throws, and a clip it cannot play still gives a voice that ends after the clip's length.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
