using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One item of the forge's item lists and slots (awakening, artifact upgrade, the artifact picker): its
/// picture on its colour's look, its enhance level and awaken badge; a press picks it or, in a slot, takes it out.
/// </summary>
public sealed class ForgeItemCell : Behaviour
{
    public const string TemplateName = "SelectMap/ForgeItemCell";

    public ItemController? _Items;
    public int ItemID;
    public int colorItem;
    public int levelID;
    public int typeOfItem;
    public int heroID;
    public int levelItem;
    public Image? ImgItem;
    public Image? bgItem;
    public Image? FrameItem;
    public Label? textLevel;
    public Label? textLevelAwaken;

    /// <summary>What a press does: pick the item from a list, or remove it from a slot.</summary>
    public Action<ForgeItemCell>? OnPick;
    public Action<ForgeItemCell>? OnRemove;

    public void OnclickMySelf()
    {
        if (OnRemove is not null)
        {
            OnRemove(this);
        }
        else
        {
            OnPick?.Invoke(this);
        }
    }

    public void SetInfo(ItemController item)
    {
        _Items = item;
        ItemID = item.ItemID;
        colorItem = item.colour;
        levelID = item.levelID;
        typeOfItem = item.type;
        heroID = item.heroID;
        levelItem = item.levelItem;
        SetInfoAgain();
        if (ImgItem is not null)
        {
            ImgItem.Sprite = ItemPicture.Of(item);
        }

        InventoryScreen.Dress(bgItem, FrameItem, item.colour);
        if (textLevelAwaken is not null)
        {
            var shown = item.type is not (1 or 2) && item.levelAwaken >= 1;
            textLevelAwaken.SceneObject.SetActive(shown);
            textLevelAwaken.Text = shown ? "A" + item.levelAwaken.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>The level text: an artifact's level always, another item's enhance level when above 0.</summary>
    public void SetInfoAgain()
    {
        if (textLevel is not null && _Items is { } item)
        {
            textLevel.Text = item.type == 2 ? "Lv" + item.levelItem.ToString(CultureInfo.InvariantCulture)
                : item.levelItem > 0 ? "+" + item.levelItem.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>Puts the cell under <paramref name="parent"/> at scale 1 and anchored position <paramref name="at"/>.</summary>
    public void Place(Transform? parent, Vector2 at)
    {
        Transform.SetParent(parent, false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        if (SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = at;
        }
    }

    /// <summary>Removes every cell under <paramref name="content"/> at once, so a rebuilt list never counts the old ones.</summary>
    public static void Clear(Transform? content)
    {
        if (content is null)
        {
            return;
        }

        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i);
            if (child.SceneObject.GetComponent<ForgeItemCell>() is null)
            {
                continue;
            }

            child.SetParent(null);
            Destroy(child.SceneObject);
        }
    }

    /// <summary>Replaces the cells under <paramref name="content"/> and in <paramref name="cells"/> by one cell per item, in order.</summary>
    public static void Refill(Template? template, Transform? content, IEnumerable<ItemController> items, Action<ForgeItemCell> pick, List<ForgeItemCell> cells)
    {
        Clear(content);
        cells.Clear();
        foreach (var item in items)
        {
            if (Make(template, content, item, pick) is { } cell)
            {
                cells.Add(cell);
            }
        }
    }

    /// <summary>A new cell of <paramref name="item"/> under <paramref name="content"/>.</summary>
    public static ForgeItemCell? Make(Template? template, Transform? content, ItemController item, Action<ForgeItemCell>? pick, Action<ForgeItemCell>? remove = null)
    {
        var cell = (template ?? Templates.Get(TemplateName) ?? new Template(TemplateName, BuildTemplate)).Instantiate(content).GetComponent<ForgeItemCell>();
        if (cell is null)
        {
            return null;
        }

        // Named by place, so a window script can press a cell: "Item" + its index in the list.
        cell.SceneObject.Name = "Item" + ((content?.ChildCount ?? 1) - 1).ToString(CultureInfo.InvariantCulture);
        cell.OnPick = pick;
        cell.OnRemove = remove;
        cell.SetInfo(item);
        cell.Place(content, Vector2.Zero);
        return cell;
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("ForgeItemCell");
        root.SizeDelta = new Vector2(90f, 90f);
        var cell = root.SceneObject.AddComponent<ForgeItemCell>();
        cell.FrameItem = UiKit.Panel(root.Transform, "Frame", UiPlace.Center(0f, 0f, 90f, 90f), UiKit.Frame, InventoryScreen.GradeTints[1]);
        cell.bgItem = UiKit.Panel(root.Transform, "Bg", UiPlace.Center(0f, 0f, 80f, 80f), UiKit.Frame, UiPalette.PanelDark);
        cell.bgItem.RaycastTarget = false;
        cell.ImgItem = UiKit.Picture(root.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 70f, 70f));
        cell.ImgItem.RaycastTarget = false;
        cell.textLevel = UiKit.Text(root.Transform, "TextLevel", "", UiPlace.Center(20f, -30f, 56f, 26f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        cell.textLevelAwaken = UiKit.Text(root.Transform, "TextLevelAwaken", "", UiPlace.Center(-22f, 30f, 48f, 26f), UiTextSize.Small, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);
        var press = root.SceneObject.AddComponent<Button>();
        press.TargetGraphic = cell.FrameItem;
        press.OnClick.AddListener(cell.OnclickMySelf);
        return root.SceneObject;
    }
}
