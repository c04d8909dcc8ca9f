namespace Engine.Platform;

/// <summary>What the game runs on; the desktop build reports <see cref="Desktop"/>.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
