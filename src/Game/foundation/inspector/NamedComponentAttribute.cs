namespace Pellcrest.Inspector;

/// <summary>Marks a labelled component.</summary>
public sealed class NamedComponentAttribute : PropertyAttribute
{
}
