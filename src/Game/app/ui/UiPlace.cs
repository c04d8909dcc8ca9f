using System.Numerics;

/// <summary>
/// Where a piece of the interface kit sits in its parent, in the one convention of every screen: it
/// hangs from <see cref="Anchor"/> (the same point of the parent and of the piece, see
/// <see cref="UiAnchor"/>), moved by <see cref="Offset"/> in reference pixels (x right, y up), at
/// <see cref="Size"/>.
/// </summary>
/// <param name="Pivot">The piece's own point that hangs there, where it is not the anchor's.</param>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Offset, Vector2 Size, Vector2? Pivot = null)
{
    /// <summary>A piece centred in its parent, moved by (<paramref name="x"/>, <paramref name="y"/>), y up.</summary>
    public static UiPlace Center(float x, float y, float width, float height) => new(UiAnchor.Center, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A piece centred in its parent, moved by <paramref name="offset"/>, y up.</summary>
    public static UiPlace Center(Vector2 offset, Vector2 size) => new(UiAnchor.Center, offset, size);

    /// <summary>A piece hanging from <paramref name="anchor"/>, moved by (<paramref name="x"/>, <paramref name="y"/>), y up.</summary>
    public static UiPlace At(Vector2 anchor, float x, float y, float width, float height) => new(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A piece whose top-left corner sits <paramref name="right"/> and <paramref name="down"/> from the parent's.</summary>
    public static UiPlace TopLeft(float right, float down, float width, float height) => At(UiAnchor.TopLeft, right, -down, width, height);
}
