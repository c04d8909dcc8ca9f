namespace Vastel.Util;

/// <summary>A component that may stand as its type's one instance.</summary>
public interface ISingletonComponent
{
    /// <summary>Whether this component takes part in the one-instance bookkeeping.</summary>
    bool isSingletonObject { get; }
}
