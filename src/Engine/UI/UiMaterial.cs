namespace Engine.UI;

/// <summary>
/// The look an image is drawn with beyond its colour: named float properties that screens animate
/// (<see cref="Glow"/> draws a halo around the picture) and a tint (a grey material for locked items).
/// </summary>
public sealed class UiMaterial
{
    /// <summary>The glow strength property, 0 for none; about 1 is a full halo.</summary>
    public const string Glow = "_Glow";

    private readonly Dictionary<string, float> _floats = [];

    public UiMaterial(string name = "Default")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Multiplied into the picture's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour of the glow halo.</summary>
    public Color GlowColor { get; set; } = new(1f, 0.93f, 0.55f);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The property's value, 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>A copy with the same properties, for a picture that must not share its look.</summary>
    public UiMaterial Clone(string? name = null)
    {
        var copy = new UiMaterial(name ?? Name) { Tint = Tint, GlowColor = GlowColor };
        foreach (var (k, v) in _floats)
        {
            copy._floats[k] = v;
        }

        return copy;
    }
}
