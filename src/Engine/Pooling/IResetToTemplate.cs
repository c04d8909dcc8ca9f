namespace Engine.Pooling;

/// <summary>
/// A component that can put its own state back to that of the same component on a never-used
/// copy of its template, so a pooled object comes back as if new. The prototype given
/// is always of the implementing type.
/// </summary>
public interface IResetToTemplate
{
    /// <summary>Copies the prototype's settings and clears run-time state (velocities, timers, flashes).</summary>
    void ResetTo(Component prototype);
}
