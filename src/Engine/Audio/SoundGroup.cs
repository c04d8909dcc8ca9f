namespace Engine.Audio;

/// <summary>
/// A named set of sound variations ("UISFX" holding "openDialog", "closeDialog", ...). Played by
/// name through <see cref="AudioManager.PlaySound"/>, either a named variation or one picked by
/// <see cref="Mode"/>.
/// </summary>
public sealed class SoundGroup(string name)
{
    private readonly List<SoundVariation> _variations = [];
    private int _next;

    public string Name { get; } = name;

    /// <summary>The group's volume (0..1), times each variation's.</summary>
    public float Volume { get; set; } = 1f;

    public VariationMode Mode { get; set; } = VariationMode.Random;

    public IReadOnlyList<SoundVariation> Variations => _variations;

    public SoundGroup Add(SoundVariation variation)
    {
        _variations.Add(variation);
        return this;
    }

    public SoundGroup Add(string name, AudioClip clip, float volume = 1f) => Add(new SoundVariation(name, clip, volume));

    public SoundVariation? Find(string name) => _variations.Find(v => v.Name == name);

    internal SoundVariation? Pick(Random random)
    {
        if (_variations.Count == 0)
        {
            return null;
        }

        if (Mode == VariationMode.Sequential)
        {
            var v = _variations[_next % _variations.Count];
            _next = (_next + 1) % _variations.Count;
            return v;
        }

        return _variations[random.Next(_variations.Count)];
    }
}
