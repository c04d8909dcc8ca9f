using Engine.Audio;

/// <summary>The loaded volumes reach the audio manager.</summary>
public partial class SaveGameController
{
    static partial void ApplySoundSettings()
    {
        AudioManager.PlaylistMasterVolume = MusicPlaylistVolume;
        AudioManager.MasterVolume = MasterVolume;
    }
}
