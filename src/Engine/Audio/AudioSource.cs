namespace Engine.Audio;

/// <summary>
/// A plain sound player on an object, outside the audio manager's groups and volumes: a clip, its
/// own volume and mute, looping, play and stop. Stops when disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Volume 0..1; changes a playing sound at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Plays <see cref="Clip"/> from its start (again, when it already plays).</summary>
    public void Play()
    {
        Stop();
        if (Clip is not { } clip)
        {
            return;
        }

        var volume = _mute ? 0f : _volume;
        _voice = AudioManager.Backend.Play(clip, volume, Loop);
        AudioSystem.For(EngineRuntime.Current).Record(SoundKind.Source, null, clip.Name, volume);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void Apply()
    {
        if (_voice is not null)
        {
            _voice.Volume = _mute ? 0f : _volume;
        }
    }
}
