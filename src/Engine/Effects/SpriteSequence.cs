namespace Engine.Effects;

/// <summary>A named state of an <see cref="EffectAnimator"/>: sprites shown in turn at a frame rate.</summary>
public sealed record SpriteSequence(string Name, IReadOnlyList<Sprite> Frames, float FramesPerSecond = 12f, bool Loop = false);
