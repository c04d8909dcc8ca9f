/*
 * Turns sound requests into voices of the installed backend and holds each voice until it ends, so
 * that later volume changes can still reach it. PlaySound checks the names, then starts the sound
 * through PlayNow or queues it. Step starts the queued sounds that are due, drops ended voices and
 * then steps the playlist player. Custom events take a separate path, from Fire straight to the
 * listeners of that name.
 */
namespace Engine.Audio;

/// <summary>
/// The world's audio state behind <see cref="AudioManager"/>: sound groups, playlists, volumes,
/// delayed sounds, custom event listeners and the record of what played. Steps at the end of each
/// frame to start delayed sounds, drop ended voices and advance the playlist.
/// </summary>
internal sealed class AudioSystem : IFrameSystem, IDisposable
{
    private const int HistoryLimit = 512;

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Playlist> _playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<CustomSoundEvent>>> _listeners = new(StringComparer.Ordinal);
    /// <summary>
    /// BaseVolume leaves out the master volume, so a new master can be applied afresh; a voice
    /// silenced by a master of 0 gets its level back when the master rises.
    /// </summary>
    private readonly List<(IAudioVoice Voice, float BaseVolume)> _effects = [];
    private readonly List<Delayed> _delayed = [];
    private readonly List<PlayedSound> _history = [];
    private readonly List<CustomSoundEvent> _events = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    // Cosmetic picks use their own generator so sounds never shift the game's seeded rolls.
    private readonly Random _random = new(20240611);
    private float _masterVolume = 1f;
    private float _playlistMasterVolume = 1f;

    private AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Player = new PlaylistPlayer(this);
    }

    public static AudioSystem For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var system = new AudioSystem(rt);
        // Registered as part of creation, because delayed sounds start and ended voices are
        // dropped only when Step runs.
        rt.AddSystem(FramePhase.EndOfFrame, system);
        return system;
    });

    public PlaylistPlayer Player { get; }

    public double Now => _runtime.UnscaledTime;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Clamp01(value);
            foreach (var (voice, baseVolume) in _effects)
            {
                // Multiplies the stored base, not the voice's current volume: a base of 0.5 under
                // a master of 0.4 plays at 0.2, and returns to 0.5 at a master of 1.
                voice.Volume = baseVolume * _masterVolume;
            }
        }
    }

    public float PlaylistMasterVolume
    {
        get => _playlistMasterVolume;
        set
        {
            _playlistMasterVolume = Clamp01(value);
            Player.ApplyVolume();
        }
    }

    public IReadOnlyList<PlayedSound> History => _history;

    public IReadOnlyList<CustomSoundEvent> FiredEvents => _events;

    public IReadOnlyCollection<SoundGroup> Groups => _groups.Values;

    public IReadOnlyCollection<Playlist> Playlists => _playlists.Values;

    /// <summary>
    /// NaN is caught first because Math.Clamp would pass it through.
    /// </summary>
    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public void AddGroup(SoundGroup group) => _groups[group.Name] = group;

    public bool RemoveGroup(string name) => _groups.Remove(name);

    public SoundGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    public void AddPlaylist(Playlist playlist) => _playlists[playlist.Name] = playlist;

    public Playlist? FindPlaylist(string name) => _playlists.GetValueOrDefault(name);

    public bool PlaySound(string group, string? variation, float volume, float delay)
    {
        if (!_groups.TryGetValue(group, out var found))
        {
            WarnOnce($"group:{group}", $"Sound group \"{group}\" is not loaded; nothing played.");
            return false;
        }

        // Checked before queueing, so a caller with a wrong name gets false at once even for a
        // delayed sound.
        if (variation is not null && found.Find(variation) is null)
        {
            WarnOnce($"variation:{group}/{variation}", $"Sound group \"{group}\" has no variation \"{variation}\"; nothing played.");
            return false;
        }

        if (delay > 0f)
        {
            // Only names are queued, and true means accepted, not played: Step looks the group up
            // again, and a group removed meanwhile plays nothing.
            _delayed.Add(new Delayed(Now + delay, group, variation, volume));
            return true;
        }

        return PlayNow(found, variation, volume);
    }

    private bool PlayNow(SoundGroup group, string? variation, float volume)
    {
        var picked = variation is null ? group.Pick(_random) : group.Find(variation);
        if (picked is null)
        {
            WarnOnce($"empty:{group.Name}", $"Sound group \"{group.Name}\" has no variations; nothing played.");
            return false;
        }

        var baseVolume = Clamp01(volume) * Clamp01(picked.Volume) * Clamp01(group.Volume);
        var final = baseVolume * _masterVolume;
        var voice = AudioManager.Backend.Play(picked.Clip, final, loop: false);
        _effects.Add((voice, baseVolume));
        Record(SoundKind.Effect, group.Name, picked.Name, final);
        return true;
    }

    public void Record(SoundKind kind, string? group, string name, float volume)
    {
        if (_history.Count >= HistoryLimit)
        {
            // Drops the oldest quarter in one go, so the list is not shifted on every add once
            // full: at 512 entries 128 go, and the new one makes 385.
            _history.RemoveRange(0, HistoryLimit / 4);
        }

        _history.Add(new PlayedSound(kind, group, name, volume, Now));
    }

    public void ClearHistory()
    {
        _history.Clear();
        _events.Clear();
    }

    public void Subscribe(string eventName, Action<CustomSoundEvent> listener)
    {
        if (!_listeners.TryGetValue(eventName, out var list))
        {
            _listeners[eventName] = list = [];
        }

        list.Add(listener);
    }

    public void Unsubscribe(string eventName, Action<CustomSoundEvent> listener)
    {
        if (_listeners.TryGetValue(eventName, out var list))
        {
            list.Remove(listener);
        }
    }

    public void Fire(string eventName, SceneObject? origin)
    {
        var e = new CustomSoundEvent(eventName, origin, Now);
        if (_events.Count >= HistoryLimit)
        {
            _events.RemoveRange(0, HistoryLimit / 4);
        }

        _events.Add(e);
        if (_listeners.TryGetValue(eventName, out var list))
        {
            // Loops over a copy so listeners may subscribe or unsubscribe while being called; one
            // removed during this event still hears it, and one added waits for the next.
            foreach (var listener in list.ToArray())
            {
                listener(e);
            }
        }
    }

    public void StopAllEffects()
    {
        foreach (var (voice, _) in _effects)
        {
            voice.Stop();
        }

        _effects.Clear();
        _delayed.Clear();
    }

    public void WarnOnce(string key, string message)
    {
        if (_warned.Add(key))
        {
            Log.Warning(message);
        }
    }

    public void Step(EngineRuntime runtime)
    {
        if (_delayed.Count > 0)
        {
            // ToArray must run before RemoveAll, since the lazy query would otherwise find the due
            // sounds already gone. Removing them before playing also keeps each from starting
            // twice.
            var due = _delayed.Where(d => d.At <= Now).ToArray();
            _delayed.RemoveAll(d => d.At <= Now);
            foreach (var d in due)
            {
                if (_groups.TryGetValue(d.Group, out var group))
                {
                    PlayNow(group, d.Variation, d.Volume);
                }
            }
        }

        // Runs backwards because RemoveAt shifts the later entries down, and a forward loop would
        // skip the one after each removal.
        for (var i = _effects.Count - 1; i >= 0; i--)
        {
            if (!_effects[i].Voice.IsPlaying)
            {
                _effects[i].Voice.Stop();
                _effects.RemoveAt(i);
            }
        }

        Player.Step();
    }

    public void Dispose()
    {
        StopAllEffects();
        Player.Stop();
    }

    private readonly record struct Delayed(double At, string Group, string? Variation, float Volume);
}
