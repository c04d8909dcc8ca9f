namespace Engine.Audio;

/// <summary>What started a recorded sound.</summary>
public enum SoundKind
{
    /// <summary>A variation of a sound group.</summary>
    Effect,

    /// <summary>A playlist song.</summary>
    Song,

    /// <summary>A plain audio source.</summary>
    Source,
}
