/*
 * Shows one item of the enhance list and reports presses on it. SetInfo stores the item, copies
 * some of its numbers, then runs the three drawing steps, which read the stored item back. A press
 * hands that item, together with the cell's own object, to the EnhanceController.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One item of the forge's enhance list: its picture on its colour's look, its enhance and awaken levels.</summary>
public sealed class ItemEnhance : Behaviour
{
    public int ItemID;
    public int colorItem;
    public int levelID;
    public int typeOfItem;
    public ItemController? _Items;
    public EnhanceController? _EnhanceCon;
    public Image? ImgItem;
    public Image? bgItem;
    public Image? FrameItem;
    public Label? textLevel;
    public Label? textLevelAwaken;

    public void OnclickMySelf()
    {
        if (_Items is not null)
        {
            _EnhanceCon?.SetInfomationItem(_Items, SceneObject);
        }
    }

    public void SetInfo(ItemController item)
    {
        // Stored before the drawing calls below, since each of them reads _Items and does nothing
        // while it is null.
        _Items = item;
        ItemID = item.ItemID;
        colorItem = item.colour;
        typeOfItem = item.type;
        levelID = item.levelID;
        SetLevel();
        SetImage();
        SetAwaken();
    }

    /// <summary>The enhance level, blank at level 0.</summary>
    public void SetLevel()
    {
        if (textLevel is not null && _Items is { } item)
        {
            textLevel.Text = item.levelItem > 0 ? "+" + item.levelItem.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    public void SetImage()
    {
        if (_Items is not { } item)
        {
            return;
        }

        if (ImgItem is not null)
        {
            ImgItem.Sprite = ItemPicture.Of(item);
        }

        InventoryScreen.Dress(bgItem, FrameItem, item.colour);
    }

    /// <summary>The awaken level of an ordinary item, hidden below 1.</summary>
    public void SetAwaken()
    {
        if (textLevelAwaken is null || _Items is not { } item)
        {
            return;
        }

        // Items of type 1 or 2 never show an awaken level; for another type, level 0 hides the
        // label and level 3 gives "A3".
        var shown = item.type is not (1 or 2) && item.levelAwaken >= 1;
        textLevelAwaken.SceneObject.SetActive(shown);
        if (shown)
        {
            textLevelAwaken.Text = "A" + item.levelAwaken.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Rewrites the enhance level alone; the copied numbers, the picture and the awaken label stay
    /// as SetInfo left them.
    /// </summary>
    public void SetInfoAgain() => SetLevel();
}
