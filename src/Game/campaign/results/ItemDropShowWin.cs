using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A result screen's cell of one collected equipment item; a tap opens the item's info.</summary>
public sealed class ItemDropShowWin : Behaviour, IPointerClickHandler
{
    public const string TemplatePath = "UIGP/ItemDropShowWin";

    public Image? ImageItem;
    public Image? imageBg;
    public Image? ImageFrame;

    /// <summary>Backgrounds and frames by item colour + 1.</summary>
    public Sprite[] spriteBg = [];
    public Sprite[] spriteFrame = [];

    public ItemController? _ItemNow;

    public void SetData(ItemController item)
    {
        _ItemNow = item;
        Show(ImageItem, DropPickup.ItemPicture(item), nativeSize: true);
        var k = item.colour + 1;
        Show(imageBg, k >= 0 && k < spriteBg.Length ? spriteBg[k] : null, nativeSize: false);
        Show(ImageFrame, k >= 0 && k < spriteFrame.Length ? spriteFrame[k] : null, nativeSize: false);
    }

    public void ShowInfo()
    {
        if (_ItemNow is null)
        {
            return;
        }

        MaterialDropShowWin.OpenInfo(Transform)?.ShowDialogItemShow(_ItemNow.nameImage, 0, false);
    }

    public void OnPointerClick(PointerEventData eventData) => ShowInfo();

    // Only the item takes its picture's size; the cell's frame and background keep the cell's.
    private static void Show(Image? image, Sprite? sprite, bool nativeSize)
    {
        if (image is null || sprite is null)
        {
            return;
        }

        image.Sprite = sprite;
        if (nativeSize)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>A framed cell: background, picture (scaled to sit inside the frame) and frame.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("ItemDropShowWin");
        root.SizeDelta = new Vector2(76f, 76f);
        var cell = root.SceneObject.AddComponent<ItemDropShowWin>();
        // The frame and background are filled pictures, so both lie under the item, the frame as its rim.
        cell.ImageFrame = UiKit.Picture(root.Transform, "Frame", UiKit.Frame, UiPlace.Center(0f, 0f, 76f, 76f));
        cell.imageBg = UiKit.Picture(root.Transform, "Bg", UiKit.Frame, UiPlace.Center(0f, 0f, 64f, 64f));
        cell.imageBg.Color = UiPalette.Paper;
        cell.imageBg.RaycastTarget = false;
        cell.ImageItem = UiKit.Picture(root.Transform, "Item", UiKit.Frame, UiPlace.Center(0f, 0f, 96f, 96f));
        cell.ImageItem.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        cell.ImageItem.RaycastTarget = false;
        cell.spriteBg = [UiKit.Frame, UiArt.Sprite(UiArt.MenuFolder, "frame"), UiKit.Frame, UiKit.Frame];
        cell.spriteFrame = [UiKit.Frame, UiKit.Frame, UiKit.Frame, UiKit.Frame];
        return root.SceneObject;
    }
}
