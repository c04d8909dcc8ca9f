namespace Engine.Animation;

/// <summary>A slot of the skeleton data: the bone it hangs on, its setup colour and attachment.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Also the slot's place in the setup draw order.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; init; } = Color.White;

    /// <summary>The attachment name shown in the setup pose, or nothing.</summary>
    public string? AttachmentName { get; init; }

    /// <summary>Drawn adding light rather than covering (glows, sparks).</summary>
    public bool Additive { get; init; }
}
