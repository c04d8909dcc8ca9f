using Pellcrest.Inspector;

/// <summary>Hides the field in the editor.</summary>
public sealed class HideVariableAttribute : PropertyAttribute
{
}
