using Pellcrest.Inspector;

/// <summary>Lets the editor edit the referenced asset in place.</summary>
public sealed class EditAssetAttribute : PropertyAttribute
{
}
