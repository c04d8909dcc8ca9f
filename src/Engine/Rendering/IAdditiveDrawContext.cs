using System.Numerics;

namespace Engine;

/// <summary>
/// An optional extra of a draw context: textures added onto what is drawn (brightening it), for
/// flashes and glows. Without it flashes fall back to a tint towards the flash colour.
/// </summary>
public interface IAdditiveDrawContext
{
    /// <summary>Like <see cref="IDrawContext.DrawTexture"/>, but the colour is added to the screen.</summary>
    void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint);
}
