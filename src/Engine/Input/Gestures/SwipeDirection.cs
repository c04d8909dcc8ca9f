namespace Engine.Input;

/// <summary>The main direction of a swipe on the screen.</summary>
public enum SwipeDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
