namespace Pellcrest.Util;

/// <summary>A component that may take part in the one-instance scheme.</summary>
public interface ISingletonComponent
{
    /// <summary>Whether this object takes part in the one-instance scheme.</summary>
    bool isSingletonObject { get; }
}
