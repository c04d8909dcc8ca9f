using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What one finger did, as a gesture event reports it. Positions are reference pixels (y down).
/// <see cref="Element"/> is the interface element under the finger now, <see cref="StartElement"/>
/// the one under it when it touched down (both from the interface's hit-tester; none without one).
/// </summary>
public readonly record struct Gesture(
    int FingerId,
    Vector2 Position,
    Vector2 StartPosition,
    Vector2 DeltaPosition,
    float ActionTime,
    float DeltaTime,
    object? Element,
    object? StartElement,
    SwipeDirection Direction)
{
    /// <summary>Whether the finger is over an interface element.</summary>
    public bool IsOverGui => Element is not null;

    /// <summary>From where the finger touched down to where it is.</summary>
    public Vector2 SwipeVector => Position - StartPosition;
}
