namespace Engine;

/// <summary>A source of the current moment.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
