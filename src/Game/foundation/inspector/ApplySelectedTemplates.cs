namespace Pellcrest.Inspector;

/// <summary>Editor tool marker.</summary>
public sealed class ApplySelectedTemplates : PropertyAttribute
{
}
