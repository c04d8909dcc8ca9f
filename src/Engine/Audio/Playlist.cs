namespace Engine.Audio;

/// <summary>Songs played one after another by the playlist player; with <see cref="Loop"/> it starts over after the last.</summary>
public sealed class Playlist(string name)
{
    private readonly List<PlaylistSong> _songs = [];

    public string Name { get; } = name;

    public bool Loop { get; set; } = true;

    public IReadOnlyList<PlaylistSong> Songs => _songs;

    public Playlist Add(PlaylistSong song)
    {
        _songs.Add(song);
        return this;
    }

    public Playlist Add(string name, AudioClip clip, float volume = 1f) => Add(new PlaylistSong(name, clip, volume));

    public int IndexOf(string songName) => _songs.FindIndex(s => s.Name == songName);
}
