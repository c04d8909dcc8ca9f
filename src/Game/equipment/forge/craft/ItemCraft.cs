using Engine;
using Engine.UI;

/// <summary>One catalogue entry of the craft list: found by kind, tier or set, colour and, for weapons, class.</summary>
public sealed class ItemCraft : Behaviour
{
    public int typeItem;
    public int levelID;
    public int idColor;
    public int heroID;
    public ItemController? _Items;
    public Image? ImgItem;
    public Image? bgItem;
    public Image? FrameItem;
    public SystemCraftItem? _SystemCraft;

    /// <summary>Looks up the entry and shows its picture on its colour's look; a missing entry leaves the cell blank.</summary>
    public void SetInfo()
    {
        _Items = DataController.GetInfoItemBytype(typeItem, levelID, idColor, typeItem is 0 or 2 ? heroID : 0);
        if (ImgItem is not null)
        {
            ImgItem.SceneObject.SetActive(_Items is not null);
            if (_Items is not null)
            {
                ImgItem.Sprite = ItemPicture.Of(_Items);
            }
        }

        InventoryScreen.Dress(bgItem, FrameItem, idColor);
    }

    public void OnclickMyseft()
    {
        if (_Items is not null)
        {
            _SystemCraft?.SetItemCraft(_Items, SceneObject);
        }
    }
}
