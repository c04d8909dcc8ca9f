namespace Framework.Item;

/// <summary>The items of one group (red items, artifacts), indexed by item id.</summary>
[Serializable]
public sealed class ItemGroup
{
    public ItemData?[] ItemData = [];
}
