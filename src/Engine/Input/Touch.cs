using System.Numerics;

namespace Engine.Input;

/// <summary>A finger (or the mouse, finger 0) on the screen this frame, in reference pixels.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
