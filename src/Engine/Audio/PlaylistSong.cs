namespace Engine.Audio;

/// <summary>A song of a playlist ("Map0", "Menu"...), with its own volume (0..1).</summary>
public sealed record PlaylistSong(string Name, AudioClip Clip, float Volume = 1f);
