/*
 * Lays out the summon screen in code and registers a builder for it and for each piece of the
 * reveal under a template path. Register has to run before BuildTemplate, because BuildTemplate
 * fetches the stones, light, cards and odds dialog back by those paths. BuildTemplate makes one
 * SummonController and hands it to Purse, Banners, Buttons and Reveal in turn. Each of them
 * creates nodes, ties button presses to the controller's handlers and stores in its fields the
 * objects it will need later. The class itself holds just paths, positions, tints and banner
 * heroes; the changing state lives in the controller.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the summon screen "SelectMap/SummonManager" (the menu opens it as "SelectMap/systemSummon")
/// in the menu's design space: the purse, the banners, the two summon buttons with the free
/// countdown, the odds and library buttons, and the pieces of the reveal (cover, stones, trails,
/// cards, soul stone, result grid), with the odds dialog and the reveal's own templates.
/// </summary>
public static class SummonScreen
{
    public const string StoneTemplate = "SelectMap/Summon/StoneSpecial";
    /// <summary>
    /// A prefix, not a full path: the grade digit is appended, so grade 1 is registered and fetched
    /// as "SelectMap/Summon/Stone1". Register and BuildTemplate must form the name in the same way.
    /// </summary>
    public const string GradeStoneTemplate = "SelectMap/Summon/Stone";
    public const string LightTemplate = "SelectMap/Summon/Light";
    public const string CardAnimTemplate = "SelectMap/Summon/CardAnim";
    public const string CardAnimSmallTemplate = "SelectMap/Summon/CardAnimSmall";
    public const string CardTemplate = "SelectMap/Summon/Card";
    public const string ChanceTemplate = "SelectMap/SummonChance";

    /// <summary>Where the rings and glow stand behind the altar, and where the stone and the cards show.</summary>
    public static readonly Vector2 AltarCentre = new(280f, -40f);
    /// <summary>
    /// The stone's marker takes its place from here, while the light burst in Reveal repeats the
    /// same numbers (0, 40) as literals, so moving one means moving the other.
    /// </summary>
    public static readonly Vector2 RevealCentre = new(0f, 40f);

    /// <summary>Stone and card tints by grade: blue, violet, gold.</summary>
    public static readonly IReadOnlyList<Color> GradeTints = [new(0.55f, 0.75f, 1f), new(0.78f, 0.5f, 1f), new(1f, 0.8f, 0.3f)];

    /// <summary>
    /// Hero numbers in banner order. The index also picks the caption key (txt_SummonBanner0 to 2)
    /// and the frame tint, so a change here needs matching texts and a look at the tint choice in
    /// Banners.
    /// </summary>
    private static readonly IReadOnlyList<int> BannerHeroes = [6, 9, 15];

    /// <summary>
    /// The screen has two paths but one builder, so both give the same layout. The library screen
    /// is the exception to plain registration: it goes in when its path is still free, which leaves
    /// an existing registration in place.
    /// </summary>
    public static void Register()
    {
        Templates.Register(SummonController.TemplatePath, BuildTemplate);
        Templates.Register(SummonController.MenuTemplatePath, BuildTemplate);
        Templates.Register(StoneTemplate, BuildStone);
        for (var g = 0; g < 3; g++)
        {
            // The builder runs later than this loop, and a lambda captures the variable, not its
            // value. Without the copy, all three builders would see g after its last step, 3,
            // which is past the end of GradeTints.
            var grade = g;
            Templates.Register(GradeStoneTemplate + g.ToString(CultureInfo.InvariantCulture), () => BuildGradeStone(grade));
        }

        Templates.Register(LightTemplate, BuildLight);
        Templates.Register(CardAnimTemplate, BuildCardAnim);
        Templates.Register(CardAnimSmallTemplate, BuildCardAnimSmall);
        // Scale 1.6 makes the single revealed card 640 x 896. A template is a plain scene object,
        // so the CardSummon that BuildCard returns is reduced to the object it sits on.
        Templates.Register(CardTemplate, () => BuildCard(1.6f).SceneObject);
        Templates.Register(ChanceTemplate, SummonChanceScreen.BuildTemplate);
        if (!Templates.Exists(SummonController.LibraryTemplate))
        {
            Templates.Register(SummonController.LibraryTemplate, LibraryHeroesScreen.BuildTemplate);
        }
    }

    /// <summary>
    /// Creation order is drawing order here: glow and rings first, then the "All" group, then the
    /// reveal pieces over them. Moving a call changes what covers what.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("SummonManager");
        root.Stretch();
        UiKit.Veil(root.Transform, 1f).Color = new Color(0.08f, 0.06f, 0.16f);
        var space = UiKit.DesignSpace(root.Transform);
        // The root stays inactive while the controller is added and its fields are filled, and is
        // switched on as the last step. Code that runs on activation then finds its references in
        // place, so new assignments belong before that final SetActive(true).
        root.SceneObject.SetActive(false);
        var s = root.SceneObject.AddComponent<SummonController>();
        s.pointParent = root.Transform;

        var glow = UiKit.Picture(space, "EffectBG", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(AltarCentre, new Vector2(1300f, 1300f)));
        glow.Color = new Color(0.7f, 0.55f, 1f, 0.3f);
        glow.RaycastTarget = false;
        UiKit.Pulse(glow);
        s._effectBGSummon = [glow.SceneObject];
        var big = UiKit.Picture(space, "BgCircleBig", MenuArt.Ring, UiPlace.Center(AltarCentre, new Vector2(1000f, 1000f)));
        big.Color = new Color(0.6f, 0.5f, 1f, 0.35f);
        s.bgCircleBig = big.Transform;
        var small = UiKit.Picture(space, "BgCircleSmall", MenuArt.Ring, UiPlace.Center(AltarCentre, new Vector2(700f, 700f)));
        small.Color = new Color(1f, 0.85f, 0.4f, 0.35f);
        s.bgCircleSmall = small.Transform;

        // Purse, banners and buttons share this one parent, so they can be hidden together. The
        // glow, the rings and the reveal pieces are its siblings and are not affected by that.
        var all = UiKit.Fill(space, "All");
        s._all = all.SceneObject;
        Purse(all.Transform, s);
        Banners(all.Transform, s);
        Buttons(all.Transform, s);
        Reveal(space, s);

        s.stoneSpecial = Templates.Get(StoneTemplate);
        // The array index is the grade, matching the values 0 to 2 that the draw writes to
        // idStone, so the order of this range matters.
        s.allStone = [.. Enumerable.Range(0, 3).Select(g => Templates.Get(GradeStoneTemplate + g.ToString(CultureInfo.InvariantCulture)))];
        s.LightSummon = Templates.Get(LightTemplate);
        s.CardAnim = Templates.Get(CardAnimTemplate);
        s.CardAnimSmall = Templates.Get(CardAnimSmallTemplate);
        s.CardSummonTemplate = Templates.Get(CardTemplate);
        s.summonChance = Templates.Get(ChanceTemplate);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static void Purse(Transform all, SummonController s)
    {
        var top = UiKit.Panel(all, "Top", UiPlace.Center(0f, 560f, 2240f, 140f), UiKit.Pill, UiPalette.BoardDark.WithAlpha(0.92f));
        var back = UiKit.IconButton(top.Transform, "BtnBack", MenuIcon.Close, "", UiPlace.Center(-1030f, 0f, 100f, 100f));
        back.OnClick.AddListener(s.OnclickBack);
        back.SceneObject.AddComponent<BackButton>();
        s.pointBack = back.Transform;
        UiKit.Text(top.Transform, "Title", "UIText/txt_Menu_Summon", UiPlace.Center(-760f, 0f, 420f, 90f), 56f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // The row places its cells itself. Three cells of 330 with two gaps of 30 take 1050 of its
        // 1300 units, so a fourth cell of the same size would come to 1410 and not fit.
        var row = UiKit.Row(top.Transform, "Currencies", UiPlace.Center(380f, 0f, 1300f, 100f), 30f);
        s.textCoin = Currency(row.Transform, "Coin", "gold");
        s.textGem = Currency(row.Transform, "Gem", "gem");
        s.textSoul = Currency(row.Transform, "Soul", "stone");
    }

    /// <summary>
    /// Returns the value label so that the caller can keep it for later updates; "0" is what it
    /// shows until then. The icon ends at x = -90, exactly where the 240-wide label begins, so
    /// widening either makes them overlap.
    /// </summary>
    private static Label Currency(Transform row, string name, string icon)
    {
        var cell = UiKit.Panel(row, name, UiPlace.Center(0f, 0f, 330f, 84f), UiKit.Pill, UiPalette.PanelDark);
        UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Currency/", icon), UiPlace.Center(-125f, 0f, 70f, 70f));
        return UiKit.Text(cell.Transform, "Value", "0", UiPlace.Center(30f, 0f, 240f, 70f), 40f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    private static void Banners(Transform all, SummonController s)
    {
        var column = UiKit.Node(all, "Banners", UiPlace.Center(-700f, 20f, 640f, 760f));
        column.SceneObject.AddComponent<SwipeImageEvent>()._summonCon = s;
        var banners = new RectTransform?[BannerHeroes.Count];
        // Counts down so that banner 0 is created last and drawn in front, while the array still
        // keeps banner order. Banners 1 and 2 share one place, 120 lower and at 0.95 size, so
        // about 104 units of the stack show below the front one.
        for (var i = BannerHeroes.Count - 1; i >= 0; i--)
        {
            var hero = BannerHeroes[i];
            // The tint follows the grade at which SummonTable yields the hero: 15 comes at grade 1
            // and gets violet, 6 and 9 come at grade 2 and get gold. It is chosen by index, so it
            // does not follow a change of BannerHeroes.
            var frame = UiKit.Panel(column.Transform, "Banner" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, i == 0 ? 0f : -120f, 600f, 640f), UiKit.Frame, GradeTints[i == 2 ? 1 : 2]);
            frame.SceneObject.Tag = SwipeImageEvent.FrameTag;
            // The inner box and the portrait let touches through to the frame behind them, which
            // is the object that carries the swipe tag.
            UiKit.Box(frame.Transform, "Inside", UiPlace.Center(0f, 0f, 560f, 600f), new Color(0.14f, 0.1f, 0.26f)).RaycastTarget = false;
            UiKit.Picture(frame.Transform, "Hero", HeroPortrait.Of(hero), UiPlace.Center(0f, 60f, 420f, 420f)).RaycastTarget = false;
            UiKit.Text(frame.Transform, "Name", "UIText/txt_SummonBanner" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, -230f, 540f, 70f), 40f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            frame.Transform.LocalScale = new Vector3(i == 0 ? 1f : 0.95f);
            banners[i] = frame.RectTransform;
        }

        // The loop has filled this entry, hence the "!". The front banner must stay last among its
        // siblings, since the other two overlap its area; an empty BannerHeroes would fail here.
        banners[0]!.Transform.SetAsLastSibling();
        s._allImageEvent = banners;
        var up = UiKit.IconButton(all, "BtnTop", MenuIcon.Arrow, "", UiPlace.Center(-310f, 200f, 90f, 90f));
        up.OnClick.AddListener(s.OnclickTop);
        var down = UiKit.IconButton(all, "BtnBot", MenuIcon.Arrow, "", UiPlace.Center(-310f, -160f, 90f, 90f));
        // A scale of -1 in y mirrors the same arrow icon, so the two buttons point opposite ways
        // without a second picture.
        down.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        down.OnClick.AddListener(s.OnclickBot);
    }

    private static void Buttons(Transform all, SummonController s)
    {
        UiKit.Picture(all, "Altar", UiArt.Sprite("Icons/Currency/", "stone"), UiPlace.Center(280f, 80f, 420f, 420f)).Color = GradeTints[2];
        UiKit.Text(all, "Hint", "UIText/txt_SummonHint", UiPlace.Center(280f, -180f, 900f, 60f), 36f, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleCenter);

        // An empty holder marks the button's home place. The countdown label hangs on the holder
        // and not on the button, so it stays put if the button is moved or hidden.
        var homeOne = UiKit.Node(all, "PointBtnOneTime", UiPlace.Center(0f, -340f, 420f, 150f));
        s.pointBtnOneTime = homeOne.Transform;
        var one = UiKit.Button(homeOne.Transform, "BtnOneTime", "UIText/txt_SummonOne", UiPlace.Center(0f, 20f, 420f, 130f), UiPalette.GreenButton with { CaptionSize = 40f });
        one.OnClick.AddListener(s.OnclickSummonHeroOne);
        s.btnOneTime = one.SceneObject;
        MoveCaptionUp(one);
        var price = UiKit.Row(one.Transform, "Price", UiPlace.Center(0f, -30f, 300f, 50f), 6f);
        s.textGemOneTime = UiKit.Picture(price.Transform, "Gem", MenuArt.Gem, UiPlace.Center(0f, 0f, 46f, 46f)).SceneObject;
        // Reads the same array that Paid charges from, so label and cost agree when the screen is
        // built. The text is written once; a later change to priceSummon would not reach it.
        s.textOnePrice = UiKit.Text(price.Transform, "Value", s.priceSummon[0].ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 110f, 46f), 36f, UiPalette.Light, bold: true).SceneObject;
        // Sits in the same place as the price row, so the two must not show together. The gem, the
        // price and this label are therefore handed over as scene objects that can be switched on
        // and off.
        s.textOneFree = UiKit.Text(one.Transform, "Free", "UIText/txt_SummonFree", UiPlace.Center(0f, -30f, 300f, 50f), 38f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        s.textTime = UiKit.Text(homeOne.Transform, "Time", "", UiPlace.Center(0f, -75f, 300f, 44f), 32f, UiPalette.Light, alignment: TextAnchor.MiddleCenter);

        var ten = UiKit.Button(all, "BtnTenTime", "UIText/txt_SummonTen", UiPlace.Center(560f, -320f, 420f, 130f), UiPalette.OrangeButton with { CaptionSize = 40f });
        ten.OnClick.AddListener(s.OnclickSummonHeroTen);
        MoveCaptionUp(ten);
        var tenPrice = UiKit.Row(ten.Transform, "Price", UiPlace.Center(0f, -30f, 300f, 50f), 6f);
        UiKit.Picture(tenPrice.Transform, "Gem", MenuArt.Gem, UiPlace.Center(0f, 0f, 46f, 46f));
        // At the default prices this shows 1350, against 1500 for ten single draws. No reference
        // to the label is kept, so it stays as built.
        UiKit.Text(tenPrice.Transform, "Value", s.priceSummon[1].ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 120f, 46f), 36f, UiPalette.Light, bold: true);

        var odds = UiKit.Button(all, "BtnChance", "UIText/txt_SummonOdds", UiPlace.Center(900f, 360f, 300f, 100f), UiPalette.BlueButton with { CaptionSize = 28f });
        odds.OnClick.AddListener(s.OnclickSummonChance);
        // "Hero library" takes two lines in Vietnamese and Indonesian, and German's one long word needs the smaller size.
        var library = UiKit.WrapCaption(UiKit.Button(all, "BtnLibrary", "UIText/txt_SummonLibrary", UiPlace.Center(900f, 240f, 300f, 100f), UiPalette.BlueButton with { CaptionSize = 28f }));
        library.OnClick.AddListener(s.OnclickLibrary);
    }

    /// <summary>
    /// Makes room for the price line: the caption goes to 26 above the centre, while the price, 50
    /// high at -30, fills -55 to -5 of a button that reaches down to -65.
    /// </summary>
    private static void MoveCaptionUp(UiButton button)
    {
        // Moves the caption's parent, not the label, so it relies on the caption having a holder
        // of its own; were it a direct child of the button, the button itself would move. With no
        // caption or no holder rectangle, nothing happens.
        if (button.Caption?.SceneObject.Transform.Parent?.GetComponent<RectTransform>() is { } caption)
        {
            caption.AnchoredPosition = new Vector2(0f, 26f);
        }
    }

    /// <summary>
    /// Builds the playback pieces directly in the design space, outside "All". The cover, burst,
    /// soul stone, skip and confirm buttons start hidden and wait for the controller to show them;
    /// the point nodes are bare markers that draw nothing.
    /// </summary>
    private static void Reveal(Transform space, SummonController s)
    {
        var cover = UiKit.Node(space, "MapHide", UiPlace.Center(0f, 0f, 1400f, 1400f));
        s._mapHide = cover;
        // When the skeleton data cannot be loaded, skeletonMapHide is not set here, so code that
        // plays the seal has to allow for its absence. The cover node exists either way.
        if (UiSkeleton.Load("summoncover") is { } data)
        {
            var seal = cover.SceneObject.AddComponent<Engine.Animation.SkeletonAnimation>();
            seal.Scale = 2.2f;
            // Scale, looping and data are set before Initialize so that the skeleton is built with
            // them; the seal is set not to loop.
            seal.InitialLoop = false;
            seal.SkeletonDataAsset = data;
            seal.Initialize(overwrite: true);
            cover.SceneObject.AddComponent<Engine.Animation.SkeletonGraphic>().RaycastTarget = false;
            s.skeletonMapHide = seal;
        }
        else
        {
            // Before the interface package is in, a ring stands in for the seal.
            UiKit.Picture(cover.Transform, "Ring", MenuArt.Ring, UiPlace.Center(0f, 0f, 1400f, 1400f)).Color = new Color(1f, 0.85f, 0.5f, 0.8f);
        }

        cover.SceneObject.SetActive(false);

        s.pointStone = UiKit.Node(space, "PointStone", UiPlace.Center(RevealCentre, new Vector2(600f, 600f))).Transform;
        s.pointEff = UiKit.Node(space, "PointEff", UiPlace.Center(0f, -520f, 10f, 10f)).Transform;
        // Four middle and four end markers, laid out in left and right mirrored pairs, such as x =
        // -800 and 800 for the first two. Keep both lists equal in length and order, since the
        // markers are stored by index.
        Vector2[] mids = [new(-800f, -200f), new(800f, -200f), new(-500f, 400f), new(500f, 400f)];
        Vector2[] ends = [new(-300f, 200f), new(300f, 200f), new(-200f, -200f), new(200f, -200f)];
        s.PointMidEff = [.. mids.Select((m, i) => (Transform?)UiKit.Node(space, "Mid" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(m, Vector2.One)).Transform)];
        s.PointEndEff = [.. ends.Select((m, i) => (Transform?)UiKit.Node(space, "End" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(m, Vector2.One)).Transform)];

        var burst = UiKit.Picture(space, "EffLightCard", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 40f, 900f, 900f));
        burst.Color = new Color(1f, 0.95f, 0.7f, 0.8f);
        s._effLightCard = burst.SceneObject;
        burst.SceneObject.SetActive(false);

        var soul = UiKit.Node(space, "StoneSoul", UiPlace.Center(700f, 40f, 200f, 200f));
        UiKit.Picture(soul.Transform, "Icon", UiArt.Sprite("Icons/Currency/", "soul"), UiPlace.Center(0f, 0f, 160f, 160f));
        s.SoulHero = UiKit.Picture(soul.Transform, "Hero", HeroPortrait.Of(0), UiPlace.Center(0f, 0f, 90f, 90f));
        // "x 2" is a starting text, shown as it stands because localized is false and it is no
        // text key. Portrait and count are kept in fields so that they can be set for the hero
        // drawn.
        s._textSoulHero = UiKit.Caption(soul.Transform, "Count", "x 2", UiPlace.Center(0f, -100f, 200f, 56f), 40f, localized: false);
        s.StoneSoul = soul.SceneObject;
        soul.SceneObject.SetActive(false);

        var skip = UiKit.Button(space, "BtnSkip", "UIText/txt_Skip", UiPlace.Center(900f, -500f, 260f, 100f), UiPalette.GreyButton);
        skip.OnClick.AddListener(s.OnclickSkipTenTime);
        s.btnSkip = skip.SceneObject;
        skip.SceneObject.SetActive(false);

        var grid = UiKit.Node(space, "AllCard", UiPlace.Center(0f, 60f, 1900f, 900f));
        // Five cells of 300 with four gaps of 40 make 1660 of the 1900 width, and two rows make
        // 880 of the 900 height, so ten cards just fit.
        UiKit.Grid(grid, new Vector2(300f, 420f), new Vector2(40f, 40f), 5, 0f).ChildAlignment = TextAnchor.MiddleCenter;
        var effect = UiKit.Picture(grid.Transform, "EffectConfirm", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, 1900f, 900f));
        effect.Color = new Color(1f, 0.9f, 0.6f, 0.25f);
        // The glow is a child of the grid, which would otherwise give it a cell and push the ten
        // cards along. Created before them, it also lies behind them.
        UiKit.OutOfLayout(effect.SceneObject);
        s._effectCardConfirm = effect.SceneObject;
        effect.SceneObject.SetActive(false);
        // Ten cards match the largest batch and the length of idHero. Scale 0.75 turns 400 x 560
        // into 300 x 420, exactly one grid cell, so the scale and the cell size must change
        // together.
        s._allCardEnd = [.. Enumerable.Range(0, 10).Select(i => (CardSummon?)BuildCard(0.75f, grid.Transform, "Card" + i.ToString(CultureInfo.InvariantCulture)))];
        s.AllCard = grid.SceneObject;
        // Lies at the grid's own centre, (0, 60); if the grid moves, this marker has to move with
        // it.
        s.SourcePointInstanceCard = UiKit.Node(space, "SourcePointInstanceCard", UiPlace.Center(0f, 60f, 10f, 10f)).Transform;

        var confirm = UiKit.Button(space, "BtnConfirm", "UIText/txt_OK", UiPlace.Center(0f, -520f, 300f, 110f), UiPalette.GreenButton);
        confirm.OnClick.AddListener(s.OnclickConfirm);
        s.BtnConfirm = confirm.SceneObject;
        confirm.SceneObject.SetActive(false);
    }

    private static SceneObject BuildStone()
    {
        var root = RectTransform.Create("StoneSpecial");
        root.SizeDelta = new Vector2(420f, 420f);
        var glow = UiKit.Picture(root.Transform, "Glow", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, 560f, 560f));
        glow.Color = new Color(0.8f, 0.6f, 1f, 0.6f);
        UiKit.Pulse(glow);
        var face = UiKit.Plate(root.Transform, "Face", UiPlace.Center(0f, 0f, 380f, 380f), UiArt.Sprite("Icons/Currency/", "stone"), new Color(0.85f, 0.7f, 1f));
        var stone = root.SceneObject.AddComponent<StoneSpecial>();
        // The button sits on the face, but the handler belongs to the StoneSpecial on the root, so
        // that component must be added before the listener is attached.
        var press = face.SceneObject.AddComponent<Button>();
        press.TargetGraphic = face;
        press.OnClick.AddListener(stone.OnclickMySefl);
        UiKit.Caption(root.Transform, "Tap", "UIText/txt_SummonTapStone", UiPlace.Center(0f, -250f, 600f, 60f), 38f);
        return root.SceneObject;
    }

    /// <summary>
    /// The grade indexes GradeTints directly, so it must be 0, 1 or 2; another value throws. Unlike
    /// the special stone, this one has no button or component, just the tinted picture.
    /// </summary>
    private static SceneObject BuildGradeStone(int grade)
    {
        var root = RectTransform.Create("Stone" + grade.ToString(CultureInfo.InvariantCulture));
        root.SizeDelta = new Vector2(360f, 360f);
        UiKit.Picture(root.Transform, "Face", UiArt.Sprite("Icons/Currency/", "stone"), UiPlace.Center(0f, 0f, 340f, 340f)).Color = GradeTints[grade];
        return root.SceneObject;
    }

    private static SceneObject BuildLight()
    {
        var root = RectTransform.Create("LightSummon");
        root.SizeDelta = new Vector2(90f, 90f);
        UiKit.Picture(root.Transform, "Glow", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, 90f, 90f)).Color = new Color(1f, 0.9f, 0.5f);
        return root.SceneObject;
    }

    // The back of a dealt card, drawn at a third of a result card's size while it flies.
    private static SceneObject BuildCardAnimSmall()
    {
        var root = RectTransform.Create("CardAnimSmall");
        root.SizeDelta = new Vector2(300f, 420f);
        // The builder takes no grade, so the back is gold whichever hero was drawn. Its full size
        // equals a result card at scale 0.75, and none of its three pictures takes touches.
        UiKit.Panel(root.Transform, "Frame", UiPlace.Center(0f, 0f, 300f, 420f), UiKit.Frame, GradeTints[2]).RaycastTarget = false;
        UiKit.Box(root.Transform, "Inside", UiPlace.Center(0f, 0f, 260f, 380f), new Color(0.14f, 0.1f, 0.26f)).RaycastTarget = false;
        var glow = UiKit.Picture(root.Transform, "Glow", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, 360f, 360f));
        glow.Color = new Color(1f, 0.9f, 0.6f, 0.8f);
        glow.RaycastTarget = false;
        return root.SceneObject;
    }

    private static SceneObject BuildCardAnim()
    {
        var root = RectTransform.Create("CardAnim");
        root.SizeDelta = new Vector2(600f, 800f);
        var ring = UiKit.Picture(root.Transform, "Ring", MenuArt.Ring, UiPlace.Center(0f, 0f, 700f, 700f));
        ring.Color = new Color(1f, 0.9f, 0.6f, 0.8f);
        UiKit.Pulse(ring);
        return root.SceneObject;
    }

    /// <summary>A hero card 400 x 560 times <paramref name="scale"/>: frame, portrait, three stars and the name.</summary>
    public static CardSummon BuildCard(float scale, Transform? parent = null, string name = "CardSummon")
    {
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = new Vector2(400f, 560f) * scale;
        var card = root.SceneObject.AddComponent<CardSummon>();
        // Scales position and size together, so the card is built at its real size instead of
        // being shrunk by LocalScale, and the grid sees the true measures. At 0.75 the medal lands
        // at (-105, 165), 67.5 wide. Font size and star spacing do not pass through here and are
        // multiplied by scale separately.
        UiPlace At(float x, float y, float w, float h) => UiPlace.Center(x * scale, y * scale, w * scale, h * scale);
        UiKit.Panel(root.Transform, "Frame", At(0f, 0f, 400f, 560f), UiKit.Frame, GradeTints[2]).RaycastTarget = false;
        UiKit.Box(root.Transform, "Inside", At(0f, 10f, 360f, 500f), new Color(0.14f, 0.1f, 0.26f)).RaycastTarget = false;
        // Hero 0, medal 0, the plain stars and the empty name are starting contents. The parts are
        // kept in the card's fields so that it can be filled for a hero later.
        card.ImageHero = UiKit.Picture(root.Transform, "ImageHero", HeroPortrait.Of(0), At(0f, 50f, 320f, 320f));
        card.Medal = UiKit.Picture(root.Transform, "Medal", UiArt.Sprite(UiArt.AccountFolder, "medal0"), At(-140f, 220f, 90f, 90f));
        card.spriteMedal = [.. Enumerable.Range(0, 7).Select(i => (Sprite?)UiArt.Sprite(UiArt.AccountFolder, "medal" + i.ToString(CultureInfo.InvariantCulture)))];
        var stars = UiKit.Row(root.Transform, "Stars", At(0f, -160f, 300f, 70f), 4f * scale);
        // The row sets the stars' places, so only the size given here counts. Three of 70 with
        // gaps of 4 take 218 of its 300 units, before scaling.
        card.stars = [.. Enumerable.Range(0, 3).Select(i => (SceneObject?)UiKit.Picture(stars.Transform, "Star" + i.ToString(CultureInfo.InvariantCulture), UiArt.Sprite(UiArt.AccountFolder, "star0"), At(0f, 0f, 70f, 70f)).SceneObject)];
        card.textNameHero = UiKit.Text(root.Transform, "Name", "", At(0f, -225f, 380f, 60f), 40f * scale, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        return card;
    }
}
