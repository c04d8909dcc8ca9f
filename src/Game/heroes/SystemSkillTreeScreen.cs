/*
 * Constructs the talent window in code and wires it to one SystemSkillTreeController, which the
 * build methods share as their state. BuildTemplate puts that controller on the root first, since
 * the later steps store widgets in its fields or hook buttons to its handlers. BuildTree makes one
 * page per tree and gives each node a TalentController; Place and Conditions work out a node's
 * position and unlock links from its number alone. Node counts, tree ids and the reset price come
 * from TeamTalents, so the layout follows those rules.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the talent tree "SelectMap/systemSkillTree" for 1280 x 720: the top bar, the three tree
/// tabs, each tree's nodes in five columns that unlock from left to right, the node's info panel,
/// the points, the team level and the reset.
/// </summary>
public static class SystemSkillTreeScreen
{
    /// <summary>
    /// Columns stand 160 apart, so a width of 84 leaves a gap of 76, exactly the length of the
    /// connector drawn in BuildTree.
    /// </summary>
    private const float NodeSize = 84f;

    /// <summary>
    /// Indexed by tree id like TreeTints below, so both lists must keep the order attack 0, defence
    /// 1, support 2 used by TeamTalents.
    /// </summary>
    private static readonly IReadOnlyList<string> TabTerms = ["UIText/txt_TalentAttack", "UIText/txt_TalentDefense", "UIText/txt_TalentSupport"];
    private static readonly IReadOnlyList<Color> TreeTints = [UiPalette.Red, UiPalette.Blue, UiPalette.Green];

    /// <summary>The team level each column of nodes asks for.</summary>
    private static readonly IReadOnlyList<int> ColumnLevels = [1, 5, 10, 15, 20];

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemSkillTree");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.9f);
        // The controller must exist before the top bar is built, because the bar's close handler
        // is already bound to it.
        var s = root.SceneObject.AddComponent<SystemSkillTreeController>();
        var t = root.Transform;
        var (bar, back, stone, coin, gem) = HeroScreenArt.TopBar(t, SystemSkillTreeController.TopShown, "UIText/txt_Menu_Talent", s.OnclickClose);
        (s.top, s.textStone, s.textCoin, s.textGem) = (bar, stone, coin, gem);
        s.pointBack = back;

        var bot = UiKit.Panel(t, "Bot", UiPlace.Center(0f, SystemSkillTreeController.BotShown, 1240f, 590f), UiKit.Board);
        s.bot = bot.RectTransform;
        var b = bot.Transform;
        var tabs = UiKit.Row(b, "Tabs", UiPlace.Center(-200f, 250f, 780f, 60f), 12f);
        for (var tree = 0; tree < 3; tree++)
        {
            // The lambda below needs its own copy: a for loop has a single variable, so capturing
            // it directly would make each tab pass 3, its value after the loop.
            var id = tree;
            var holder = UiKit.Node(tabs.Transform, "Tab" + tree, UiPlace.Center(0f, 0f, 240f, 56f));
            var off = UiKit.Button(holder.Transform, "Off", TabTerms[tree], UiPlace.Center(0f, 0f, 240f, 56f), UiPalette.Grey, UiTextSize.Body);
            off.OnClick.AddListener(() => s.OnclickBtnAll(id));
            var on = UiKit.Panel(holder.Transform, "On", UiPlace.Center(0f, 0f, 240f, 56f), UiKit.Frame, TreeTints[tree]);
            // The lit panel covers the grey button at the same size, so it is kept from catching
            // the pointer in the button's place.
            on.RaycastTarget = false;
            UiKit.Caption(on.Transform, "Caption", TabTerms[tree], UiPlace.Center(0f, 0f, 230f, 50f), UiTextSize.Body);
            (s.btnOff[tree], s.btnOn[tree]) = (off.SceneObject, on.SceneObject);
            // The three pages share one place on the board, and the controller gets each under its
            // tree id.
            s.systemAll[tree] = BuildTree(b, s, tree);
        }

        // Gives one picture per node, indexed by node number, so the array lengths follow
        // NodeCounts: 14, 12 and 13.
        Sprite?[] Pictures(int tree) => [.. Enumerable.Range(0, TeamTalents.NodeCounts[tree]).Select(node => (Sprite?)SystemSkillTreeController.TalentPicture(tree, node))];
        (s.spriteTalentAtk, s.spriteTalentDef, s.spriteTalentSupport) = (Pictures(TeamTalents.Attack), Pictures(TeamTalents.Defence), Pictures(TeamTalents.Support));
        BuildTeam(b, s);
        BuildInfo(b, s);
        s.NotificeReset = BuildResetConfirm(t, s);
        return root.SceneObject;
    }

    private static SceneObject BuildTree(Transform board, SystemSkillTreeController s, int tree)
    {
        var page = UiKit.Panel(board, "Tree" + tree, UiPlace.Center(-200f, -10f, 800f, 420f), UiKit.Frame, UiPalette.Paper);
        var count = TeamTalents.NodeCounts[tree];
        for (var node = 0; node < count; node++)
        {
            var (column, row, rows) = Place(node, count);
            // The five columns run from -320 to 320 around the page centre.
            var x = -320f + (column * 160f);
            // Centres a column vertically whatever its number of rows: three rows give 130, 0 and
            // -130, two give 65 and -65, and a single one gives 0.
            var y = (rows - 1) * 65f - (row * 130f);
            var frame = UiKit.Panel(page.Transform, "Talent" + node, UiPlace.Center(x, y, NodeSize, NodeSize), UiKit.Frame, UiPalette.Round);
            var view = frame.SceneObject.AddComponent<TalentController>();
            (view.idtalent, view.typetalent, view._SkillTree, view.levelrequied) = (node, tree, s, ColumnLevels[column]);
            (view.condition1, view.condition2) = Conditions(node, count);
            // First-column nodes have nothing before them, so their connectTalent stays null and
            // TalentController skips it.
            if (column > 0)
            {
                // Centred 80 to the left, halfway to the previous column. It stays level with this
                // node even when the node's conditions sit in other rows.
                var line = UiKit.Box(page.Transform, "Connect" + node, UiPlace.Center(x - 80f, y, 76f, 8f), TreeTints[tree]);
                line.RaycastTarget = false;
                // Moves the line to the front of the child order so that it is drawn behind the
                // node frames.
                line.Transform.SetAsFirstSibling();
                view.connectTalent = line.SceneObject;
            }

            var icon = UiKit.Picture(frame.Transform, "Icon", SystemSkillTreeController.TalentPicture(tree, node), UiPlace.Center(0f, 4f, 68f, 68f));
            view.ImageTalent = icon;
            // Left empty here; TalentController.SetSprite writes the level when the node starts.
            view.textProgress = UiKit.Text(frame.Transform, "Progress", "", UiPlace.Center(0f, -54f, 90f, 24f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            var press = frame.SceneObject.AddComponent<Button>();
            press.TargetGraphic = frame;
            press.OnClick.AddListener(view.OnclickMySefl);
            // Nodes are added tree by tree: attack 0 to 13 first, then defence, then support.
            s.allTalent.Add(view);
            if (tree == TeamTalents.Attack && node == 0)
            {
                s.pointAtk = frame.SceneObject;
            }
        }

        return page.SceneObject;
    }

    /// <summary>Nodes 0 and 1 stand in the first column, then three a column.</summary>
    private static (int Column, int Row, int Rows) Place(int node, int count)
    {
        if (node < 2)
        {
            return (0, node, 2);
        }

        // Integer division groups the nodes by three: node 11 gives 1 + 9 / 3 = column 4, whose
        // first node is 2 + 3 * 3 = 11. ColumnLevels has five entries, so a tree can hold at most
        // 14 nodes; node 14 would land in column 5 and index past the end.
        var column = 1 + ((node - 2) / 3);
        var first = 2 + ((column - 1) * 3);
        // Only the last column can be short: with 12 nodes column 4 has one row, with 13 it has
        // two.
        return (column, node - first, Math.Min(3, count - first));
    }

    /// <summary>A node unlocks from the nodes of the column before it that stand beside it.</summary>
    private static (int, int) Conditions(int node, int count)
    {
        if (node < 2)
        {
            // -1 means no condition; TeamTalents.CanShowUpgrade lets nodes 0 and 1 through by
            // number instead.
            return (-1, -1);
        }

        var (column, row, _) = Place(node, count);
        // The first column has two nodes, not three, so its links are written out: the middle node
        // of column 1 accepts either, the outer ones a single node.
        if (column == 1)
        {
            return row switch
            {
                0 => (0, -1),
                1 => (0, 1),
                _ => (1, -1),
            };
        }

        // First node of the previous column. For node 8 (column 3, row 0) it is 5, so the
        // conditions are 5 and 6; one upgraded condition is enough to unlock.
        var before = 2 + ((column - 2) * 3);
        return row switch
        {
            0 => (before, before + 1),
            1 => (before + 1, -1),
            _ => (before + 1, before + 2),
        };
    }

    private static void BuildTeam(Transform b, SystemSkillTreeController s)
    {
        var team = UiKit.Panel(b, "Team", UiPlace.Center(-200f, -258f, 800f, 56f), UiKit.Pill, UiPalette.Shadow);
        team.RaycastTarget = false;
        s.imgAvatar = UiKit.Picture(team.Transform, "Avatar", MenuArt.Avatar(GameManager.idAvatar), UiPlace.Center(-372f, 0f, 50f, 50f));
        s.textName = UiKit.Text(team.Transform, "Name", "", UiPlace.Center(-280f, 0f, 130f, 40f), UiTextSize.Body, UiPalette.Light, bold: true);
        s.textLevelTeam = UiKit.Text(team.Transform, "Level", "", UiPlace.Center(-150f, 0f, 100f, 40f), UiTextSize.Body, UiPalette.BrightGold, bold: true);
        var track = UiKit.Panel(team.Transform, "ExpBar", UiPlace.Center(0f, 0f, 180f, 22f), UiKit.Pill, UiPalette.PanelDark);
        track.RaycastTarget = false;
        var fill = UiKit.Picture(track.Transform, "Fill", UiKit.Pill, UiPlace.Center(0f, 0f, 176f, 18f));
        // A filled image can show just a fraction of its width, which lets the bar display
        // progress without resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiPalette.Blue;
        s.clipExpTeam = fill;
        UiKit.Text(team.Transform, "PointsTitle", "UIText/txt_TalentPoints", UiPlace.Center(170f, 0f, 180f, 40f), UiTextSize.Body, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleRight);
        s.textPointTeam = UiKit.Text(team.Transform, "Points", "0", UiPlace.Center(300f, 0f, 70f, 40f), UiTextSize.Caption, UiPalette.BrightGold, bold: true);
        var reset = UiKit.Button(b, "BtnReset", "UIText/txt_ResetTalent", UiPlace.Center(410f, -258f, 220f, 60f), UiPalette.OrangeButton);
        reset.OnClick.AddListener(s.OnclickResetTalent);
        var price = UiKit.Row(b, "ResetPrice", UiPlace.Center(410f, -208f, 140f, 30f), 4f);
        UiKit.Picture(price.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), UiPlace.Center(0f, 0f, 28f, 28f));
        // Shows the same constant that TeamTalents.Reset charges, so price and cost cannot drift
        // apart.
        UiKit.Text(price.Transform, "Value", TeamTalents.ResetGems.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 60f, 28f), UiTextSize.Small, UiPalette.Ink, bold: true);
    }

    private static void BuildInfo(Transform b, SystemSkillTreeController s)
    {
        // Lies under the info panel, which is created later at nearly the same spot, so the hint
        // is seen while that panel is hidden.
        var hint = UiKit.Text(b, "Hint", "UIText/txt_TalentHint", UiPlace.Center(410f, 40f, 360f, 200f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        hint.RaycastTarget = false;
        var info = UiKit.Panel(b, "Info", UiPlace.Center(410f, 36f, 380f, 430f), UiKit.Frame, UiPalette.Paper);
        var i = info.Transform;
        s.imageTalent = UiKit.Picture(i, "Picture", MenuArt.IconOf(MenuIcon.Talent), UiPlace.Center(0f, 146f, 96f, 96f));
        s.nameTalent = UiKit.Text(i, "Name", "", UiPlace.Center(0f, 76f, 360f, 40f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        s.textDesTalent = UiKit.Text(i, "Description", "", UiPlace.Center(0f, 6f, 350f, 110f), UiTextSize.Body, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);
        s.textDesTalent.RichText = true;
        UiKit.Text(i, "RequiredTitle", "UIText/txt_Required", UiPlace.Center(-50f, -80f, 160f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleRight);
        s.requiedLevel = UiKit.Text(i, "Required", "", UiPlace.Center(100f, -80f, 120f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true);
        var upgrade = UiKit.Button(i, "BtnUpgrade", "", UiPlace.Center(0f, -150f, 220f, 64f), UiPalette.GreenButton);
        upgrade.OnClick.AddListener(s.OnclickUpgrade);
        s.btnUpgrade = upgrade.SceneObject;
        s.textUpgrade = upgrade.Caption;
        // The shadow is looked up by name beside the caption; if any link is missing the field
        // stays null.
        s.textUpgradeShadow = upgrade.Caption?.Transform.Parent?.Find("Shadow")?.GetComponent<Label>();

        var close = UiKit.IconButton(i, "BtnClose", MenuIcon.Close, "", UiPlace.Center(170f, 195f, 56f, 56f));
        close.OnClick.AddListener(s.OnclickCloseInfo);
        s.btnCloseInfo = close.SceneObject;
        s.Info = info.SceneObject;
        // Matches the tree page's place and size to dim it, and ignores the pointer so that it
        // does not block the nodes.
        var black = UiKit.Box(b, "BgBlack", UiPlace.Center(-200f, -10f, 800f, 420f), new Color(0f, 0f, 0f, 0.15f));
        black.RaycastTarget = false;
        s.bgBlack = black.SceneObject;
        // Panel and dimmer start hidden, as no node is chosen yet.
        info.SceneObject.SetActive(false);
        black.SceneObject.SetActive(false);
    }

    private static SceneObject BuildResetConfirm(Transform t, SystemSkillTreeController s) =>
        HeroScreenArt.Confirm(t, "NotificeReset", "UIText/txt_ConfirmResetTalent", s.OnclickOKReset, s.OnclickNoReset);
}
