namespace Engine.Input;

/// <summary>Something that may cover the screen and take every pointer event while it does.</summary>
public interface IInputBlocker
{
    /// <summary>Whether the interface's event system routes no pointer event this frame.</summary>
    bool BlocksInput { get; }
}
