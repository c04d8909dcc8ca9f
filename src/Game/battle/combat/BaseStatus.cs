using Engine;

namespace Framework.Status;

/// <summary>One status effect on a unit; the status engine owns its life.</summary>
public abstract class BaseStatus : Behaviour
{
    /// <summary>Tags by which statuses are queried, made immune and cleared.</summary>
    public string[] Tags = [];
}
