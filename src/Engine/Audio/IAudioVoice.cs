namespace Engine.Audio;

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    /// <summary>False once the sound ended or was stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Volume 0..1, applied at once.</summary>
    float Volume { get; set; }

    /// <summary>Stops the sound and frees what it holds; safe to call twice.</summary>
    void Stop();
}
