/*
 * Builds the forge's item detail panel in code and later opens it on an item. Build makes the
 * objects once, stores them in the fields of a DetailItemController and leaves the panel hidden;
 * Show then takes that controller, turns the panel on and lets the calling screen fill it through
 * a callback. No state is kept here: the caller holds the returned controller and button row, and
 * hides the panel in its own close action.
 */
using Engine;
using Engine.UI;

/// <summary>The item detail the forge's item screens open over their lists: the item, its stats or affixes, and the screen's buttons.</summary>
public static class ForgeDetailPanel
{
    /// <summary>A hidden panel under <paramref name="parent"/>; its buttons go into the returned row, and a tap beside it closes it.</summary>
    public static (DetailItemController Detail, Transform Buttons) Build(Transform parent, Action close)
    {
        var root = UiKit.Fill(parent, "DetailItem");
        var veil = UiKit.Veil(root.Transform, 0.45f);
        var veilPress = veil.SceneObject.AddComponent<Button>();
        veilPress.TargetGraphic = veil;
        // The veil only calls close; nothing here hides the panel, so the callback has to do it.
        veilPress.OnClick.AddListener(close);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 600f, 470f), UiKit.Board, UiPalette.Paper);
        // The controller sits on the root and its "all" is the board alone, so switching the
        // controller's own object also switches the veil.
        var detail = root.SceneObject.AddComponent<DetailItemController>();
        detail.all = board.SceneObject;
        var t = board.Transform;

        var picture = UiKit.Node(t, "Picture", UiPlace.At(UiAnchor.TopLeft, 24f, -24f, 110f, 110f));
        detail.ImageFrameItem = UiKit.Panel(picture.Transform, "Frame", UiPlace.Center(0f, 0f, 110f, 110f), UiKit.Frame, InventoryScreen.GradeTints[1]);
        detail.ImageBgItem = UiKit.Panel(picture.Transform, "Bg", UiPlace.Center(0f, 0f, 98f, 98f), UiKit.Frame, UiPalette.PanelDark);
        detail.imageItem = UiKit.Picture(picture.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 86f, 86f));
        var level = UiKit.Panel(picture.Transform, "TextLevel", UiPlace.Center(36f, -42f, 52f, 30f), UiKit.Pill);
        level.RaycastTarget = false;
        detail.textlevel = level.SceneObject;
        detail.textLevelEnhance = UiKit.Text(level.Transform, "Text", "", UiPlace.Center(0f, 0f, 50f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        detail.nameItem = UiKit.Text(t, "NameItem", "", UiPlace.At(UiAnchor.TopLeft, 150f, -26f, 420f, 40f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true);
        detail.nameItem.RichText = true;
        detail.textLevelRequiedInfo = UiKit.Text(t, "TextRequied", "", UiPlace.At(UiAnchor.TopLeft, 150f, -70f, 420f, 60f), UiTextSize.Small, UiPalette.Ink, wrap: true);

        // Shares its top left corner with BgArtifact below, so the two blocks would overlap if
        // both were active; Show picks by item type.
        var normal = UiKit.Node(t, "NormalAttribute", UiPlace.At(UiAnchor.TopLeft, 24f, -150f, 552f, 190f));
        detail.NormalAttribute = normal.SceneObject;
        (detail.CS1, detail.textCs1) = InventoryScreen.StatLine(normal.Transform, "Cs1", 0f);
        (detail.CS2, detail.textCs2) = InventoryScreen.StatLine(normal.Transform, "Cs2", 34f);
        (detail.CSSub, detail.textSubStat) = InventoryScreen.StatLine(normal.Transform, "CsSub", 76f);
        (detail.CSSub2, detail.textSubStat2) = InventoryScreen.StatLine(normal.Transform, "CsSub2", 110f);
        detail.textSpecial = UiKit.Text(normal.Transform, "TextSpecial", "", UiPlace.TopLeft(0f, 148f, 552f, 32f), UiTextSize.Small, UiPalette.Red, bold: true);
        // Ten entries, where 0 to 7 take the icon of their own index and 8 and 9 both take icon 8.
        detail.SpriteIconCs = [.. Enumerable.Range(0, 10).Select(i => (Sprite?)InventoryScreen.StatIcon(i is 8 or 9 ? 8 : i))];

        var artifact = UiKit.Node(t, "BgArtifact", UiPlace.At(UiAnchor.TopLeft, 24f, -150f, 552f, 180f));
        detail.bgArtifact = artifact.SceneObject;
        for (var i = 0; i < 5; i++)
        {
            // Writes into the controller's existing array, which must already hold at least five
            // entries. Rows step by 34, so the fifth starts at 136 and ends at 168, inside the
            // block's 180.
            detail.textCsArtifact[i] = UiKit.Text(artifact.Transform, "TextCsArtifact" + i, "", UiPlace.TopLeft(0f, i * 34f, 552f, 32f), UiTextSize.Small, UiPalette.Ink);
            detail.textCsArtifact[i]!.RichText = true;
        }

        var buttons = UiKit.Row(t, "Buttons", UiPlace.At(UiAnchor.Bottom, 0f, 50f, 560f, 70f), 16f);
        root.SceneObject.SetActive(false);
        return (detail, buttons.Transform);
    }

    /// <summary>Opens the panel on <paramref name="item"/>, dressed in its colour; <paramref name="fill"/> writes the screen's view.</summary>
    public static void Show(DetailItemController? detail, ItemController item, Action<DetailItemController> fill)
    {
        // Without a panel nothing happens, and fill is not called.
        if (detail is null)
        {
            return;
        }

        detail.SceneObject.SetActive(true);
        detail.all?.SetActive(true);
        fill(detail);
        InventoryScreen.Dress(detail.ImageBgItem, detail.ImageFrameItem, item.colour);
        // Runs after fill, so the item's type has the last word on which block shows: type 2 gets
        // the artifact lines, type 1 neither block, and other types the normal stats.
        detail.bgArtifact?.SetActive(item.type == 2);
        detail.NormalAttribute?.SetActive(item.type is not (1 or 2));
    }
}
