using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the forge's craft tab: kinds, colours and the catalogue cells on the left, recipe and preview on the right.</summary>
public static class CraftScreen
{
    // Not the enhance sparks' "SelectMap/CraftParticle": one name would let either replace the other.
    public const string ParticleTemplate = "SelectMap/CraftBullet";
    public const int CellCount = 28;
    public const int MaterialSlots = 5;

    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);

    // A picture per category: the first catalogue entry of the weapon and of each set piece.
    private static readonly IReadOnlyList<string> CategoryPictures = ["WpDragonWing", "WandererHat", "WandererRing", "WandererGloves", "WandererCloak", "WandererArmor", "WandererShoes"];

    public static void RegisterTemplates() => Templates.Register(ParticleTemplate, BuildParticle);

    public static SceneObject Build(Transform area, SystemCraftAndUpgrade hub)
    {
        var panel = UiKit.Node(area, "SystemCraft", UiPlace.Center(0f, 0f, 1060f, 620f));
        panel.SceneObject.SetActive(false);
        var craft = panel.SceneObject.AddComponent<SystemCraftItem>();
        craft._systemCraftAndUpgrade = hub;
        craft._SetIt = panel.SceneObject.AddComponent<SetDataItemsInGame>();
        craft.bulletParticle = Templates.Get(ParticleTemplate) ?? new Template(ParticleTemplate, BuildParticle);
        craft.SpriteIconCs = [.. Enumerable.Range(0, 10).Select(i => (Sprite?)InventoryScreen.StatIcon(i is 8 or 9 ? 8 : i))];
        BuildList(panel.Transform, craft);
        BuildRecipe(panel.Transform, craft);
        return panel.SceneObject;
    }

    private static void BuildList(Transform panel, SystemCraftItem craft)
    {
        var list = UiKit.Panel(panel, "BgList", UiPlace.Center(-265f, 0f, 530f, 620f), UiKit.Board, BoardTint);
        var kinds = UiKit.Row(list.Transform, "Categories", UiPlace.Center(0f, 262f, 500f, 70f), 6f);
        craft.CategoryTypeItem = new Image?[CategoryPictures.Count];
        for (var i = 0; i < CategoryPictures.Count; i++)
        {
            var id = i;
            var box = UiKit.Panel(kinds.Transform, "Category" + i, UiPlace.Center(0f, 0f, 64f, 64f), UiKit.Frame, UiPalette.Blue);
            var press = box.SceneObject.AddComponent<Button>();
            press.TargetGraphic = box;
            press.OnClick.AddListener(() => craft.OnclickCategoryTypeItem(id));
            UiKit.Picture(box.Transform, "Icon", ItemPicture.Of(CategoryPictures[i], SystemCraftItem.KindOf(i)), UiPlace.Center(0f, 0f, 50f, 50f)).RaycastTarget = false;
            craft.CategoryTypeItem[i] = box;
        }

        var colours = UiKit.Row(list.Transform, "Colours", UiPlace.Center(0f, 196f, 420f, 50f), 24f);
        craft.btnColor = new RectTransform?[3];
        for (var c = 0; c < 3; c++)
        {
            var colour = c;
            var button = UiKit.Button(colours.Transform, "BtnColor" + c, "UIText/txt_Quality_" + c, UiPlace.Center(0f, 0f, 120f, 46f), InventoryScreen.GradeTints[c + 1], UiTextSize.Small);
            button.OnClick.AddListener(() => craft.OnclickCategoryColourItem(colour));
            craft.btnColor[c] = button.SceneObject.GetComponent<RectTransform>();
        }

        var marker = UiKit.Panel(list.Transform, "SelectedColor", UiPlace.Center(0f, 0f, 132f, 58f), UiKit.Frame, UiPalette.BrightGold);
        marker.RaycastTarget = false;
        craft.selectedColor = marker.RectTransform;

        var (_, content) = UiKit.ScrollView(list.Transform, "Scroll", UiPlace.Center(0f, -70f, 500f, 450f), new Color(0f, 0f, 0f, 0.08f), vertical: true);
        UiKit.Grid(content, new Vector2(86f, 86f), new Vector2(10f, 10f), 5, 8f);
        craft.allItemCraft = new ItemCraft?[CellCount];
        for (var i = 0; i < CellCount; i++)
        {
            craft.allItemCraft[i] = BuildCell(content.Transform, "Item" + i);
        }

        var select = UiKit.Panel(list.Transform, "SelectItemCraft", UiPlace.Center(0f, 0f, 92f, 92f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.85f));
        select.RaycastTarget = false;
        UiKit.OutOfLayout(select.SceneObject);
        select.SceneObject.SetActive(false);
        craft.selectItemCraft = select.RectTransform;
        craft.OnclickCategoryColourItem(0);
    }

    private static ItemCraft BuildCell(Transform parent, string name)
    {
        var root = UiKit.Node(parent, name, UiPlace.Center(0f, 0f, 86f, 86f));
        var cell = root.SceneObject.AddComponent<ItemCraft>();
        cell.FrameItem = UiKit.Panel(root.Transform, "Frame", UiPlace.Center(0f, 0f, 86f, 86f), UiKit.Frame, InventoryScreen.GradeTints[1]);
        cell.bgItem = UiKit.Panel(root.Transform, "Bg", UiPlace.Center(0f, 0f, 76f, 76f), UiKit.Frame, UiPalette.PanelDark);
        cell.bgItem.RaycastTarget = false;
        cell.ImgItem = UiKit.Picture(root.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 66f, 66f));
        cell.ImgItem.RaycastTarget = false;
        var press = root.SceneObject.AddComponent<Button>();
        press.TargetGraphic = cell.FrameItem;
        press.OnClick.AddListener(cell.OnclickMyseft);
        return cell;
    }

    private static void BuildRecipe(Transform panel, SystemCraftItem craft)
    {
        var right = UiKit.Panel(panel, "BgRight", UiPlace.Center(270f, 0f, 520f, 620f), UiKit.Board, BoardTint);
        UiKit.Text(right.Transform, "Hint", "UIText/txt_ForgePickItem", UiPlace.Center(0f, 0f, 440f, 120f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var bg = UiKit.Panel(right.Transform, "BgCraft", UiPlace.Center(0f, 0f, 520f, 620f), UiKit.Board, BoardTint);
        craft.bgCraft = bg.SceneObject;
        var t = bg.Transform;

        var picture = UiKit.Node(t, "Picture", UiPlace.At(UiAnchor.TopLeft, 24f, -24f, 120f, 120f));
        var ring = UiKit.Panel(picture.Transform, "PaticleItemReceive", UiPlace.Center(0f, 0f, 136f, 136f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.45f));
        ring.RaycastTarget = false;
        craft.PaticleItemReceive = ring.Transform;
        craft.ImageFrameItemCraft = UiKit.Panel(picture.Transform, "Frame", UiPlace.Center(0f, 0f, 116f, 116f), UiKit.Frame, InventoryScreen.GradeTints[1]);
        craft.ImageBgItemCraft = UiKit.Panel(picture.Transform, "Bg", UiPlace.Center(0f, 0f, 104f, 104f), UiKit.Frame, UiPalette.PanelDark);
        craft.ImageItemCraft = UiKit.Picture(picture.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 92f, 92f));
        craft.nameItem = UiKit.Text(t, "NameItem", "", UiPlace.At(UiAnchor.TopLeft, 164f, -26f, 340f, 40f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true);
        craft.textLevelRequiedInfo = UiKit.Text(t, "TextRequied", "", UiPlace.At(UiAnchor.TopLeft, 164f, -68f, 340f, 30f), UiTextSize.Small, UiPalette.Ink);

        for (var i = 0; i < 2; i++)
        {
            var view = i;
            var x = i == 0 ? 260f : 390f;
            var term = i == 0 ? "UIText/txt_Craft" : "UIText/txt_Detail";
            var off = UiKit.Button(t, "BtnOff" + i, term, UiPlace.At(UiAnchor.TopLeft, x - 96f, -104f, 120f, 44f), UiPalette.Blue, UiTextSize.Small);
            off.OnClick.AddListener(() => craft.OnclickBtnItemAndInfo(view));
            craft.btnOFF[i] = off.SceneObject;
            var on = UiKit.Button(t, "BtnOn" + i, term, UiPlace.At(UiAnchor.TopLeft, x - 96f, -104f, 120f, 44f), UiPalette.BrightGold, UiTextSize.Small);
            on.SceneObject.GetComponent<Button>()!.Interactable = false;
            craft.btnOn[i] = on.SceneObject;
        }

        craft.systemAllInfoCraftAndItem[0] = BuildMaterials(t, craft);
        craft.systemAllInfoCraftAndItem[1] = BuildPreview(t, craft);

        var badge = UiKit.Picture(panel, "BonusItemReceive", UiKit.Frame, UiPlace.Center(300f, 120f, 100f, 100f));
        badge.RaycastTarget = false;
        craft.BonusItemReceive = badge.RectTransform;
        craft.ImageBonusItemReceive = badge;
        badge.SceneObject.SetActive(false);

        var veil = UiKit.Box(panel, "BgMoCraft", UiPlace.Center(0f, 0f, 1060f, 620f), new Color(0f, 0f, 0f, 0.25f));
        craft.bgMoCraft = veil.SceneObject;
        veil.SceneObject.SetActive(false);
        bg.SceneObject.SetActive(false);
    }

    private static SceneObject BuildMaterials(Transform t, SystemCraftItem craft)
    {
        var view = UiKit.Node(t, "ViewCraft", UiPlace.Center(0f, -110f, 500f, 400f));
        UiKit.Text(view.Transform, "Title", "UIText/txt_CraftNeed", UiPlace.Center(0f, 150f, 460f, 40f), UiTextSize.Body + 2f, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var row = UiKit.Row(view.Transform, "Materials", UiPlace.Center(0f, 66f, 480f, 120f), 12f);
        craft.MaterialCondition = new Image?[MaterialSlots];
        craft.textNumberMaterial = new Label?[MaterialSlots];
        for (var i = 0; i < MaterialSlots; i++)
        {
            var slot = i;
            var cell = UiKit.Node(row.Transform, "Material" + i, UiPlace.Center(0f, 0f, 84f, 116f));
            var frame = UiKit.Panel(cell.Transform, "Frame", UiPlace.Center(0f, 16f, 80f, 80f), UiKit.Frame, UiPalette.PanelDark);
            var press = frame.SceneObject.AddComponent<Button>();
            press.TargetGraphic = frame;
            press.OnClick.AddListener(() => craft.OnlickShowInfo(slot));
            var image = UiKit.Picture(frame.Transform, "Image", UiKit.Frame, UiPlace.Center(0f, 0f, 64f, 64f));
            image.RaycastTarget = false;
            craft.MaterialCondition[i] = image;
            var count = UiKit.Text(cell.Transform, "TextNumber", "", UiPlace.Center(0f, -42f, 96f, 30f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            count.RichText = true;
            UiKit.Box(cell.Transform, "Shade", UiPlace.Center(0f, -42f, 90f, 28f), new Color(0.1f, 0.09f, 0.14f, 0.85f)).RaycastTarget = false;
            count.Transform.SetAsLastSibling();
            craft.textNumberMaterial[i] = count;
            image.SceneObject.SetActive(false);
        }

        var price = UiKit.Node(view.Transform, "Price", UiPlace.Center(0f, -34f, 300f, 50f));
        UiKit.Picture(price.Transform, "Icon", WindowStageScreen.CurrencyIcon("gold"), UiPlace.Center(-60f, 0f, 44f, 44f));
        craft.priceCraft = UiKit.Text(price.Transform, "TextPrice", "", UiPlace.Center(70f, 0f, 180f, 44f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        var button = UiKit.Button(view.Transform, "BtnCraft", "UIText/txt_Craft", UiPlace.Center(0f, -120f, 240f, 80f), UiPalette.GreenButton);
        button.OnClick.AddListener(craft.OnclickCraft);
        craft.BtnCraft = button.SceneObject;
        return view.SceneObject;
    }

    private static SceneObject BuildPreview(Transform t, SystemCraftItem craft)
    {
        var view = UiKit.Node(t, "ViewInfo", UiPlace.Center(0f, -110f, 480f, 400f));
        craft.textDes = UiKit.Text(view.Transform, "TextDes", "", UiPlace.TopLeft(0f, 0f, 480f, 50f), UiTextSize.Small, UiPalette.Ink, wrap: true);
        (craft.CS1, craft.textCs1) = InventoryScreen.StatLine(view.Transform, "Cs1", 56f);
        (craft.CS2, craft.textCs2) = InventoryScreen.StatLine(view.Transform, "Cs2", 88f);
        craft.CSSub = new Image?[4];
        craft.textSubStat = new Label?[4];
        for (var i = 0; i < 4; i++)
        {
            (craft.CSSub[i], craft.textSubStat[i]) = InventoryScreen.StatLine(view.Transform, "CsSub" + i, 128f + (i * 30f));
        }

        var set = UiKit.Node(view.Transform, "StSet", UiPlace.TopLeft(0f, 256f, 480f, 130f));
        craft.StSet = set.SceneObject;
        for (var i = 0; i < 3; i++)
        {
            (craft.CsSet[i], craft.textCsSet[i]) = InventoryScreen.StatLine(set.Transform, "CsSet" + i, i * 32f);
            craft.textCsSet[i]!.RichText = true;
        }

        return view.SceneObject;
    }

    /// <summary>The spark that carries a crafted item from the craft button to its picture.</summary>
    public static SceneObject BuildParticle()
    {
        var root = RectTransform.Create("CraftBullet");
        root.SizeDelta = new Vector2(64f, 64f);
        var spark = root.SceneObject.AddComponent<Image>();
        spark.Sprite = UiArt.Sprite(UiArt.MenuFolder, "wheelglow");
        spark.Color = UiPalette.BrightGold;
        spark.RaycastTarget = false;
        return root.SceneObject;
    }
}
