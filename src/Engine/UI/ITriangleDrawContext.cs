using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An optional extra of a draw context: textured triangles. Radial fills use it when the host offers
/// it; without it they are drawn from clipped quads, exact for plain-coloured sprites.
/// </summary>
public interface ITriangleDrawContext
{
    /// <summary>Draws a triangle of screen points showing the given texel positions of the texture.</summary>
    void DrawTriangle(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 texel0, Vector2 texel1, Vector2 texel2, Color tint);
}
