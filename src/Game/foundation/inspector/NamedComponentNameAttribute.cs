namespace Pellcrest.Inspector;

/// <summary>Marks the name of a NamedComponent.</summary>
public sealed class NamedComponentNameAttribute : PropertyAttribute
{
}
