namespace Pellcrest.Inspector;

/// <summary>Marks the colour of a NamedComponent.</summary>
public sealed class NamedComponentColorAttribute : PropertyAttribute
{
}
