using System.Numerics;

namespace Engine.Input;

/// <summary>A finger on the screen (the mouse is finger 0), tracked from touch-down to lift-off.</summary>
public sealed class Finger
{
    internal Finger(int id, Vector2 position, object? element)
    {
        Id = id;
        StartPosition = position;
        Position = position;
        LastPosition = position;
        StartElement = element;
        Element = element;
    }

    public int Id { get; }

    public Vector2 StartPosition { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Where the finger was the frame before.</summary>
    public Vector2 LastPosition { get; internal set; }

    public Vector2 ScreenDelta => Position - LastPosition;

    /// <summary>Real seconds since the finger touched down.</summary>
    public float Age { get; internal set; }

    /// <summary>The interface element under the finger when it touched down.</summary>
    public object? StartElement { get; }

    /// <summary>The interface element under the finger now.</summary>
    public object? Element { get; internal set; }

    /// <summary>Whether the finger touched down over an interface element.</summary>
    public bool StartedOverGui => StartElement is not null;

    /// <summary>Whether the finger has moved far enough to be a swipe (it can no longer be a tap).</summary>
    public bool IsSwiping { get; internal set; }
}
