using Pellcrest.Inspector;

/// <summary>Shows an int as a layer picker in the editor.</summary>
public sealed class LayerAttribute : PropertyAttribute
{
}
