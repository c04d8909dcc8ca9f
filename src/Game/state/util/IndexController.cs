using Engine;

/// <summary>The equipment slot kind of an inventory drop target.</summary>
public sealed class IndexController : Behaviour
{
    public int index;
}
