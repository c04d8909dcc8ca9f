namespace Engine;

/// <summary>An integer rectangle from its top-left corner.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
