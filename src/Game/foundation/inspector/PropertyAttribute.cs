namespace Pellcrest.Inspector;

/// <summary>Base of the field markers that only an editor reads; carries the drawing order.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public abstract class PropertyAttribute : Attribute
{
    public int order { get; set; }
}
