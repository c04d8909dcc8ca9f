using Engine;

/// <summary>What an equipment slot of the inventory shows: -1 for no item, else the item's level id, with its item id.</summary>
public sealed class IndexItem : Behaviour
{
    public int indexItem = -1;
    public int idItem;
}
