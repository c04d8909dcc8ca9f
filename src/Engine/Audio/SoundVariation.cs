namespace Engine.Audio;

/// <summary>One of the clips a sound group can play, with its own volume (0..1).</summary>
public sealed record SoundVariation(string Name, AudioClip Clip, float Volume = 1f);
