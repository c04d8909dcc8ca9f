/*
 * Builds the survival lobby's object tree once in code and wires it to one ChaoGateController.
 * BuildTemplate makes the root, adds the controller, then hands it with the shared design space to
 * the other builders. They store in its fields the texts and panels it drives later and bind its
 * methods to the buttons. Build order doubles as drawing order, so the sequence of calls in
 * BuildTemplate matters. The shop, ranking and reward panels are built in full but left inactive
 * until something activates them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the survival lobby "SelectMap/ChaoGate": the top bar, the team on the left, the actions on the right, the ranking panel and the reward view.</summary>
public static class ChaoGateScreen
{
    /// <summary>
    /// Number of ranking rows built up front. It fixes the length of lobby._UITOP and the printed
    /// places, 1 to 10, so code that fills the board must stop at this many entries.
    /// </summary>
    public const int RankRows = 10;

    // The ranking board is laid out in design units, near twice the screen's: its texts are sized to match.
    internal const float RankTitleSize = 60f;
    private const float RankNameSize = 38f;

    /// <summary>
    /// Registered as the builder of the lobby template. The returned object is the root that
    /// carries the controller, so whoever creates the lobby can find the controller on it.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("ChaoGate");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.9f);
        // The controller has to exist before the builders run, because they bind its methods to
        // buttons and write into its fields.
        var lobby = root.SceneObject.AddComponent<ChaoGateController>();
        var space = UiKit.DesignSpace(root.Transform);
        BuildTop(space, lobby);
        BuildLeft(space, lobby);
        BuildRight(space, lobby);
        ChaoGateShopScreen.Build(space, lobby);

        // The bar with the keys and the survival coins stays over the shop.
        lobby.top?.Transform.SetAsLastSibling();
        // Built after the top bar was raised, so these two panels become later siblings and cover
        // the bar, which the shop does not. Moving these calls above SetAsLastSibling would put
        // the bar over them.
        BuildRank(space, lobby);
        BuildReward(space, lobby);
        return root.SceneObject;
    }

    private static void BuildTop(Transform space, ChaoGateController lobby)
    {
        var top = UiKit.Node(space, "Top", UiPlace.Center(0f, 700f, 2160f, 150f));
        lobby.top = top;
        // The guide button sits past the title's box: the longer titles (Vietnamese) ran into it.
        LobbyBar.Build(top.Transform, lobby.OnclickBack, MenuIcon.ChaosGate, "UIText/txt_Menu_ChaosGate", UiPlace.Center(-640f, 0f, 420f, 80f));
        // The title box spans -850 to -430 (centre -640, width 420) and this button spans -420 to
        // -340, which leaves 10 units between them. Widening the title means moving the button
        // too.
        var info = UiKit.IconButton(top.Transform, "BtnInfo", MenuIcon.Guide, "", UiPlace.Center(-380f, 0f, 80f, 80f));
        info.OnClick.AddListener(lobby.ShowInfoChaosGate);

        var reset = UiKit.Node(top.Transform, "Reset", UiPlace.Center(-80f, 0f, 440f, 110f));
        UiKit.Text(reset.Transform, "Caption", "UIText/txt_ChaoGate_ResetIn", UiPlace.Center(0f, 24f, 440f, 40f), UiTextSize.Body, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleCenter);
        // Left empty and not localized, because the remaining time is written here as finished
        // text while the caption above it stays a localized term.
        lobby._resetTimeTxt = UiKit.Text(reset.Transform, "ResetTime", "", UiPlace.Center(0f, -20f, 440f, 48f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);

        var keys = UiKit.Panel(top.Transform, "Keys", UiPlace.Center(400f, 0f, 300f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(keys.Transform, "Icon", UiArt.Sprite("Icons/Currency/", "key"), UiPlace.Center(-110f, 0f, 64f, 64f));
        lobby.TextKey = UiKit.Text(keys.Transform, "TextKey", "0", UiPlace.Center(10f, 0f, 160f, 60f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        var coins = UiKit.Panel(top.Transform, "CoinChao", UiPlace.Center(760f, 0f, 300f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(coins.Transform, "Icon", ChaoGateShopScreen.CoinChao, UiPlace.Center(-110f, 0f, 64f, 64f));
        lobby.TextCoinChao = UiKit.Text(coins.Transform, "TextCoinChao", "0", UiPlace.Center(10f, 0f, 160f, 60f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    private static void BuildLeft(Transform space, ChaoGateController lobby)
    {
        // The panel spans x -2450 to -1150, wholly outside the top bar's span of -1080 to 1080, so
        // this is a position off to the side. The lobby keeps the node in its left field, which is
        // the handle for moving it.
        var left = UiKit.Node(space, "Left", UiPlace.Center(-1800f, -80f, 1300f, 900f));
        lobby.left = left;
        var board = UiKit.Panel(left.Transform, "Board", UiPlace.Center(0f, 0f, 1300f, 900f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Team", UiPlace.Center(0f, 390f, 500f, 70f), UiTextSize.Heading);
        var pick = left.SceneObject.AddComponent<PickHero>();
        pick.typeBoard = PickHero.CampaignBoard;
        ArenaScreen.PickerPieces(board.Transform, pick, pick.OnclickHero);

        // The arena's picker is laid out for a wider board: its power line and hero row are drawn in.
        if (board.Transform.Find("Power")?.SceneObject.GetComponent<RectTransform>() is { } power)
        {
            // Only X changes and Y keeps the arena's value. The piece is found by its child name,
            // so renaming "Power" in the arena's builder would skip this step without an error and
            // leave the arena's position.
            power.AnchoredPosition = power.AnchoredPosition with { X = -430f };
        }

        if (board.Transform.Find("ScrollHero")?.SceneObject.GetComponent<RectTransform>() is { } row)
        {
            // 1250 leaves 50 units of the board's 1300 free. As with the power line, a missing
            // "ScrollHero" is passed over silently.
            row.SizeDelta = row.SizeDelta with { X = 1250f };
        }
        lobby._pickHero = pick;
    }

    private static void BuildRight(Transform space, ChaoGateController lobby)
    {
        // Mirrors the left panel: it spans x 1520 to 2080, also outside the bar's span, and is
        // handed to the lobby as right.
        var right = UiKit.Node(space, "Right", UiPlace.Center(1800f, -80f, 560f, 900f));
        lobby.right = right;
        var board = UiKit.Panel(right.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 900f), UiKit.Board);
        var t = board.Transform;
        // The four main buttons step down by 115 units (350, 235, 120, 5) at a height of 96, which
        // leaves gaps of 19. A button added between them means shifting the ones below, down to
        // the start button, whose top edge is at -245.
        UiKit.Button(t, "BtnRank", "UIText/txt_ChaoGate_Ranking", UiPlace.Center(0f, 350f, 420f, 96f), UiPalette.BlueButton).OnClick.AddListener(lobby.OnclickRank);
        UiKit.Button(t, "BtnReward", "UIText/txt_ChaoGate_RankReward", UiPlace.Center(0f, 235f, 420f, 96f), UiPalette.OrangeButton).OnClick.AddListener(lobby.OnclickViewReward);
        UiKit.Button(t, "BtnShop", "UIText/txt_Menu_Shop", UiPlace.Center(0f, 120f, 420f, 96f), UiPalette.OrangeButton).OnClick.AddListener(lobby.OnclickShop);
        UiKit.Button(t, "BtnModify", "UIText/txt_Team", UiPlace.Center(0f, 5f, 420f, 96f), UiPalette.GreyButton).OnClick.AddListener(lobby.OnclickModify);
        UiKit.Button(t, "BtnGroup", "UIText/txt_Arena_Group", UiPlace.Center(0f, -105f, 320f, 70f), UiPalette.GreyButton).OnClick.AddListener(lobby.OpenGroup);
        UiKit.Button(t, "BtnStart", "UIText/txt_Start", UiPlace.Center(0f, -310f, 420f, 130f), UiPalette.GreenButton).OnClick.AddListener(lobby.OnclickStart);
    }

    private static void BuildRank(Transform space, ChaoGateController lobby)
    {
        var root = UiKit.Fill(space, "UIRank");
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 1200f, 1100f), UiKit.Board);
        UiKit.Text(board.Transform, "Title", "UIText/txt_ChaoGate_Ranking", UiPlace.Center(0f, 490f, 700f, 80f), RankTitleSize, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // Sits in the middle of the board as an earlier sibling of the scroll view, and shows
        // through it because the view's background is fully transparent.
        lobby._emptyRank = UiKit.Text(board.Transform, "NoRuns", ChaoGateController.NoRunsTerm, UiPlace.Center(0f, 0f, 900f, 80f), UiTextSize.Heading, UiPalette.MutedInk, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        lobby._emptyRank.SetActive(false);
        var (_, content) = UiKit.ScrollView(board.Transform, "Scroll", UiPlace.Center(0f, -30f, 1100f, 900f), new Color(0f, 0f, 0f, 0f), vertical: true);
        // With all ten rows shown the column needs 10 x 100 + 9 x 8 + 12 = 1084 units, more than
        // the view's 900, so the list has to scroll.
        UiKit.Column(content, 8f, TextAnchor.UpperCenter, new Padding(Top: 6, Bottom: 6));
        // The spread runs the builder once per index, in order, so _UITOP[i] is the row printed
        // with place i + 1.
        lobby._UITOP = [.. Enumerable.Range(0, RankRows).Select(i => BuildRow(content.Transform, lobby, i))];
        // The width matches the board's, and the handler is the one the shop's close button uses,
        // so it has to cope with either panel being open.
        UiKit.CloseButton(board.Transform, 1200f, lobby.OnclickCloseShopAndRank);
        lobby.UIRank = root.SceneObject;
        root.SceneObject.SetActive(false);
    }

    private static UITopChaoGate BuildRow(Transform parent, ChaoGateController lobby, int i)
    {
        var frame = UiKit.Panel(parent, "Row" + i, UiPlace.Center(0f, 0f, 1060f, 100f), UiKit.Frame, UiPalette.Paper);
        // The column arranges the rows, so the centre given to the frame does not decide where it
        // ends up. The preferred height tells the layout to keep 100 units for it.
        frame.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
        var row = frame.SceneObject.AddComponent<UITopChaoGate>();
        // Takes the server the lobby holds at the moment of building; assigning another to the
        // lobby later does not change the rows.
        row.Server = lobby.Server;
        var t = frame.Transform;
        // The place is fixed text, not data, so entries must be put into the rows already sorted
        // by rank.
        UiKit.Text(t, "Place", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(-470f, 0f, 80f, 60f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        row.Flag = UiKit.Picture(t, "Flag", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(-390f, 0f, 48f, 32f));
        // At 1% alpha the circle is practically invisible. A flag picture put here shows only once
        // the colour's alpha is raised as well.
        row.Flag.Color = new Color(1f, 1f, 1f, 0.01f);
        row.textName = UiKit.Text(t, "Name", "", UiPlace.Center(-200f, 0f, 300f, 56f), RankNameSize, UiPalette.Ink, bold: true);
        row.textRound = UiKit.Text(t, "Round", "", UiPlace.Center(60f, 16f, 200f, 44f), UiTextSize.Button, UiPalette.Ink, bold: true);
        row.textTime = UiKit.Text(t, "Time", "", UiPlace.Center(60f, -24f, 200f, 36f), UiTextSize.Caption, UiPalette.MutedInk);
        for (var k = 0; k < 3; k++)
        {
            // Slots are centred at 250, 350 and 450. The last ends at 493, inside the row's right
            // edge at 530, so a fourth would not fit. bgHero and iconHero are written by index and
            // must already have three places.
            var bg = UiKit.Panel(t, "BgHero" + k, UiPlace.Center(250f + (k * 100f), 0f, 86f, 86f), UiKit.Frame, UiPalette.Round);
            row.bgHero[k] = bg.SceneObject;
            row.iconHero[k] = UiKit.Picture(bg.Transform, "IconHero", HeroPortrait.Of(0), UiPlace.Center(0f, 0f, 78f, 78f));
            // Hidden one by one, so a run with fewer than three heroes need not show empty frames.
            bg.SceneObject.SetActive(false);
        }

        // Rows start hidden, so a ranking with fewer than ten entries leaves no blank rows.
        frame.SceneObject.SetActive(false);
        return row;
    }

    private static void BuildReward(Transform space, ChaoGateController lobby)
    {
        var root = UiKit.Fill(space, "UIReward");
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 900f, 600f), UiKit.Board);
        var t = board.Transform;
        UiKit.Text(t, "Title", "UIText/txt_ChaoGate_RankReward", UiPlace.Center(0f, 236f, 640f, 80f), RankTitleSize, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(t, "NowCaption", "UIText/txt_ChaoGate_YourRank", UiPlace.Center(-150f, 110f, 400f, 60f), UiTextSize.Caption, UiPalette.Ink, localized: true);
        lobby.textMyRankingNow = UiKit.Text(t, "NowRank", "--", UiPlace.Center(220f, 110f, 200f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(t, "RewardCaption", "UIText/txt_ChaoGate_RewardRank", UiPlace.Center(-150f, 20f, 400f, 60f), UiTextSize.Caption, UiPalette.Ink, localized: true);
        lobby.textRankReward = UiKit.Text(t, "RewardRank", "--", UiPlace.Center(220f, 20f, 200f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        var prizes = UiKit.Row(t, "Prizes", UiPlace.Center(0f, -70f, 400f, 90f), 40f);
        foreach (var id in new[] { ChaoGateController.CoinChaoReward, ChaoGateController.GemReward })
        {
            // Only the gem id is tested and anything else gets the survival coin's picture, so a
            // third prize id in the list would need its own case here.
            var icon = UiKit.Picture(prizes.Transform, "Prize" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), id == ChaoGateController.GemReward ? MenuArt.Gem : ChaoGateShopScreen.CoinChao, UiPlace.Center(0f, 0f, 80f, 80f));
            var press = icon.SceneObject.AddComponent<Button>();
            press.TargetGraphic = icon;
            // The loop variable is new in each pass, so each handler keeps the id of its own
            // prize.
            press.OnClick.AddListener(() => lobby.ShowInfoItem(id));
        }

        var claim = UiKit.Button(t, "BtnClaim", "UIText/txt_Mail_Claim", UiPlace.Center(0f, -170f, 320f, 100f), UiPalette.GreenButton);
        claim.OnClick.AddListener(lobby.OnclickClaimReward);
        lobby._btnClaim = claim.SceneObject;
        // The claim button stays hidden until it is activated through _btnClaim, so opening the
        // panel alone does not offer a claim.
        claim.SceneObject.SetActive(false);
        UiKit.CloseButton(t, 900f, lobby.OnclickCloseViewReward);
        lobby.UIReward = root.SceneObject;
        root.SceneObject.SetActive(false);
    }
}
