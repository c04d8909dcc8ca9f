namespace Engine.Audio;

/// <summary>
/// One sound that was started: its kind, its group (the sound group or playlist; none for a plain
/// source), the variation, song or clip name, the volume it started at and when (unscaled seconds).
/// </summary>
public readonly record struct PlayedSound(SoundKind Kind, string? Group, string Name, float Volume, double Time);
