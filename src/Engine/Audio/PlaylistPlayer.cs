namespace Engine.Audio;

/// <summary>
/// Plays the music: one playlist at a time, song after song. A song's volume is its own times
/// <see cref="Volume"/> times the playlist master volume. When a song ends the next one starts; after
/// the last the playlist starts over when it loops, else the music stops.
/// </summary>
public sealed class PlaylistPlayer
{
    private readonly AudioSystem _system;
    private IAudioVoice? _voice;
    private int _index = -1;
    private float _volume = 1f;

    internal PlaylistPlayer(AudioSystem system) => _system = system;

    public Playlist? CurrentPlaylist { get; private set; }

    public PlaylistSong? CurrentSong => CurrentPlaylist is { } p && _index >= 0 && _index < p.Songs.Count ? p.Songs[_index] : null;

    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>This player's volume (0..1).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.Clamp01(value);
            ApplyVolume();
        }
    }

    /// <summary>Whether the playlist <paramref name="name"/> is the one playing.</summary>
    public bool IsPlayingPlaylist(string name) => IsPlaying && CurrentPlaylist?.Name == name;

    /// <summary>Whether the song <paramref name="name"/> is the one playing.</summary>
    public bool IsPlayingSong(string name) => IsPlaying && CurrentSong?.Name == name;

    /// <summary>Starts the playlist <paramref name="name"/> from its first song; false (and logged once) when there is none.</summary>
    public bool StartPlaylist(string name)
    {
        if (_system.FindPlaylist(name) is not { } playlist)
        {
            _system.WarnOnce($"playlist:{name}", $"Playlist \"{name}\" is not loaded; the music goes on unchanged.");
            return false;
        }

        CurrentPlaylist = playlist;
        return PlayAt(0);
    }

    /// <summary>
    /// Plays the song <paramref name="songName"/>: from the current playlist, else from the first
    /// playlist that has it (which becomes current). The playlist goes on from there.
    /// </summary>
    public bool PlaySong(string songName)
    {
        var index = CurrentPlaylist?.IndexOf(songName) ?? -1;
        if (index < 0)
        {
            foreach (var playlist in _system.Playlists)
            {
                index = playlist.IndexOf(songName);
                if (index >= 0)
                {
                    CurrentPlaylist = playlist;
                    break;
                }
            }
        }

        if (index < 0)
        {
            _system.WarnOnce($"song:{songName}", $"No playlist has the song \"{songName}\"; the music goes on unchanged.");
            return false;
        }

        return PlayAt(index);
    }

    /// <summary>Skips to the next song (the first after the last when the playlist loops, else stops).</summary>
    public void Next()
    {
        if (CurrentPlaylist is not { } playlist || playlist.Songs.Count == 0)
        {
            return;
        }

        var next = _index + 1;
        if (next >= playlist.Songs.Count)
        {
            if (!playlist.Loop)
            {
                Stop();
                return;
            }

            next = 0;
        }

        PlayAt(next);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    internal void ApplyVolume()
    {
        if (_voice is not null && CurrentSong is { } song)
        {
            _voice.Volume = SongVolume(song);
        }
    }

    internal void Step()
    {
        if (_voice is not null && !_voice.IsPlaying)
        {
            _voice.Stop();
            _voice = null;
            Next();
        }
    }

    private bool PlayAt(int index)
    {
        Stop();
        if (CurrentPlaylist is not { } playlist || index < 0 || index >= playlist.Songs.Count)
        {
            _index = -1;
            return false;
        }

        _index = index;
        var song = playlist.Songs[index];
        var volume = SongVolume(song);
        _voice = AudioManager.Backend.Play(song.Clip, volume, loop: false);
        _system.Record(SoundKind.Song, playlist.Name, song.Name, volume);
        return true;
    }

    private float SongVolume(PlaylistSong song) => AudioSystem.Clamp01(song.Volume) * _volume * _system.PlaylistMasterVolume;
}
