/// <summary>
/// The sounds package's description of its sound groups and music playlists, stored in it as
/// JSON under <see cref="AssetName"/>; every clip is a WAV entry of the same package.
/// </summary>
public sealed class SoundGroupSheet
{
    /// <summary>The fixed asset name of the sound-group template inside the sounds package.</summary>
    public const string AssetName = "SoundGroups";

    public Group[] groups = [];
    public List[] playlists = [];

    /// <summary>A named group of sounds; a sound is played by group and, optionally, variation name.</summary>
    public sealed class Group
    {
        public string name = "";
        public float volume = 1f;

        /// <summary>"Random" or "Sequential": how a variation is picked when none is named.</summary>
        public string mode = "Random";

        public Clip[] variations = [];
    }

    /// <summary>A music playlist, played by the playlist player.</summary>
    public sealed class List
    {
        public string name = "";
        public bool loop = true;
        public Clip[] songs = [];
    }

    /// <summary>One sound: its name and the package entry of its WAV file.</summary>
    public sealed class Clip
    {
        public string name = "";
        public string file = "";
        public float volume = 1f;
    }
}
