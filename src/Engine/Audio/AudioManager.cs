namespace Engine.Audio;

/// <summary>
/// The game's audio: named sound groups with variations, the playlist player, the overall master
/// volume (of every sound group) and the playlist master volume (of the music), and custom sound
/// events fired by name at an object. Every sound started is recorded in <see cref="History"/>,
/// so tests see what played even though the headless world is silent.
/// </summary>
public static class AudioManager
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    private static AudioSystem System => AudioSystem.For(EngineRuntime.Current);

    /// <summary>The sound output in use: silent until the platform installs its own.</summary>
    public static IAudioBackend Backend => _backend;

    /// <summary>Installs the platform's sound output (the desktop does this once at start-up); null goes back to silence.</summary>
    public static void UseBackend(IAudioBackend? backend) => _backend = backend ?? new SilentAudioBackend();

    /// <summary>Volume (0..1) of every sound group's sounds.</summary>
    public static float MasterVolume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }

    /// <summary>Volume (0..1) of the music; changes the playing song at once.</summary>
    public static float PlaylistMasterVolume
    {
        get => System.PlaylistMasterVolume;
        set => System.PlaylistMasterVolume = value;
    }

    /// <summary>The playlist player (the first and only one).</summary>
    public static PlaylistPlayer PlaylistPlayer => System.Player;

    /// <summary>Sounds started lately, oldest first (a bounded record).</summary>
    public static IReadOnlyList<PlayedSound> History => System.History;

    /// <summary>Custom sound events fired lately, oldest first (a bounded record).</summary>
    public static IReadOnlyList<CustomSoundEvent> FiredEvents => System.FiredEvents;

    public static IReadOnlyCollection<SoundGroup> SoundGroups => System.Groups;

    public static IReadOnlyCollection<Playlist> Playlists => System.Playlists;

    /// <summary>Adds a sound group, replacing one of the same name.</summary>
    public static void AddSoundGroup(SoundGroup group) => System.AddGroup(group);

    public static bool RemoveSoundGroup(string name) => System.RemoveGroup(name);

    public static SoundGroup? GetSoundGroup(string name) => System.FindGroup(name);

    /// <summary>Adds a playlist, replacing one of the same name.</summary>
    public static void AddPlaylist(Playlist playlist) => System.AddPlaylist(playlist);

    /// <summary>
    /// Plays a sound of the group <paramref name="group"/>: the variation named, or one picked by the
    /// group's mode; at <paramref name="volume"/> times the variation's, the group's and the master
    /// volume; after <paramref name="delay"/> real seconds. An unknown group or variation plays nothing
    /// and is logged once.
    /// </summary>
    public static bool PlaySound(string group, string? variation = null, float volume = 1f, float delay = 0f) =>
        System.PlaySound(group, variation, volume, delay);

    /// <summary>Stops every sound group sound, and drops the delayed ones.</summary>
    public static void StopAllSounds() => System.StopAllEffects();

    /// <summary>
    /// Fires the custom sound event <paramref name="eventName"/> at <paramref name="origin"/> (a scene
    /// object or one of its components, or none): every listener of that name hears it.
    /// </summary>
    public static void FireCustomEvent(string eventName, object? origin = null) =>
        System.Fire(eventName, origin switch
        {
            SceneObject o => o,
            Component c => c.OwnerOrNull,
            _ => null,
        });

    public static void AddCustomEventListener(string eventName, Action<CustomSoundEvent> listener) => System.Subscribe(eventName, listener);

    public static void RemoveCustomEventListener(string eventName, Action<CustomSoundEvent> listener) => System.Unsubscribe(eventName, listener);

    /// <summary>Forgets the recorded sounds and events; for tests.</summary>
    public static void ClearHistory() => System.ClearHistory();
}
