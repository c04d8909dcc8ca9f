/*
 * Creates the affix refresh tab in code and stores its widgets in the fields of
 * SystemRefreshAffix, whose methods answer the presses. Build lays out the artifact list, the
 * artifact's board with its five slots, and two groups of buttons, then lets BuildHelp add the
 * help panel over them. The tab is returned hidden, and its fields must be filled before it is
 * first shown, because SystemRefreshAffix.OnEnable reads them.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Builds the forge's affix refresh tab: the artifacts on the left, the five affixes, the roll and its help on the right.</summary>
public static class AffixScreen
{
    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);

    public static SceneObject Build(Transform area, SystemCraftAndUpgrade hub)
    {
        var panel = UiKit.Node(area, "SystemRefreshAffix", UiPlace.Center(0f, 0f, 1060f, 620f));
        // Hidden before the component is added, so that its OnEnable, which refills the list and
        // picks an artifact, waits until the tab is opened.
        panel.SceneObject.SetActive(false);
        var screen = panel.SceneObject.AddComponent<SystemRefreshAffix>();
        // RefreshAffix rolls the new value through this component, and would add one itself if the
        // field were empty and none were found.
        screen._setDataItem = panel.SceneObject.AddComponent<SetDataItemsInGame>();
        screen._systemCraftAndUpgrade = hub;

        screen.content = ForgeItemScreen.ListBoard(panel.Transform, "UIText/txt_ForgeArtifacts", -380f, 300f, 3);
        screen.selectItem = ForgeSelection.Build(panel.Transform);

        var right = UiKit.Panel(panel.Transform, "BgRight", UiPlace.Center(160f, 0f, 740f, 620f), UiKit.Board, BoardTint);
        var empty = UiKit.Text(right.Transform, "TextEmpty", "UIText/txt_ForgeNoArtifact", UiPlace.Center(0f, 0f, 600f, 120f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        // The empty notice and BgArtifact share this board and take turns: SystemRefreshAffix
        // shows one and hides the other, depending on whether the bag holds an artifact.
        screen.bgEmpty = empty.SceneObject;
        var bg = UiKit.Node(right.Transform, "BgArtifact", UiPlace.Center(0f, 0f, 740f, 620f));
        screen.bgArtifact = bg.SceneObject;
        var t = bg.Transform;

        var frame = UiKit.Panel(t, "Frame", UiPlace.At(UiAnchor.TopLeft, 30f, -24f, 120f, 120f), UiKit.Frame, InventoryScreen.GradeTints[5]);
        frame.RaycastTarget = false;
        screen.imageItem = UiKit.Picture(frame.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 96f, 96f));
        screen.textLevel = UiKit.Text(t, "TextLevel", "", UiPlace.At(UiAnchor.TopLeft, 170f, -30f, 260f, 40f), UiTextSize.Heading, UiPalette.Gold, bold: true);
        UiKit.Text(t, "Title", "UIText/txt_RefreshAffix", UiPlace.At(UiAnchor.TopLeft, 170f, -80f, 360f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true, localized: true);
        var info = UiKit.Button(t, "BtnInfo", "UIText/txt_Detail", UiPlace.At(UiAnchor.TopRight, -90f, -40f, 150f, 52f), UiPalette.Blue, UiTextSize.Small);
        info.OnClick.AddListener(screen.OnclickShowInfo);

        // Five rows, matching the lengths of checkBoxes and textSlots and the slots 0 to 4 that
        // OnclickPickCs accepts.
        for (var i = 0; i < 5; i++)
        {
            // The press handler captures this copy. The loop variable is shared by all turns, so
            // handlers capturing i itself would each pass 5 by the time of a press.
            var slot = i;
            // Rows lie 46 apart: slot 0 is 160 below the top edge and slot 4 is 344 below it.
            var down = 160f + (i * 46f);
            var box = UiKit.Panel(t, "CheckBox" + i, UiPlace.At(UiAnchor.TopLeft, 40f, -down, 38f, 38f), UiKit.Frame, UiPalette.PanelDark);
            var press = box.SceneObject.AddComponent<Button>();
            press.TargetGraphic = box;
            press.OnClick.AddListener(() => screen.OnclickPickCs(slot));
            // DrawArtifact hides the box of a locked slot, which also takes away its press and
            // leaves just the text line.
            screen.checkBoxes[i] = box.SceneObject;
            var line = UiKit.Text(t, "TextSlot" + i, "", UiPlace.At(UiAnchor.TopLeft, 96f, -down, 600f, 38f), UiTextSize.Body, UiPalette.Ink, bold: true);
            line.RichText = true;
            screen.textSlots[i] = line;
        }

        // One tick serves the five slots, as OnclickPickCs moves it under the chosen box. It
        // ignores raycasts so that it does not catch presses meant for the box beneath.
        var tick = UiKit.Box(t, "Tick", UiPlace.Center(0f, 0f, 24f, 24f), UiPalette.Green);
        tick.RaycastTarget = false;
        screen.tick = tick.RectTransform;

        var before = UiKit.Panel(t, "BgBefore", UiPlace.Center(-190f, -150f, 300f, 64f), UiKit.Frame, UiPalette.Paper);
        screen.textBefore = UiKit.Text(before.Transform, "Text", "", UiPlace.Center(0f, 0f, 280f, 56f), UiTextSize.Small + 2f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        screen.textBefore.RichText = true;
        UiKit.Text(t, "Arrow", "→", UiPlace.Center(0f, -150f, 60f, 60f), UiTextSize.Heading, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        var after = UiKit.Panel(t, "BgAfter", UiPlace.Center(190f, -150f, 300f, 64f), UiKit.Frame, UiPalette.BrightGold);
        // The question mark means that no roll is pending; OnclickPickCs and OnclickCancelRefresh
        // put it back.
        screen.textAfter = UiKit.Text(after.Transform, "Text", "?", UiPlace.Center(0f, 0f, 280f, 56f), UiTextSize.Small + 2f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        screen.textAfter.RichText = true;

        var pay = UiKit.Node(t, "GroupPay", UiPlace.Center(0f, -245f, 700f, 90f));
        // The two groups occupy the same place, and ChangeButtonAll shows one at a time by these
        // indexes: 0 to pay, 1 to confirm or cancel. The second starts hidden because nothing has
        // been rolled yet.
        screen.buttonGroups[0] = pay.SceneObject;
        // The price labels are written once, here, from the screen's fields, 20 gems and 5000
        // coins by default. The roll charges those same fields, so changing one at run time means
        // rewriting its label as well.
        PayButton(pay.Transform, "BtnRefreshGem", -130f, "gem", screen.priceGem, UiPalette.BlueButton, screen.OnclickRefreshGem);
        PayButton(pay.Transform, "BtnRefreshCoin", 130f, "gold", screen.priceGold, UiPalette.GreenButton, screen.OnclickRefreshCoin);
        var decide = UiKit.Node(t, "GroupConfirm", UiPlace.Center(0f, -245f, 700f, 90f));
        screen.buttonGroups[1] = decide.SceneObject;
        UiKit.Button(decide.Transform, "BtnConfirm", "UIText/txt_OK", UiPlace.Center(-130f, 0f, 220f, 76f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickConfirmRefresh);
        UiKit.Button(decide.Transform, "BtnCancel", "UIText/txt_Cancel", UiPlace.Center(130f, 0f, 220f, 76f), UiPalette.RedButton).OnClick.AddListener(screen.OnclickCancelRefresh);
        decide.SceneObject.SetActive(false);

        // Added after the rest and as large as the whole panel, 1060 by 620, so that its veil
        // covers both the list and the board.
        screen.infoPanel = BuildHelp(panel.Transform, screen);
        bg.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void PayButton(Transform parent, string name, float x, string icon, int price, UiButtonStyle style, Action onClick)
    {
        // The caption is left empty because the icon and the price are laid out as children of the
        // button.
        var button = UiKit.Button(parent, name, "", UiPlace.Center(x, 0f, 220f, 76f), style.Tint);
        button.OnClick.AddListener(onClick);
        UiKit.Picture(button.Transform, "Icon", WindowStageScreen.CurrencyIcon(icon), UiPlace.Center(-64f, 0f, 44f, 44f));
        UiKit.Text(button.Transform, "TextPrice", price.ToString(CultureInfo.InvariantCulture), UiPlace.Center(24f, 0f, 130f, 44f), UiTextSize.Heading - 4f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    private static SceneObject BuildHelp(Transform panel, SystemRefreshAffix screen)
    {
        var veil = UiKit.Box(panel, "InfoAffix", UiPlace.Center(0f, 0f, 1060f, 620f), new Color(0f, 0f, 0f, 0.55f));
        var board = UiKit.Panel(veil.Transform, "Board", UiPlace.Center(0f, 0f, 860f, 560f), UiKit.Board, UiPalette.Paper);
        // Added while the tab's panel is still inactive, so the component's OnEnable, which writes
        // its texts only once, does not run before the loop below has filled the labels.
        var help = board.SceneObject.AddComponent<InfomationAttributeAffix>();
        UiKit.Text(board.Transform, "Title", "UIText/txt_RefreshAffix", UiPlace.Center(0f, 236f, 600f, 44f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        for (var k = 0; k < help.textAllAffix.Length; k++)
        {
            // Two columns of nine: k 8 ends the left column, k 9 starts the right one at x 440,
            // and k 17 ends it at row 8, 464 below the top edge.
            var column = k / 9;
            var row = k % 9;
            help.textAllAffix[k] = UiKit.Text(board.Transform, "TextAffix" + k, "", UiPlace.At(UiAnchor.TopLeft, 40f + (column * 400f), -80f - (row * 48f), 390f, 40f), UiTextSize.Small + 2f, UiPalette.Ink, bold: true);
        }

        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(400f, 250f, 56f, 56f));
        close.OnClick.AddListener(screen.OnclickCloseInfo);
        close.SceneObject.AddComponent<BackButton>();
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }
}
