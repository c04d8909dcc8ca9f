using Engine;

namespace Framework.TargetFilter;

/// <summary>The base of components that hand out targets.</summary>
public abstract class TargetGetter : Behaviour
{
}
