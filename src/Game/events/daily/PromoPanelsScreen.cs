/*
 * Builds the scene trees of the two pack panels from static tables of packs. Each builder creates
 * a stretched root, adds its panel component, and lets Tabs fill the panel's parallel lists with
 * one tab, dot and page per pack; it then puts goods and a buy button on each page. Afterwards it
 * wires the buttons and special pages to named panel fields by fixed index, so table order and
 * those indexes must change together. The last page of each panel also gets a claim ladder, whose
 * rows call back into a component added to that page.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Builds the two pack panels of the event window: "SelectMap/CoolEvent" and "SelectMap/LimitEvent".</summary>
public static class PromoPanelsScreen
{
    /// <summary>
    /// Position is the page index: BuildCoolEvent reads entries 1 to 4 as the monthly, mini
    /// monthly, level-up and team pages. The last two list no goods because their pages receive
    /// boosters or a ladder instead.
    /// </summary>
    private static readonly IReadOnlyList<(string Term, string Key, (int Id, int Count)[] Goods)> CoolPacks =
    [
        ("UIText/txt_PackStarter", "starter.pack", [(0, 10000), (1, 150), (2, 200), (5, 30), (6, 5)]),
        ("UIText/txt_PackMonthly", "big.monthly", [(1, 500), (1, 100)]),
        ("UIText/txt_PackMiniMonthly", "small.monthly", [(1, 300), (1, 40)]),
        ("UIText/txt_PackLevelUp", "double.pack", []),
        ("UIText/txt_PackLevelTeam", "team.bundle", []),
    ];

    /// <summary>
    /// Hero is the number added to 500 for the page's icon. The ladder is attached to page 3, so
    /// the hero 17 entry has to stay fourth.
    /// </summary>
    private static readonly IReadOnlyList<(string Term, string Key, int Hero, (int Id, int Count)[] Goods)> HeroPacks =
    [
        ("UIText/txt_PackHero7", "kamadier", 7, [(0, 10000), (1, 300), (2, 200), (4, 2)]),
        ("UIText/txt_PackHero13", "shimon", 13, [(0, 20000), (1, 200), (2, 300)]),
        ("UIText/txt_PackHero14", "azula", 14, [(0, 40000), (1, 300), (2, 500), (4, 2)]),
        ("UIText/txt_PackHero17", "wuku", 17, []),
    ];

    public static SceneObject BuildCoolEvent()
    {
        var root = RectTransform.Create("CoolEvent");
        root.Stretch();
        var panel = root.SceneObject.AddComponent<CoolEvent>();
        // Must run before the loop, which looks up panel.systemAll[i]. The returned list starts
        // empty and gets one buy button per pack, in table order.
        var buttons = Tabs(root.Transform, panel, CoolPacks.Select(p => p.Term).ToArray());
        for (var i = 0; i < CoolPacks.Count; i++)
        {
            var (term, key, goods) = CoolPacks[i];
            var page = panel.systemAll[i].Transform;
            Goods(page, goods);
            var buy = Buy(page, panel, key);
            buttons.Add(buy);
        }

        // These indexes follow CoolPacks; reordering the table without changing them would bind a
        // field to another pack's button.
        panel.btnBuyStarter = buttons[0];
        panel.btnBuyMonthly = buttons[1];
        panel.btnBuyMiniMonthly = buttons[2];
        panel.btnBuyLevelUp = buttons[3];
        panel.btnBuyLevelTeam = buttons[4];
        panel.textMonthly = CardText(panel.systemAll[1].Transform);
        panel.textMiniMonthly = CardText(panel.systemAll[2].Transform);
        UiKit.Text(panel.systemAll[3].Transform, "Text", "UIText/txt_PackLevelUpText", UiPlace.Center(0f, -80f, 1300f, 120f), 38f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var boosters = UiKit.Row(panel.systemAll[3].Transform, "Boosters", UiPlace.Center(0f, 170f, 700f, 260f), 120f).Transform;
        UiKit.Picture(boosters, "DoubleExp", MenuArt.IconOf(MenuIcon.DoubleExp), UiPlace.Center(0f, 0f, 240f, 240f));
        UiKit.Picture(boosters, "DoubleGold", MenuArt.IconOf(MenuIcon.DoubleGold), UiPlace.Center(0f, 0f, 240f, 240f));
        var ladder = UiKit.Column(panel.systemAll[4].Transform, "Ladder", UiPlace.Center(-120f, 60f, 1300f, 740f), 6f).Transform;
        // The ladder component sits on the page object itself, and its lists are handed to each
        // row built below.
        var team = panel.systemAll[4].AddComponent<PackageLevelTeam>();
        for (var row = 0; row < 8; row++)
        {
            // A for loop shares one variable across its passes, so each handler needs its own
            // copy. Without it each button would send 8 after the loop, which OnclickCollect
            // rejects.
            var r = row;
            EventUi.Row(ladder, "Row" + row, UiPlace.Center(0f, 0f, 1300f, 86f), () => team.OnclickCollect(r), "UIText/txt_DailyCollect", team.textName, team.clipProgress, team.textProgress, team.btnCollect, team.Collected, LevelTeamRewards[row]);
        }

        panel._packageLevelTeam = team;
        return root.SceneObject;
    }

    /// <summary>
    /// Indexed by ladder row and used only to build the rows. The claim pays from its own numbers
    /// in PackageLevelTeam.OnclickCollect, so an amount changed here must be changed there too: row
    /// 0 lists 1000 and 40000, and the claim adds 1000 gems and 40000 coins.
    /// </summary>
    private static readonly IReadOnlyList<(int Id, int Count)[]> LevelTeamRewards =
    [
        [(1, 1000), (0, 40000)], [(1, 200), (2, 500)], [(1, 400), (0, 20000)], [(1, 600)],
        [(1, 800), (0, 30000)], [(1, 1000), (286, 20)], [(1, 1500), (0, 40000)], [(1, 2000), (4, 10)],
    ];

    /// <summary>
    /// Follows the same steps as BuildCoolEvent, with a hero icon above the goods of each page.
    /// </summary>
    public static SceneObject BuildLimitEvent()
    {
        var root = RectTransform.Create("LimitEvent");
        root.Stretch();
        var panel = root.SceneObject.AddComponent<LimitEvent>();
        var buttons = Tabs(root.Transform, panel, HeroPacks.Select(p => p.Term).ToArray());
        for (var i = 0; i < HeroPacks.Count; i++)
        {
            var (_, key, hero, goods) = HeroPacks[i];
            var page = panel.systemAll[i].Transform;
            // Hero 17 gives icon id 517, the same id the ladder's reward rows below use for that
            // hero.
            EventIcon.Show(page, 500 + hero, 0, 200f).RectTransform.AnchoredPosition = new System.Numerics.Vector2(0f, 260f);
            Goods(page, goods);
            buttons.Add(Buy(page, panel, key));
        }

        panel.btnBuyFishBone = buttons[0];
        panel.btnBuyShimon = buttons[1];
        panel.btnBuyAzula = buttons[2];
        panel.btnBuyWuku = buttons[3];
        // Both fields hold the same object, so hiding or showing one affects the other.
        panel.bgBuyWuku = buttons[3];
        var ladder = UiKit.Column(panel.systemAll[3].Transform, "Ladder", UiPlace.Center(-120f, -120f, 1300f, 480f), 6f).Transform;
        var wuku = panel.systemAll[3].AddComponent<PackageWuku>();
        (int, int)[][] rewards = [[(517, 5)], [(517, 5), (2, 300)], [(517, 10), (150, 100)], [(517, 10)], [(517, 20), (15, 100)]];
        for (var row = 0; row < 5; row++)
        {
            // Copied for the same reason as in the team ladder: a shared variable would end at 5,
            // which PackageWuku.OnclickCollect refuses.
            var r = row;
            EventUi.Row(ladder, "Row" + row, UiPlace.Center(0f, 0f, 1300f, 86f), () => wuku.OnclickCollect(r), "UIText/txt_DailyCollect", wuku.textName, wuku.clipProgress, wuku.textProgress, wuku.btnCollect, wuku.Collected, rewards[row]);
        }

        panel._packWuku = wuku;
        return root.SceneObject;
    }

    /// <summary>
    /// Adds one entry per term to btnTabs, pointReds, posTabs and systemAll, keeping them aligned
    /// by index as OnclickTabAll expects. It returns an empty list for the caller's buy buttons,
    /// not the tabs.
    /// </summary>
    private static List<SceneObject> Tabs(Transform root, PromoPanel panel, string[] terms)
    {
        var tabs = UiKit.Row(root, "Tabs", UiPlace.Center(0f, 520f, 1700f, 90f), 16f).Transform;
        for (var i = 0; i < terms.Length; i++)
        {
            // A per-pass copy for the click handler. With the shared variable, five tabs would
            // each call OnclickTabAll(5), which matches no page and hides them all.
            var tab = i;
            var holder = UiKit.Node(tabs, "PosTab" + i, UiPlace.Center(0f, 0f, 320f, 84f));
            panel.btnTabs.Add(EventUi.Tab(holder.Transform, "BtnTab" + i, terms[i], UiPlace.Center(0f, 0f, 320f, 84f), () => panel.OnclickTabAll(tab)));
            panel.pointReds.Add(UiKit.Dot(holder.Transform, 84f));
            panel.posTabs.Add(holder.SceneObject);
            var page = UiKit.Fill(root, "Page" + i);
            // Page 0 starts visible without going through OnclickTabAll, so building the panel
            // does not mark that tab as seen.
            page.SceneObject.SetActive(i == 0);
            panel.systemAll.Add(page.SceneObject);
        }

        return [];
    }

    private static void Goods(Transform page, (int Id, int Count)[] goods)
    {
        // Packs without listed goods get no row at all, leaving the page free for its own content.
        if (goods.Length == 0)
        {
            return;
        }

        var row = UiKit.Row(page, "Goods", UiPlace.Center(0f, 60f, 1400f, 200f), 30f).Transform;
        foreach (var (id, count) in goods)
        {
            var cell = UiKit.Node(row, "Good" + id.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 150f, 150f));
            EventIcon.Show(cell.Transform, id, count, 150f);
        }
    }

    private static SceneObject Buy(Transform page, PromoPanel panel, string key)
    {
        var buy = UiKit.Button(page, "BtnBuy", "UIText/txt_PackBuy", UiPlace.Center(0f, -430f, 360f, 110f), UiPalette.GreenButton with { CaptionSize = 40f });
        // Goes through the panel's virtual Buy, so a panel that overrides it also handles these
        // clicks.
        buy.OnClick.AddListener(() => panel.Buy(key));
        return buy.SceneObject;
    }

    /// <summary>
    /// Takes the same centre as the buy button (0, -430), so the two would overlap if both were
    /// visible; the label therefore starts hidden.
    /// </summary>
    private static Label CardText(Transform page)
    {
        var text = UiKit.Text(page, "TextDays", "", UiPlace.Center(0f, -430f, 900f, 80f), 40f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        text.SceneObject.SetActive(false);
        return text;
    }
}
