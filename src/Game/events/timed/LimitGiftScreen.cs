/*
 * Builds the object trees of both gift pop-ups in code and hands their parts to a SystemLimitGift,
 * which receives the taps. Register ties each template name to Build, whose under20 flag picks the
 * click handler and decides whether the coin and gem row exists. StatLine and Amount make the
 * small repeated pieces and return the labels to be filled later. MenuButton is separate: it
 * creates the menu entry and its LimitedGiftController.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the limited gift's two pop-ups ("SelectMap/SystemLimitGift" for gift 0, "SelectMap/SystemLimitGift2" for the rest) and the menu's gift button.</summary>
public static class LimitGiftScreen
{
    /// <summary>
    /// Equipment types in display order, without 1 and 2. A picture's position in ImageItemSell
    /// therefore differs from its type: position 1 is type 3 and position 6 is type 8.
    /// </summary>
    private static readonly IReadOnlyList<int> PieceTypes = [0, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// Call this before either template name is instantiated, since it supplies the builders for
    /// both names.
    /// </summary>
    public static void Register()
    {
        Templates.Register(MainController.LimitGiftTemplate, () => Build(under20: true));
        Templates.Register(MainController.LimitGift2Template, () => Build(under20: false));
    }

    private static SceneObject Build(bool under20)
    {
        var root = RectTransform.Create(under20 ? "SystemLimitGift" : "SystemLimitGift2");
        root.Stretch();
        var gift = root.SceneObject.AddComponent<SystemLimitGift>();
        gift._SetIt = root.SceneObject.AddComponent<SetDataItemsInGame>();
        // No listener is added to the veil's button, so a tap beside the board does not close the
        // pop-up; closing is wired to BtnClose.
        UiKit.Veil(root.Transform, 0.7f).SceneObject.AddComponent<Button>().TintTransition = false;
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 1700f, 1000f), UiKit.Board);
        gift.board = board.RectTransform;
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 480f, 640f, 110f), UiKit.Frame, UiPalette.Orange);
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_LimitGiftTitle", UiPlace.Center(0f, 0f, 620f, 100f), 48f);
        var clock = UiKit.Panel(board.Transform, "Time", UiPlace.Center(0f, 360f, 420f, 76f), UiKit.Pill);
        UiKit.Picture(clock.Transform, "Clock", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(-170f, 0f, 60f, 60f));
        gift.textTime = UiKit.Text(clock.Transform, "Text", "", UiPlace.Center(30f, 0f, 320f, 66f), 38f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        // Seven cells of 200 take 1400 of the row's 1560, leaving 160 for gaps. Another piece type
        // would need narrower cells or a wider row.
        var row = UiKit.Row(board.Transform, "Pieces", UiPlace.Center(0f, 120f, 1560f, 220f), 16f).Transform;
        foreach (var type in PieceTypes)
        {
            var cell = UiKit.Panel(row, "Piece" + type, UiPlace.Center(0f, 0f, 200f, 200f), UiKit.Frame, UiPalette.Paper);
            var picture = UiKit.Picture(cell.Transform, "Picture", UiArt.Sprite("Icons/Item/", "weapon"), UiPlace.Center(0f, 0f, 160f, 160f));
            var press = cell.SceneObject.AddComponent<Button>();
            press.TargetGraphic = cell;
            var t = type;
            // The handler passes the piece type, not its place in the row: the second cell sends
            // 3. Both pop-ups share this loop and differ only in the method called.
            press.OnClick.AddListener(() =>
            {
                if (under20)
                {
                    gift.OnclickItemUnder20(t);
                }
                else
                {
                    gift.OnclickItemUp20(t);
                }
            });
            // Pictures are added in PieceTypes order, so code that fills ImageItemSell must follow
            // that order too.
            gift.ImageItemSell.Add(picture);
        }

        // In the under20 pop-up textCoin and textGem are not set here, so code that writes them
        // must allow for that.
        if (!under20)
        {
            var bonus = UiKit.Row(board.Transform, "Bonus", UiPlace.Center(0f, -110f, 800f, 110f), 40f).Transform;
            // Ids 0 and 1 are reward ids, which EventIcon.PictureOf turns into the gold and gem
            // pictures.
            gift.textCoin = Amount(bonus, 0);
            gift.textGem = Amount(bonus, 1);
        }

        var buy = UiKit.Button(board.Transform, "BtnBuy", "UIText/txt_LimitGiftTake", UiPlace.Center(0f, -300f, 380f, 120f), UiPalette.GreenButton with { CaptionSize = 44f });
        buy.OnClick.AddListener(gift.OnclickBuy);
        gift.btnBuy = buy.SceneObject;

        // The details panel for one piece: its name, required level, two main stats and up to four
        // sub stats. The pictures and empty texts set here are placeholders until a piece is
        // shown.
        var info = UiKit.Panel(board.Transform, "Info", UiPlace.Center(0f, 0f, 900f, 700f), UiKit.Frame, UiPalette.PanelDark);
        gift.Info = info.SceneObject;
        gift.ImageItem = UiKit.Picture(info.Transform, "Image", UiArt.Sprite("Icons/Item/", "weapon"), UiPlace.Center(-260f, 150f, 240f, 240f));
        gift.nameItem = UiKit.Text(info.Transform, "Name", "", UiPlace.Center(130f, 230f, 560f, 70f), 38f, UiPalette.BrightGold, bold: true, wrap: true);
        gift.textLevelRequiedInfo = UiKit.Text(info.Transform, "Required", "", UiPlace.Center(130f, 150f, 560f, 50f), 30f, UiPalette.Light);
        // Ten slots, with 8 and 9 sharing one icon: index 3 takes StatIcon(3), while index 9 takes
        // StatIcon(8).
        gift.SpriteIconCs = [.. Enumerable.Range(0, 10).Select(i => (Sprite?)InventoryScreen.StatIcon(i is 8 or 9 ? 8 : i))];
        (gift.CS1, gift.textCs1) = StatLine(info.Transform, "Cs1", -120f, 80f, 32f);
        (gift.CS2, gift.textCs2) = StatLine(info.Transform, "Cs2", -120f, 15f, 32f);
        for (var i = 0; i < 4; i++)
        {
            // Lines step down by 62, giving y = -80, -142, -204 and -266. The last icon, 54 high,
            // ends at -293, inside the panel's lower edge at -350; a fifth line would end at -355
            // and stick out.
            var (icon, text) = StatLine(info.Transform, "Sub" + i, -380f, -80f - (i * 62f), 28f);
            // Icon and text are added together, so the same index in CSSub and textSubStat means
            // the same line.
            gift.CSSub.Add(icon);
            gift.textSubStat.Add(text);
        }
        var closeInfo = UiKit.IconButton(info.Transform, "BtnCloseInfo", MenuIcon.Close, "", UiPlace.Center(410f, 310f, 90f, 90f));
        closeInfo.OnClick.AddListener(gift.OnclickCloseInfo);
        // The panel starts hidden, so the pop-up opens on the row of pieces.
        info.SceneObject.SetActive(false);

        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(830f, 480f, 110f, 110f));
        close.OnClick.AddListener(gift.OnclickBack);
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    // An icon with its stat text beside it; the icon carries both, so hiding it hides the line.
    private static (Image Icon, Label Text) StatLine(Transform info, string name, float x, float y, float size)
    {
        var icon = UiKit.Picture(info, name, UiArt.Sprite("Icons/Item/", "weapon"), UiPlace.Center(x, y, 54f, 54f));
        var text = UiKit.Text(icon.Transform, "Text", "", new UiPlace(new Vector2(1f, 0.5f), new Vector2(16f, 0f), new Vector2(680f, 54f), new Vector2(0f, 0.5f)), size, UiPalette.Light);
        return (icon, text);
    }

    /// <summary>
    /// Makes one pill with a reward's picture and returns its empty count label, leaving the amount
    /// to the caller.
    /// </summary>
    private static Label Amount(Transform row, int id)
    {
        var pill = UiKit.Panel(row, "Bonus" + id, UiPlace.Center(0f, 0f, 340f, 96f), UiKit.Pill);
        UiKit.Picture(pill.Transform, "Icon", EventIcon.PictureOf(id), UiPlace.Center(-120f, 0f, 80f, 80f));
        return UiKit.Text(pill.Transform, "Count", "", UiPlace.Center(40f, 0f, 240f, 80f), 40f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    /// <summary>The menu's limited-gift button under <paramref name="parent"/>, with its countdown; hidden while no gift is open.</summary>
    public static LimitedGiftController MenuButton(Transform parent, UiPlace place, Action open)
    {
        var button = UiKit.IconButton(parent, "BtnLimitGift", MenuIcon.FirstPurchase, "", place);
        button.OnClick.AddListener(open);
        var controller = button.SceneObject.AddComponent<LimitedGiftController>();
        // The controller gets the whole button object; the countdown is its child, so hiding the
        // button hides the time as well.
        controller.btnSellItem = button.SceneObject;
        // The offset comes from the button's width, which suits a square button. At 120 wide the
        // plate's centre is at -70 and it spans -50 to -90, overlapping the button's lower edge by
        // 10.
        var time = UiKit.Panel(button.Transform, "Time", UiPlace.Center(0f, -(place.Size.X / 2f) - 10f, 170f, 40f), UiKit.Pill);
        controller._textTime = UiKit.Text(time.Transform, "Text", "", UiPlace.Center(0f, 0f, 160f, 36f), 26f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        return controller;
    }
}
