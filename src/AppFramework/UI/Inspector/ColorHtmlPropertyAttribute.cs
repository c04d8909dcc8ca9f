namespace Vastel.Inspector;

/// <summary>Marks a colour field for an HTML colour editor; does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ColorHtmlPropertyAttribute : Attribute
{
}
