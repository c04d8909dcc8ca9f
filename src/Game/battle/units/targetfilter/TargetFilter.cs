using Engine;

namespace Framework.TargetFilter;

/// <summary>A marker component of target-filtering templates; it does nothing itself.</summary>
public class TargetFilter : Behaviour
{
}
