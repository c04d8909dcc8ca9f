using Pellcrest.Inspector;

/// <summary>Shows an enumeration as a mask of flags in the editor.</summary>
public sealed class EnumMaskAttribute : PropertyAttribute
{
}
