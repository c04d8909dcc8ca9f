/*
 * Puts together the object tree of the hero screen in code and wires it to its controller.
 * BuildTemplate creates the root with a SystemHeroController, then passes that controller through
 * the Build methods, which store labels, images and objects in its fields and hook its methods to
 * the buttons. Most texts start empty: the controller's Start calls OnclickHero, which fills them
 * for the selected hero. Several arrays are filled here by index and read by the same index in the
 * controller, so the order of terms, tabs, pages and costs is part of the contract between the
 * two.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Builds the hero screen "SelectMap/systemHero", laid out for 1280 x 720: the top bar with back
/// and the three stocks, the portrait grid, the hero's figure with name, stars, level bar, energy,
/// power and the stone level-up, and the right panel with the totals and skills tab and the skin tab.
/// </summary>
public static class SystemHeroScreen
{
    /// <summary>
    /// The order must match the texts array in SettextInfoHero, which writes value i beside title
    /// i: swapping two terms here would label speed as crit. The nine terms also match the nine
    /// slots of TexhMeshInfoPlayer; a tenth would run past its end while the page is built.
    /// </summary>
    private static readonly IReadOnlyList<string> StatTerms =
    [
        "UIText/txt_Damage", "UIText/txt_HP", "UIText/txt_Speed", "UIText/txt_CritRate", "UIText/txt_Armor", "UIText/txt_ResistMagic",
        "UIText/txt_AttackSpeed", "UIText/txt_Evasion", "UIText/txt_CDSkill",
    ];

    /// <summary>
    /// The index is the tab id given to OnclickTabInfoAndSkill and the index of the page in
    /// systemAllTab. That method loops over the pages, so a term added without a page would get a
    /// tab whose on and off looks are never switched.
    /// </summary>
    private static readonly IReadOnlyList<string> TabTerms = ["UIText/txt_HeroInfoTab", "UIText/txt_HeroSkinTab", "UIText/txt_HeroAwakenTab"];

    /// <summary>
    /// Title i stands beside info.allText[i]. Even entries go to the left column and odd ones to
    /// the right, so inserting a term moves all later ones to the other side.
    /// </summary>
    private static readonly IReadOnlyList<string> PreviewTerms =
    [
        "UIText/txt_GrowDamage", "UIText/txt_GrowHP", "UIText/txt_GrowArmor", "UIText/txt_Damage", "UIText/txt_HP", "UIText/txt_Armor",
        "UIText/txt_CritRate", "UIText/txt_Speed", "UIText/txt_Evasion", "UIText/txt_AttackSpeed",
    ];

    /// <summary>
    /// The controller goes on the root before any part is built, because the parts write into its
    /// fields and take its methods as click handlers. Nothing here reads the player's records.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemHero");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.9f);
        var s = root.SceneObject.AddComponent<SystemHeroController>();
        // Stored at once so that SettextInfoHero finds the calculator ready instead of looking for
        // one or adding it. OnclickDetailStat does nothing while this field is null.
        s._dataHr = root.SceneObject.AddComponent<SetDataHeroes>();
        var t = root.Transform;

        BuildTop(t, s);
        BuildPortraits(t, s);
        BuildHero(t, s);
        BuildRight(t, s);
        (s.UIShowComment, s._commentBoard) = CommentBoardScreen.Build(t, s);
        s.NotificeReset = BuildResetConfirm(t, s);
        return root.SceneObject;
    }

    private static void BuildTop(Transform t, SystemHeroController s)
    {
        // TopShown (318) is where the tween in Start ends: Start first moves the bar up to
        // TopHidden (460), then slides it down to this height in half a second.
        var (bar, back, stone, coin, gem) = HeroScreenArt.TopBar(t, SystemHeroController.TopShown, "UIText/txt_Menu_Hero", s.OnclickBack);
        (s.top, s.btnBack, s.btnQuit) = (bar, back, back);
        (s.TextStone, s.textCoin, s.textGem) = (stone, coin, gem);
    }

    /// <summary>
    /// Makes one card per figure name, and a card's place in boxHero and pointRedHero is its hero
    /// id. OrderBoxes later moves cards of heroes not owned to the end of the grid by sibling order
    /// only, so the arrays can still be read by id.
    /// </summary>
    private static void BuildPortraits(Transform t, SystemHeroController s)
    {
        var board = UiKit.Panel(t, "Heroes", UiPlace.Center(-452f, -44f, 356f, 600f), UiKit.Frame, UiPalette.PanelDark);
        var (_, content) = UiKit.ScrollView(board.Transform, "Scroll", UiPlace.Center(0f, 0f, 340f, 584f), new Color(0f, 0f, 0f, 0f), vertical: true);
        // Three cells of 104 with two gaps of 8 take 328, and 6 on either side fills the 340 of
        // the scroll view. A wider card needs these numbers changed together.
        UiKit.Grid(content, new Vector2(104f, 136f), new Vector2(8f, 10f), 3, 6f);
        var count = HeroPortrait.FigureNames.Count;
        s.boxHero = new BoxHeroController?[count];
        s.pointRedHero = new SceneObject?[count];
        for (var id = 0; id < count; id++)
        {
            var box = HeroCard.Build(content.Transform, id, s.OnclickHero, 104f, 136f, 12f, 88f, -46f, 100f, 18f);
            box._systemHero = s;
            // SetPointRedHero switches this dot by hero id, on only for an owned hero with unspent
            // skill points.
            s.pointRedHero[id] = UiKit.Dot(box.Transform, 104f);
            s.boxHero[id] = box;
        }

        // A single marker serves the whole grid. It has the size of a card because SetSelection
        // moves it under the chosen card, raises it by 8 and scales it to 1.1, which makes it show
        // around the edge.
        var selected = UiKit.Panel(board.Transform, "Selected", UiPlace.Center(0f, 0f, 104f, 136f), UiKit.Frame, UiPalette.BrightGold with { A = 0.55f });
        // The marker lies over cards, so it must not take the taps meant for them.
        selected.RaycastTarget = false;
        s.Selected = selected.SceneObject;
    }

    /// <summary>
    /// The middle column. Its labels are filled by different controller methods: SetQuality writes
    /// name and stars, SettextLevelHero level and experience, SetTextEnergy the energy and
    /// SettextInfoHero the power.
    /// </summary>
    private static void BuildHero(Transform t, SystemHeroController s)
    {
        var board = UiKit.Panel(t, "Hero", UiPlace.Center(-88f, -44f, 364f, 600f), UiKit.Board);
        var b = board.Transform;
        s.NameHero = UiKit.Text(b, "Name", "", UiPlace.Center(0f, 262f, 340f, 44f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        // SetQuality wraps the awakening step in a color tag, which would show as plain characters
        // without rich text.
        s.NameHero.RichText = true;
        var stars = UiKit.Row(b, "Stars", UiPlace.Center(0f, 226f, 200f, 30f), 2f);
        // The stars get no positions of their own because the row spaces them. SetQuality hands
        // the array to ShowStars together with the hero's grade.
        s.stars = [.. Enumerable.Range(0, 5).Select(i => UiKit.Picture(stars.Transform, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 30f, 30f)).SceneObject)];
        s.desHero = UiKit.Text(b, "Description", "", UiPlace.Center(0f, 176f, 330f, 60f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);

        var floor = UiKit.Panel(b, "Floor", UiPlace.Center(0f, -70f, 240f, 30f), UiKit.Pill, UiPalette.Shadow);
        floor.RaycastTarget = false;
        var figure = UiKit.Node(b, "Figure", UiPlace.Center(0f, -66f, 200f, 20f));
        var view = figure.SceneObject.AddComponent<SkeletonAnimation>();
        view.Scale = 1f;
        figure.SceneObject.AddComponent<SkeletonGraphic>().Scale = 0.95f;
        // Added here so that SetSkin finds this driver rather than adding its own. SetSkin fills
        // in the hero id and the skeleton but leaves type alone, so type has to be set at this
        // point.
        figure.SceneObject.AddComponent<AnimHeroPicked>().type = 1;
        s.skeletonHr = view;

        s.levelHero = UiKit.Text(b, "Level", "", UiPlace.Center(-112f, -110f, 110f, 36f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        var bar = UiKit.Panel(b, "ExpBar", UiPlace.Center(52f, -110f, 210f, 30f), UiKit.Pill, UiPalette.Shadow);
        bar.RaycastTarget = false;
        var fill = UiKit.BarFill(bar.Transform, "Fill", new Vector2(210f, 30f), UiPalette.Blue);
        // The controller sets FillAmount to experience divided by the level's need: 30 of 120
        // gives 0.25, a quarter of the 210 wide bar.
        s.ClipExp = fill;
        s.textExp = UiKit.Text(bar.Transform, "Exp", "", UiPlace.Center(0f, 0f, 210f, 30f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        UiKit.Picture(b, "EnergyIcon", WindowStageScreen.CurrencyIcon("energy"), UiPlace.Center(-150f, -152f, 34f, 34f));
        s.textEnergyHero = UiKit.Text(b, "Energy", "", UiPlace.Center(-72f, -152f, 110f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true);
        UiKit.Text(b, "PowerTitle", "UIText/txt_Power", UiPlace.Center(22f, -152f, 110f, 34f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleRight);
        s.textPower = UiKit.Text(b, "Power", "", UiPlace.Center(140f, -152f, 90f, 34f), UiTextSize.Caption, UiPalette.Gold, bold: true);

        // The holder is 260 wide and the button inside it 310, both centred, so the button reaches
        // 25 past the holder on each side and still fits the 364 of the board.
        var place = UiKit.Node(b, "PosBtnUplevel", UiPlace.Center(0f, -232f, 260f, 76f));
        s.posBtnUplevel = place.Transform;
        // Wide enough for the longest language's caption beside the stones it costs.
        var up = UiKit.Button(place.Transform, "BtnUpLevel", "UIText/txt_Button_LevelUp", UiPlace.Center(0f, 0f, 310f, 76f), UiPalette.GreenButton with { CaptionSize = 34f });
        up.OnClick.AddListener(s.OnclickUpgradeLevelHero);
        // Takes the caption's parent, not the caption, so that whatever else lies in that holder
        // moves along with the text. If the button has no caption, the step is skipped.
        if (up.Caption?.Transform.Parent?.GetComponent<RectTransform>() is { } caption)
        {
            // Pulls the holder's right edge in by 76 to leave the button's right end to the cost
            // row, which is centred at 111.
            caption.OffsetMax = new Vector2(-76f, 0f);
        }

        var cost = UiKit.Row(up.Transform, "Cost", UiPlace.Center(111f, 0f, 80f, 40f), 2f);
        UiKit.Picture(cost.Transform, "Stone", WindowStageScreen.CurrencyIcon("stone"), UiPlace.Center(0f, 0f, 34f, 34f));
        // Reads the same constant that OnclickUpgradeLevelHero checks and subtracts, so the price
        // shown and the price paid change together.
        UiKit.Text(cost.Transform, "Value", HeroGrowthRules.StonesPerTap.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 36f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true);
        // TutorialLevelUp lifts this object, so the field takes the button itself and not its
        // holder.
        s.btnUpLevel = up.SceneObject;
        var bag = UiKit.IconButton(b, "BtnInventory", MenuIcon.Inventory, "", UiPlace.Center(150f, 26f, 64f, 64f));
        bag.OnClick.AddListener(s.OnclickInventory);
        // This opens the awakening of skills and is separate from the awakening tab on the right.
        // The three icon buttons share x 150 and stand 72 apart, leaving 8 between them: comments
        // at 98, inventory at 26, this one at -46.
        var awaken = UiKit.IconButton(b, "BtnAwakenSkill", MenuIcon.Talent, "", UiPlace.Center(150f, -46f, 64f, 64f));
        awaken.OnClick.AddListener(s.OnclickAwakenSkillHero);
        var comments = UiKit.IconButton(b, "BtnShowComment", MenuIcon.Social, "", UiPlace.Center(150f, 98f, 64f, 64f));
        comments.OnClick.AddListener(s.OnclickBtnShowComment);
    }

    private static void BuildRight(Transform t, SystemHeroController s)
    {
        // Built at its resting place. OnclickHero throws it to RightHidden (1000) and slides it
        // back to 372 at each selection. At 1000 its left edge is at 742, past the screen's half
        // width of 640, so it starts fully out of sight.
        var right = UiKit.Panel(t, "Right", UiPlace.Center(SystemHeroController.RightShown, -44f, 516f, 600f), UiKit.Board);
        s.right = right.RectTransform;
        var r = right.Transform;
        var tabs = UiKit.Row(r, "Tabs", UiPlace.Center(0f, 264f, 490f, 56f), 8f);
        s.btnOn = new SceneObject?[TabTerms.Count];
        s.btnOff = new SceneObject?[TabTerms.Count];
        for (var i = 0; i < TabTerms.Count; i++)
        {
            // A copy for the click handler. The loop variable is shared by all handlers, so each
            // tab would otherwise ask for id 3 after the loop, and every page would be hidden.
            var tab = i;
            var holder = UiKit.Node(tabs.Transform, "Tab" + i, UiPlace.Center(0f, 0f, 158f, 54f));
            // The off look is the button and the on look a plain plate in the same place.
            // OnclickTabInfoAndSkill shows one of them per tab, so the open tab cannot be tapped
            // again.
            var off = UiKit.WrapCaption(UiKit.Button(holder.Transform, "Off", TabTerms[i], UiPlace.Center(0f, 0f, 158f, 54f), UiPalette.Grey, UiTextSize.Small));
            off.OnClick.AddListener(() => s.OnclickTabInfoAndSkill(tab));
            var on = UiKit.Panel(holder.Transform, "On", UiPlace.Center(0f, 0f, 158f, 54f), UiKit.Frame, UiPalette.Orange);
            on.RaycastTarget = false;
            UiKit.WrapCaption(UiKit.Caption(on.Transform, "Caption", TabTerms[i], UiPlace.Center(0f, 0f, 158f, 50f), UiTextSize.Small));
            s.btnOn[i] = on.SceneObject;
            s.btnOff[i] = off.SceneObject;
            // Keeps the whole holder of the skin tab, because CheckbtnHaveSkin hides the tab for
            // heroes without a special skin while the on and off looks inside it are switched
            // separately. Moving the skin term means changing this index.
            if (i == 1)
            {
                s.tabSkin = holder.SceneObject;
            }
        }

        var info = UiKit.Node(r, "PageInfo", UiPlace.Center(0f, -30f, 500f, 520f));
        var skin = UiKit.Node(r, "PageSkin", UiPlace.Center(0f, -30f, 500f, 520f));
        var awaken = UiKit.Node(r, "PageAwaken", UiPlace.Center(0f, -30f, 500f, 520f));
        // The pages lie on the same spot and only the one whose index equals the tab id is active,
        // so this order must follow TabTerms.
        s.systemAllTab = [info.SceneObject, skin.SceneObject, awaken.SceneObject];
        BuildInfoPage(info.Transform, s);
        BuildSkinPage(skin.Transform, s);
        BuildAwakenPage(awaken.Transform, s);
        // The skill panel hangs on the right board and not on the info page, so hiding that page
        // does not hide it. That is why OnclickTabInfoAndSkill closes it when leaving page 0.
        s.InfoSkill = BuildSkillPanel(r, s);
    }

    private static void BuildInfoPage(Transform page, SystemHeroController s)
    {
        var stats = UiKit.Panel(page, "Stats", UiPlace.Center(0f, 130f, 480f, 250f), UiKit.Frame, UiPalette.Paper);
        stats.RaycastTarget = false;
        for (var i = 0; i < StatTerms.Count; i++)
        {
            // Fills two columns row by row: i = 5 gives column 1, row 2, so x = 8 and y = 96 - 92
            // = 4. The ninth stat, i = 8, lands at the left of row 4, which leaves the right side
            // of that row free for the detail button.
            var column = i % 2;
            var row = i / 2;
            var x = column == 0 ? -232f : 8f;
            var y = 96f - (row * 46f);
            UiKit.Text(stats.Transform, "Title" + i, StatTerms[i], UiPlace.Center(x + 76f, y, 150f, 40f), UiTextSize.Small, UiPalette.Ink, localized: true);
            s.TexhMeshInfoPlayer[i] = UiKit.Text(stats.Transform, "Value" + i, "", UiPlace.Center(x + 182f, y, 90f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleRight);
        }

        var detail = UiKit.Button(stats.Transform, "BtnDetail", "UIText/txt_Detail", UiPlace.Center(160f, -96f, 140f, 44f), UiPalette.Blue, UiTextSize.Small);
        detail.OnClick.AddListener(s.OnclickDetailStat);

        var skills = UiKit.Node(page, "AllSkill", UiPlace.Center(0f, -60f, 480f, 110f));
        s.posAllSkill = skills.Transform;
        for (var i = 0; i < 6; i++)
        {
            var skill = i;
            // The six frames run from -200 to 200 in steps of 80; at 72 wide they leave 8 between
            // them.
            var x = -200f + (i * 80f);
            var frame = UiKit.Panel(skills.Transform, "Skill" + (i + 1), UiPlace.Center(x, 8f, 72f, 72f), UiKit.Frame, UiPalette.Round);
            var icon = UiKit.Picture(frame.Transform, "Icon", SystemHeroController.SkillIcon(0, i), UiPlace.Center(0f, 0f, 60f, 60f));
            s.ImageSkill[i] = icon;
            s.FrameSkill[i] = frame;
            var press = frame.SceneObject.AddComponent<Button>();
            press.TargetGraphic = frame;
            // Uses the copy made at the top of the loop; the loop variable itself would read 6 by
            // the time of a tap.
            press.OnClick.AddListener(() => s.OnclickSkillHero(skill));
            // The marker is 80 against the frame's 72, so it stands out by 4 on each side. It
            // starts hidden and lets taps through to the frame's button.
            var marker = UiKit.Panel(frame.Transform, "Select", UiPlace.Center(0f, 0f, 80f, 80f), UiKit.Frame, UiPalette.BrightGold with { A = 0.6f });
            marker.RaycastTarget = false;
            marker.SceneObject.SetActive(false);
            s.SelectSkill[i] = marker.SceneObject;
            s.levelSkill[i] = UiKit.Text(frame.Transform, "Level", "", UiPlace.Center(0f, -48f, 80f, 26f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            var dot = UiKit.Dot(frame.Transform, 72f);
            var redDot = frame.SceneObject.AddComponent<RedDot>();
            var condition = frame.SceneObject.AddComponent<DotHeroSkillUpgrade>();
            // The id counts from 0, although the frames are named from Skill1. No copy is needed
            // here because the value is stored at once and not captured by a handler.
            condition.skillId = i;
            redDot.conditions = [condition];
            redDot.redDot = dot;
            if (i == 0)
            {
                // The tutorial's TutorialViewSkill lifts the first skill through this field.
                s.Skill1 = frame.SceneObject;
            }
        }

        UiKit.Text(page, "PointsTitle", "UIText/txt_SkillPoints", UiPlace.Center(-140f, -160f, 200f, 40f), UiTextSize.Body, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleRight);
        // On the controller pointLevel is this label; the number of unspent points is the field of
        // the same name in HeroInfo.
        s.pointLevel = UiKit.Text(page, "Points", "0", UiPlace.Center(0f, -160f, 70f, 40f), UiTextSize.Caption, UiPalette.Gold, bold: true);
        var reset = UiKit.Button(page, "BtnReset", "UIText/txt_ResetSkill", UiPlace.Center(150f, -160f, 190f, 56f), UiPalette.OrangeButton);
        reset.OnClick.AddListener(s.OnclickResetSkill);
        var price = UiKit.Row(page, "ResetPrice", UiPlace.Center(150f, -208f, 120f, 30f), 4f);
        UiKit.Picture(price.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), UiPlace.Center(0f, 0f, 28f, 28f));
        UiKit.Text(price.Transform, "Value", HeroGrowthRules.SkillResetGems.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 50f, 28f), UiTextSize.Small, UiPalette.Ink, bold: true);
    }

    /// <summary>
    /// Have and don't-have share one place, and so do the equip and unequip buttons.
    /// SetInfoSkinHero shows one of the first pair by ownership, and SetBtnEquip one of the second
    /// by whether the skin is worn.
    /// </summary>
    private static void BuildSkinPage(Transform page, SystemHeroController s)
    {
        var frame = UiKit.Panel(page, "SkinFrame", UiPlace.Center(0f, 80f, 300f, 300f), UiKit.Frame, UiPalette.Round);
        frame.RaycastTarget = false;
        // The frame art only fills the picture until SetInfoSkinHero loads the skin's image or the
        // hero's portrait.
        s.ImageSkin = UiKit.Picture(frame.Transform, "ImageSkin", UiKit.Frame, UiPlace.Center(0f, 0f, 280f, 280f));
        // Stands outside the HaveSkin group so that the preview can be opened for a skin the
        // player does not own.
        var view = UiKit.Button(page, "BtnViewSkin", "UIText/txt_ViewSkin", UiPlace.Center(0f, -110f, 220f, 60f), UiPalette.BlueButton);
        view.OnClick.AddListener(s.OnclickViewSkin);

        var have = UiKit.Node(page, "HaveSkin", UiPlace.Center(0f, -190f, 520f, 70f));
        var equip = UiKit.Button(have.Transform, "BtnEquip", "UIText/txt_Button_Equip", UiPlace.Center(0f, 0f, 220f, 64f), UiPalette.GreenButton);
        equip.OnClick.AddListener(s.OnclickEquipSkin);
        var unequip = UiKit.Button(have.Transform, "BtnUnEquip", "UIText/txt_Button_UnEquip", UiPlace.Center(0f, 0f, 220f, 64f), UiPalette.GreyButton);
        unequip.OnClick.AddListener(s.OnclickUnequipSkin);
        s.HaveSkin = have.SceneObject;
        s.btnEquip = equip.SceneObject;
        s.btnUnEquip = unequip.SceneObject;
        var dont = UiKit.Text(page, "DontHaveSkin", "UIText/txt_SkinNotOwned", UiPlace.Center(0f, -190f, 500f, 70f), UiTextSize.Body, UiPalette.WarningInk, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        s.DontHaveSkin = dont.SceneObject;
    }

    private static void BuildAwakenPage(Transform page, SystemHeroController s)
    {
        // The component sits on the page itself, so it is active in the hierarchy only while this
        // tab is open. OnclickTabInfoAndSkill relies on that to refresh the materials just when
        // they are on show.
        var a = page.SceneObject.AddComponent<AwekeningHeroes>();
        a._systemHero = s;
        s._Awaken = a;
        var preview = UiKit.Panel(page, "Preview", UiPlace.Center(0f, 100f, 480f, 300f), UiKit.Frame, UiPalette.Paper);
        preview.RaycastTarget = false;
        var info = preview.SceneObject.AddComponent<InfoStatAwakening>();
        a._infoStat = info;
        info.NameHeroBefore = UiKit.Text(preview.Transform, "NameBefore", "", UiPlace.Center(-120f, 124f, 220f, 32f), UiTextSize.Body, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        // Groups the next name with its arrow, so afterColumn can hide or show both at once.
        var next = UiKit.Node(preview.Transform, "After", UiPlace.Center(120f, 124f, 220f, 32f));
        info.NameHeroAfter = UiKit.Text(next.Transform, "NameAfter", "", UiPlace.Center(0f, 0f, 220f, 32f), UiTextSize.Body, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(next.Transform, "Arrow", ">", UiPlace.Center(-120f, 0f, 20f, 32f), UiTextSize.Body, UiPalette.Gold, bold: true);
        info.afterColumn = next.SceneObject;
        for (var i = 0; i < PreviewTerms.Count; i++)
        {
            var x = i % 2 == 0 ? -120f : 120f;
            // The division is between integers and drops the remainder, so both titles of a pair
            // share a row: i = 2 and i = 3 give y = 38, and the last row, i = 8 and 9, gives -100.
            var y = 84f - (i / 2 * 46f);
            UiKit.Text(preview.Transform, "Title" + i, PreviewTerms[i], UiPlace.Center(x - 40f, y, 150f, 34f), UiTextSize.Small, UiPalette.Ink, localized: true);
            // Right-aligned and short of the next column, so a long title ("Sát thương / cấp") keeps clear of its value and the value of the next title.
            info.allText[i] = UiKit.Text(preview.Transform, "Value" + i, "", UiPlace.Center(x + 60f, y, 90f, 34f), UiTextSize.Small, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleRight);
            info.allText[i]!.RichText = true;
        }

        var costs = UiKit.Panel(page, "Costs", UiPlace.Center(0f, -96f, 480f, 110f), UiKit.Frame, UiPalette.PanelDark);
        costs.RaycastTarget = false;
        // The slot in textNumberMaterial and the number passed to ShowInfoItem are the same for
        // each cost: 0 stone, 1 token, 2 fragment, 3 soul. Change them together, or a tap explains
        // the wrong material.
        a.textNumberMaterial[0] = Cost(costs.Transform, "Stone", WindowStageScreen.CurrencyIcon("stone"), -180f, 24f, () => a.ShowInfoItem(0)).Label;
        var token = Cost(costs.Transform, "Token", RewardIcons.OfPicture(2000), -60f, 24f, () => a.ShowInfoItem(1));
        (a.textNumberMaterial[1], a.ancientToken) = (token.Label, token.Cell);
        var fragment = Cost(costs.Transform, "Fragment", RewardIcons.OfReward(150), 60f, 24f, () => a.ShowInfoItem(2));
        (a.textNumberMaterial[2], a.imageFragmentHero) = (fragment.Label, fragment.Cell);
        // Looks up the child by the name that Cost gives it. Renaming it there would leave this
        // field null without an error.
        a.imageFragment = fragment.Cell.Transform.Find("Icon")?.GetComponent<Image>();
        var soul = Cost(costs.Transform, "Soul", WindowStageScreen.CurrencyIcon("soul"), 180f, 24f, () => a.ShowInfoItem(3));
        (a.textNumberMaterial[3], a.bgSoulHero) = (soul.Label, soul.Cell);
        a.imageSoulHero = soul.Cell.Transform.Find("Icon")?.GetComponent<Image>();
        UiKit.Picture(costs.Transform, "Coin", WindowStageScreen.CurrencyIcon("gold"), UiPlace.Center(-60f, -36f, 36f, 36f));
        // Coins have a label of their own outside the four material slots and no tap for details.
        a.textGold = UiKit.Text(costs.Transform, "Gold", "", UiPlace.Center(40f, -36f, 160f, 36f), UiTextSize.Body, UiPalette.BrightGold, bold: true);
        var button = UiKit.Button(page, "BtnAwaken", "", UiPlace.Center(-30f, -200f, 220f, 64f), UiPalette.OrangeButton with { CaptionSize = 32f });
        button.OnClick.AddListener(a.OnclickTransform);
        a.textBtnAwaken = button.Caption;
        // The caption and its shadow are two labels under one parent. Both are kept because a new
        // text has to be written to both, or the old one shows behind.
        a.textBtnAwakenShadow = button.Caption?.Transform.Parent?.Find("Shadow")?.GetComponent<Label>();
        // The dot belongs to the awaken button, so it is seen only with this page open.
        // SetPointRedAwaken shows it when the hero is owned and the next step can be paid for.
        s.pointRedAwaken = UiKit.Dot(button.Transform, new Vector2(220f, 64f));
        var stocks = UiKit.IconButton(page, "BtnStocks", MenuIcon.Storage, "", UiPlace.Center(-195f, -200f, 60f, 60f));
        stocks.OnClick.AddListener(a.OnclickShowStocks);
        UiKit.Text(page, "WayGain", "UIText/txt_WayGain", UiPlace.Center(168f, -166f, 170f, 26f), UiTextSize.Small, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        a.buttonWayGain =
        [
            WayGain(page, s, "BtnWayGainCampaign", MenuIcon.Adventure, 114f),
            WayGain(page, s, "BtnWayGainChaoGate", MenuIcon.ChaosGate, 168f),
            WayGain(page, s, "BtnWayGainSummon", MenuIcon.Summon, 222f),
        ];
    }

    // The awakening's sources in the forge's own button, set up by type when the panel shows.
    private static BtnWayGainMaterial WayGain(Transform page, SystemHeroController screen, string name, MenuIcon icon, float x)
    {
        var button = UiKit.IconButton(page, name, icon, "", UiPlace.Center(x, -204f, 50f, 50f));
        var source = button.SceneObject.AddComponent<BtnWayGainMaterial>();
        source._systemHero = screen;
        source._img = button.SceneObject.GetComponent<Image>();
        source._button = button.Button;
        button.OnClick.AddListener(source.OnclickMySelfAwekening);
        return source;
    }

    /// <summary>
    /// Builds one material cell and returns the label for the amount and the cell for showing or
    /// hiding the whole. The info action hangs on the 40 by 40 icon, so a tap on the number does
    /// nothing.
    /// </summary>
    private static (Label Label, SceneObject Cell) Cost(Transform parent, string name, Sprite icon, float x, float y, Action info)
    {
        var cell = UiKit.Node(parent, name, UiPlace.Center(x, y, 116f, 50f));
        var picture = UiKit.Picture(cell.Transform, "Icon", icon, UiPlace.Center(-38f, 0f, 40f, 40f));
        // The icon is the graphic of the button added below, so it has to receive taps.
        picture.RaycastTarget = true;
        var press = picture.SceneObject.AddComponent<Button>();
        press.TargetGraphic = picture;
        press.OnClick.AddListener(info);
        var label = UiKit.Text(cell.Transform, "Text", "", UiPlace.Center(26f, 0f, 80f, 40f), UiTextSize.Small, UiPalette.Light, bold: true);
        label.RichText = true;
        return (label, cell.SceneObject);
    }

    /// <summary>
    /// One panel serves all six skills. Its lower edge is at -30 on the board and the skill frames
    /// end at -46, so another skill can be tapped while it is open.
    /// </summary>
    private static SceneObject BuildSkillPanel(Transform r, SystemHeroController s)
    {
        var panel = UiKit.Panel(r, "InfoSkill", UiPlace.Center(0f, 130f, 500f, 320f), UiKit.Frame, UiPalette.Paper);
        var info = panel.SceneObject.AddComponent<InfoSkillHeroController>();
        info._systemHero = s;
        var p = panel.Transform;
        info.ImageSkill = UiKit.Picture(p, "Icon", SystemHeroController.SkillIcon(0, 0), UiPlace.Center(-196f, 102f, 84f, 84f));
        info.NameSkill = UiKit.Text(p, "Name", "", UiPlace.Center(40f, 120f, 380f, 40f), UiTextSize.Caption, UiPalette.Ink, bold: true);
        info.textRequired = UiKit.Text(p, "Required", "", UiPlace.Center(40f, 84f, 380f, 32f), UiTextSize.Small, UiPalette.Ink, bold: true);
        info.textRequired.RichText = true;
        info.DesSkill = UiKit.Text(p, "Description", "", UiPlace.Center(0f, 22f, 460f, 70f), UiTextSize.Small, UiPalette.Ink, wrap: true);
        info.textInfoSkill = UiKit.Text(p, "Values", "", UiPlace.Center(0f, -60f, 460f, 90f), UiTextSize.Small, UiPalette.Ink, wrap: true);
        info.textInfoSkill.RichText = true;
        var upgrade = UiKit.Button(p, "BtnUpgrade", "", UiPlace.Center(0f, -126f, 220f, 56f), UiPalette.GreenButton);
        upgrade.OnClick.AddListener(s.OnclickUpgradeSkillHero);
        info.buttonUpgrade = upgrade.SceneObject;
        info.textUpgrade = upgrade.Caption;
        info.textUpgradeShadow = upgrade.Caption?.Transform.Parent?.Find("Shadow")?.GetComponent<Label>();
        // The same button is kept twice: the panel's component holds it as buttonUpgrade, and the
        // controller needs it for the tutorial step TutorialUpSkill.
        s.btnUpgradeSkill = upgrade.SceneObject;
        var close = UiKit.IconButton(p, "BtnClose", MenuIcon.Close, "", UiPlace.Center(228f, 138f, 52f, 52f));
        close.OnClick.AddListener(s.CloseInfoSkill);
        // Starts closed, since no skill is chosen yet; OnclickHero also closes it, without sound,
        // whenever the hero changes.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Both answers go to the controller, and BuildTemplate stores the dialog in NotificeReset so
    /// the controller can reach it.
    /// </summary>
    private static SceneObject BuildResetConfirm(Transform t, SystemHeroController s) =>
        HeroScreenArt.Confirm(t, "NotificeReset", "UIText/txt_ConfirmResetSkill", s.OnclickOKReset, s.OnclickNoReset);
}
