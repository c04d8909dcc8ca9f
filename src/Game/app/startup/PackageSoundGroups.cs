using Engine;
using Engine.Audio;
using Engine.Packages;
using Engine.Serialization;

/// <summary>
/// The instance of the sounds package's sound-group template: when it wakes it adds the package's
/// sound groups and music playlists to the audio manager. It is kept across scenes, so the groups
/// stay with their source for the whole run.
/// </summary>
public sealed class PackageSoundGroups : Behaviour
{
    /// <summary>The sounds package whose WAV entries the sheet names.</summary>
    public AssetPackage? Package;

    /// <summary>The template: the package's <see cref="SoundGroupSheet"/> text.</summary>
    public TextAsset? Sheet;

    /// <summary>Names of the groups and playlists added.</summary>
    public List<string> Added { get; } = [];

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (Package is null || Sheet is null)
        {
            return;
        }

        SoundGroupSheet sheet;
        try
        {
            sheet = Json.FromJson<SoundGroupSheet>(Sheet.Text);
        }
        catch (FormatException e)
        {
            Log.Warning($"Package {Package.Name}: {SoundGroupSheet.AssetName} cannot be read: {e.Message}");
            return;
        }

        foreach (var entry in sheet.groups ?? [])
        {
            var group = new SoundGroup(entry.name)
            {
                Volume = entry.volume,
                Mode = Enum.TryParse<VariationMode>(entry.mode, ignoreCase: true, out var mode) ? mode : VariationMode.Random,
            };
            foreach (var clip in entry.variations ?? [])
            {
                if (Clip(clip) is { } audio)
                {
                    group.Add(clip.name, audio, clip.volume);
                }
            }

            AudioManager.AddSoundGroup(group);
            Added.Add(entry.name);
        }

        foreach (var entry in sheet.playlists ?? [])
        {
            var playlist = new Playlist(entry.name) { Loop = entry.loop };
            foreach (var song in entry.songs ?? [])
            {
                if (Clip(song) is { } audio)
                {
                    playlist.Add(song.name, audio, song.volume);
                }
            }

            AudioManager.AddPlaylist(playlist);
            Added.Add(entry.name);
        }
    }

    private AudioClip? Clip(SoundGroupSheet.Clip clip)
    {
        var audio = PackageAssets.LoadClip(Package!, clip.file);
        if (audio is null)
        {
            Log.Warning($"Package {Package!.Name}: the sound \"{clip.file}\" of \"{clip.name}\" is missing.");
        }

        return audio;
    }
}
