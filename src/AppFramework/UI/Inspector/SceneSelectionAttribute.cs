namespace Vastel.Inspector;

/// <summary>Marks a text field for a scene picker; does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneSelectionAttribute : Attribute
{
}
