using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// The settings of one camera shake: the largest offset on each axis, how long, how many swings,
/// how much each swing's direction varies (0 to 1), and how much the swings are smoothed (0 to 1).
/// </summary>
public sealed record ShakePreset(string Name, Vector2 Strength, float Duration, int Vibrato = 10, float Randomness = 0.1f, float Smoothness = 0.1f, bool IgnoreTimeScale = false);
