/*
 * Creates the widgets of the facilities tab once and stores them in a ShopFacility component,
 * which drives them from then on. BuildTab adds that component to the tab, has Cell fill its
 * arrays for each facility, and has BuildBoard fill its buy board fields. The buttons made here
 * only call back into the component. The loop index serves as the collect number throughout, so
 * the Cells table has to follow the order of ShopFacility.Facilities.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the facilities tab: five facility cells with their countdowns and collect buttons, and the mines' buy board.</summary>
public static class FacilityScreen
{
    public const int Tab = 5;

    /// <summary>
    /// A row's position is its collect number. Info follows another order, that of ShopFacility's
    /// Infos list, which starts with the three mines: Soul is 0 there and Gold is 3.
    /// </summary>
    private static readonly IReadOnlyList<(string Name, string Icon, int Info)> Cells =
    [
        ("Gold", "goldmine", 3), ("Energy", "factory", 4), ("Soul", "soulmine", 0), ("SmallGem", "gemtree", 1), ("BigGem", "gemmine", 2),
    ];

    public static ShopFacility BuildTab(Transform tab, SystemShopController shop, Transform root)
    {
        var facility = tab.SceneObject.AddComponent<ShopFacility>();
        facility._systemShop = shop;
        var row = UiKit.Row(tab, "Facilities", UiPlace.Center(0f, 20f, 1640f, 640f), 22f);
        for (var i = 0; i < Cells.Count; i++)
        {
            Cell(row.Transform, facility, i);
        }

        BuildBoard(root, facility);
        return facility;
    }

    private static void Cell(Transform row, ShopFacility facility, int i)
    {
        var (name, icon, info) = Cells[i];
        var cell = ShopCell.Offer(row, "Facility" + name, new Vector2(306f, 640f), ShopCell.Icon(icon), "UIText/txt_AUI_titleFacility_" + name);
        // Passes the Infos index, not the collect number i.
        UiKit.PlainButton(cell.Transform, "BtnInfo", "?", UiPlace.Center(-118f, 285f, 60f, 60f), () => facility.ShowInfoFacility(info), UiPalette.Blue);
        facility.pointRed[i] = UiKit.Dot(cell.Transform, 306f);

        var bar = UiKit.Panel(cell.Transform, "Clip", UiPlace.Center(0f, -110f, 270f, 40f), UiKit.Pill, UiPalette.PanelDark);
        var fill = UiKit.BarFill(bar.Transform, "Fill", new Vector2(270f, 40f), UiPalette.Green);
        fill.FillOrigin = (int)OriginHorizontal.Left;
        // The bar grows from the left as the wait shortens; Tick writes the real value.
        fill.FillAmount = 0f;
        facility.ClipTime[i] = fill;
        facility.textTime[i] = UiKit.Text(bar.Transform, "Time", "", UiPlace.Center(0f, 0f, 260f, 36f), 26f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        var reward = ShopFacility.Facilities[i];
        var collect = UiKit.Button(cell.Transform, "BtnReceive", "UIText/txt_AUI_Collect", UiPlace.Center(0f, -180f, 250f, 74f), UiPalette.Green, 30f);
        // The lambda captures this call's own parameter i, so each button keeps its facility.
        // Capturing the for variable in BuildTab instead would leave all of them holding 5 after
        // the loop.
        collect.OnClick.AddListener(() => facility.OnclickReceive(i));
        // Locked until a Tick finds the countdown below 1.
        collect.Button.Interactable = false;
        facility.btnReceive[i] = collect.Button;
        UiKit.Text(cell.Transform, "Reward", "+" + CurrencyText.Format(reward.Amount), UiPlace.Center(40f, -50f, 160f, 50f), 34f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleLeft);
        UiKit.Picture(cell.Transform, "RewardIcon", RewardIcons.OfReward(reward.Reward), UiPlace.Center(-40f, -50f, 50f, 50f));

        // Gold and energy always run and have no collection count, so their textDay, Active and
        // InActive slots stay null and ShopFacility has to tolerate that.
        if (i < ShopFacility.Soul)
        {
            return;
        }

        var active = UiKit.Node(cell.Transform, "Active", UiPlace.Center(0f, -258f, 290f, 70f));
        UiKit.Text(active.Transform, "Label", "UIText/txt_AUI_Remaining", UiPlace.Center(-40f, 0f, 200f, 50f), 26f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        facility.textDay[i] = UiKit.Text(active.Transform, "Day", "0", UiPlace.Center(100f, 0f, 80f, 50f), 32f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleLeft);
        facility.Active[i] = active.SceneObject;

        // The buy button below takes the same spot as the remaining count, which works because
        // SetMine shows either this node or the active one.
        var idle = UiKit.Node(cell.Transform, "InActive", UiPlace.Center(0f, 0f, 306f, 640f));
        var shade = UiKit.Panel(idle.Transform, "Shade", UiPlace.Center(0f, 40f, 306f, 560f), UiKit.Frame, new Color(0.1f, 0.1f, 0.14f, 0.55f));
        UiKit.Caption(shade.Transform, "Text", "UIText/txt_AUI_NotRunning", UiPlace.Center(0f, -220f, 280f, 60f), 30f);
        // Buy boards are numbered from the first mine: Soul 2 becomes board 0 and BigGem 4 becomes
        // board 2.
        var board = i - ShopFacility.Soul;
        // Board 0 shows a literal number beside a gem, the others a localization term without an
        // icon, so the localized flag must switch together with the text.
        ShopCell.Buy(idle.Transform, "BtnBuy", board == 0 ? MenuArt.Gem : null, board == 0 ? ShopFacility.SoulMinePrice.ToString(CultureInfo.InvariantCulture) : "UIText/txt_ShopBuy", UiPlace.Center(0f, -258f, 250f, 70f), () => facility.OnclickBuyFacility(board), UiPalette.Orange, localized: board != 0);
        facility.InActive[i] = idle.SceneObject;
    }

    private static void BuildBoard(Transform root, ShopFacility facility)
    {
        facility.InfoBuy = ShopCell.Confirm(root, "InfoBuyFacility", "UIText/txt_ShopBuyFacility", facility.OnclickOK, facility.OnclickNo, out var detail, out var picture);
        // The dialog's own picture is hidden; it only serves to find the box that holds the
        // board's widgets.
        picture.SceneObject.SetActive(false);
        var box = picture.Transform.Parent!;
        for (var board = 0; board < 3; board++)
        {
            // The three mine pictures lie on top of each other, and OnclickBuyFacility switches on
            // the one that matches the board.
            facility.allFacility[board] = UiKit.Picture(box, "Facility" + board.ToString(CultureInfo.InvariantCulture), ShopCell.Icon(Cells[board + ShopFacility.Soul].Icon), UiPlace.Center(-230f, 50f, 170f, 170f)).SceneObject;
        }

        facility._textNameFacility = UiKit.Text(box, "Name", "", UiPlace.Center(110f, 110f, 460f, 50f), 36f, UiPalette.Gold, bold: true);
        facility._textDesFacility = UiKit.Text(box, "Des", "", UiPlace.Center(110f, 20f, 460f, 120f), 26f, UiPalette.Ink, wrap: true);
        facility._textPriceFacility = detail;
        facility.gem = UiKit.Picture(box, "Gem", MenuArt.Gem, UiPlace.Center(200f, -70f, 50f, 50f)).SceneObject;
    }
}
