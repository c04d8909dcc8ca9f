namespace Engine.Audio;

/// <summary>
/// Plays a sound group when a custom sound event of its name is fired, while enabled. With
/// <see cref="OwnObjectOnly"/> it hears only events fired at its own object or one below it; otherwise
/// any. The sound package puts these on its object to give events their sounds.
/// </summary>
public sealed class CustomEventSound : Behaviour
{
    private string? _listeningTo;

    public string EventName { get; set; } = "";

    public string SoundGroup { get; set; } = "";

    /// <summary>The variation to play; none lets the group pick.</summary>
    public string? Variation { get; set; }

    public float Volume { get; set; } = 1f;

    public bool OwnObjectOnly { get; set; }

    /// <summary>Sets what to listen for and what to play, and starts listening when enabled.</summary>
    public CustomEventSound Bind(string eventName, string soundGroup, string? variation = null, float volume = 1f)
    {
        EventName = eventName;
        SoundGroup = soundGroup;
        Variation = variation;
        Volume = volume;
        if (IsActiveAndEnabled)
        {
            StopListening();
            StartListening();
        }

        return this;
    }

    protected override void OnEnable() => StartListening();

    protected override void OnDisable() => StopListening();

    private void StartListening()
    {
        if (EventName.Length == 0)
        {
            return;
        }

        _listeningTo = EventName;
        AudioManager.AddCustomEventListener(EventName, Hear);
    }

    private void StopListening()
    {
        if (_listeningTo is not null)
        {
            AudioManager.RemoveCustomEventListener(_listeningTo, Hear);
            _listeningTo = null;
        }
    }

    private void Hear(CustomSoundEvent e)
    {
        if (OwnObjectOnly && (e.Origin is null || !e.Origin.Transform.IsChildOf(Transform)))
        {
            return;
        }

        AudioManager.PlaySound(SoundGroup, Variation, Volume);
    }
}
