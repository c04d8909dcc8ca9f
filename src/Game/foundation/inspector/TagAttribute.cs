using Pellcrest.Inspector;

/// <summary>Shows a text as a tag picker in the editor.</summary>
public sealed class TagAttribute : PropertyAttribute
{
}
