/*
 * Builds the hero screens' interface pieces in code. The Build methods create a root with no
 * parent and return its scene object; HeroSetup registers them under template paths. TopBar and
 * Confirm build under a parent the caller passes and report taps through its callbacks. The two
 * dialog builders add their controller component first, then store the widgets in its fields and
 * bind the buttons to its methods, so the controller finds its references filled in. The class
 * holds no state of its own.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

/// <summary>The hero screens' small templates: the level-up and skill-up effects and the skin preview.</summary>
public static class HeroScreenArt
{
    /// <summary>
    /// These paths are the keys HeroSetup registers the effect builders under, so code that opens
    /// an effect must use the same constant. The two dialogs keep their paths on their own
    /// controllers.
    /// </summary>
    public const string SkillUpTemplate = "SelectMap/EffUpSkill";
    public const string LevelUpBurstTemplate = "SelectMap/EffLevelUp";
    public const string LevelUpGlowTemplate = "SelectMap/EffectLvupHero";
    public const string AwakenUpgradeTemplate = "SelectMap/EffAwakenUpgrade";
    public const string AwakenGradeTemplate = "SelectMap/EffAwakenGrade";

    public static SceneObject BuildSkillUp() => Burst("EffUpSkill", 110f, UiPalette.BrightGold);

    public static SceneObject BuildLevelUpBurst() => Burst("EffLevelUp", 320f, UiPalette.BrightGold);

    public static SceneObject BuildLevelUpGlow() => Burst("EffectLvupHero", 200f, UiPalette.Blue);

    public static SceneObject BuildAwakenUpgrade() => Burst("EffAwakenUpgrade", 260f, UiPalette.Green);

    /// <summary>A new grade: two rings, gold and orange, the outer one later.</summary>
    public static SceneObject BuildAwakenGrade()
    {
        // Both rings start growing as they are built. The outer one is a child of the inner, so it
        // goes when the inner is destroyed and takes on its scale as well: the inner ends at 280 x
        // 1.4 = 392 units, the outer at 420 x 1.4 x 1.4, about 823.
        var inner = Burst("EffAwakenGrade", 280f, UiPalette.BrightGold);
        var outer = Burst("Outer", 420f, UiPalette.Orange);
        outer.Transform.SetParent(inner.Transform, false);
        return inner;
    }

    /// <summary>The preview dialog: a board with the skin's name, the figure in its special skin and a close button.</summary>
    public static SceneObject BuildViewSkin()
    {
        var root = RectTransform.Create("ViewSkin");
        root.Stretch();
        UiKit.Veil(root.Transform);
        // Added before the widgets because the lines below fill its fields and the close button
        // binds to its OnclickClose.
        var view = root.SceneObject.AddComponent<ViewSkinHero>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 520f, 560f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 268f, 440f, 80f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        // Starts empty and unlocalized: the controller gets the label to write a skin's name into,
        // and no text term stands behind it.
        view.textNameSkin = UiKit.Caption(banner.Transform, "Text", "", UiPlace.Center(0f, 0f, 420f, 70f), UiTextSize.Heading, localized: false);
        var floor = UiKit.Panel(board.Transform, "Floor", UiPlace.Center(0f, -170f, 280f, 32f), UiKit.Pill, UiPalette.Shadow);
        floor.RaycastTarget = false;
        // The figure's node sits at -166, 4 units above the floor's centre at -170, so the two
        // have to be moved together.
        var figure = UiKit.Node(board.Transform, "Figure", UiPlace.Center(0f, -166f, 200f, 20f));
        var skeleton = figure.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.Scale = 1f;
        figure.SceneObject.AddComponent<SkeletonGraphic>().Scale = 1.2f;
        view.skeletonHr = skeleton;
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(240f, 260f, 70f, 70f));
        close.OnClick.AddListener(view.OnclickClose);
        // BackButton lets Escape act as this button, so the dialog closes either way.
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    /// <summary>
    /// The top bar of the hero screens in 1280 x 720 units: back (Escape too), the title and the
    /// stone, coin and gem stocks, whose amount labels are answered in that order.
    /// </summary>
    public static (RectTransform Bar, SceneObject Back, Label Stone, Label Coin, Label Gem) TopBar(Transform parent, float y, string titleTerm, Action back)
    {
        var top = UiKit.Panel(parent, "Top", UiPlace.Center(0f, y, 1280f, 84f), UiKit.Frame, UiPalette.PanelDark);
        var button = UiKit.IconButton(top.Transform, "BtnBack", MenuIcon.Close, "", UiPlace.Center(-590f, 0f, 70f, 70f));
        button.OnClick.AddListener(back);
        button.SceneObject.AddComponent<BackButton>();
        var banner = UiKit.Panel(top.Transform, "Title", UiPlace.Center(-330f, 0f, 360f, 66f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", titleTerm, UiPlace.Center(0f, 0f, 340f, 60f), UiTextSize.Heading);
        // The tuple order is the order callers unpack. Each pill is 180 wide, so they span 60 to
        // 240, 265 to 445 and 450 to 630 in a bar that ends at 640; a wider pill or a fourth stock
        // needs new positions.
        return (top.RectTransform, button.SceneObject, Stock(top.Transform, "Stone", "stone", 150f), Stock(top.Transform, "Coin", "gold", 355f), Stock(top.Transform, "Gem", "gem", 540f));
    }

    private static Label Stock(Transform top, string name, string icon, float x)
    {
        // Each label starts at "0" until the caller writes the stock. It spans -47 to 83 inside
        // the pill and is right-aligned, so a longer amount grows left towards the icon, whose
        // right edge is at -46.
        var pill = UiKit.Panel(top, "Bar" + name, UiPlace.Center(x, 0f, 180f, 52f), UiKit.Pill, UiPalette.Shadow);
        pill.RaycastTarget = false;
        UiKit.Picture(pill.Transform, "Icon", WindowStageScreen.CurrencyIcon(icon), UiPlace.Center(-70f, 0f, 48f, 48f));
        return UiKit.Text(pill.Transform, "Text" + name, "0", UiPlace.Center(18f, 0f, 130f, 44f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
    }

    /// <summary>The skill awakening dialog: three skill slots, the selected skill's effect, its price and the awaken button.</summary>
    public static SceneObject BuildAwakenSkill()
    {
        var root = RectTransform.Create("AwakenSkill");
        root.Stretch();
        UiKit.Veil(root.Transform);
        // The loop below writes into this component's arrays by index, so they must already have
        // room for SystemAwakenSkill.Skills entries once the component is added.
        var a = root.SceneObject.AddComponent<SystemAwakenSkill>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 760f, 560f), UiKit.Board);
        var b = board.Transform;
        var banner = UiKit.Panel(b, "Title", UiPlace.Center(0f, 268f, 460f, 80f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_AwakenSkill", UiPlace.Center(0f, 0f, 440f, 70f), UiTextSize.Heading);
        var close = UiKit.IconButton(b, "BtnBack", MenuIcon.Close, "", UiPlace.Center(350f, 250f, 70f, 70f));
        close.OnClick.AddListener(a.OnclickBack);
        close.SceneObject.AddComponent<BackButton>();
        a.textCoin = Amount(b, "Coin", WindowStageScreen.CurrencyIcon("gold"), -150f, 200f);
        a.textBlackPearl = Amount(b, "Pearl", RewardIcons.OfPicture(2001), 150f, 200f);
        for (var k = 0; k < SystemAwakenSkill.Skills; k++)
        {
            // A copy for each turn of the loop. The click handler captures the variable, not its
            // value; capturing k itself would make every slot report the value k has after the
            // loop.
            var skill = k;
            // Slots are 220 apart starting at -220, so the first three stand at -220, 0 and 220,
            // centred on the board. A different skill count would need another start.
            var slot = UiKit.Node(b, "Skill" + k, UiPlace.Center(-220f + (k * 220f), 70f, 130f, 130f));
            a.posSkill[k] = slot.Transform;
            var frame = UiKit.Panel(slot.Transform, "Frame", UiPlace.Center(0f, 0f, 110f, 110f), UiKit.Frame, UiPalette.Round);
            a.FrameSkill[k] = frame;
            a.ImageSkill[k] = UiKit.Picture(frame.Transform, "Icon", SystemHeroController.SkillIcon(0, k), UiPlace.Center(0f, 0f, 92f, 92f));
            var press = frame.SceneObject.AddComponent<Button>();
            press.TargetGraphic = frame;
            press.OnClick.AddListener(() => a.OnclickSkill(skill));
            var locked = UiKit.Picture(frame.Transform, "Lock", MenuArt.IconOf(MenuIcon.Close), UiPlace.Center(36f, 36f, 40f, 40f));
            a.LockAwaken[k] = locked.SceneObject;
            a.nameSkill[k] = UiKit.Text(slot.Transform, "Name", "", UiPlace.Center(0f, -76f, 200f, 30f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        }

        // At 124 against the slot frame's 110, it shows a rim of 7 units on each side. It is built
        // at the board's centre while the slots stand at y 70, so it marks a slot only once moved
        // there. Raycasts are off so that a tap still reaches the slot's button.
        var picked = UiKit.Panel(b, "Selected", UiPlace.Center(0f, 0f, 124f, 124f), UiKit.Frame, UiPalette.BrightGold with { A = 0.6f });
        picked.RaycastTarget = false;
        a.selected = picked.SceneObject;
        a.textDesEffect = UiKit.Text(b, "Effect", "", UiPlace.Center(0f, -68f, 680f, 80f), UiTextSize.Body, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);
        // Both price pills hang under one node, so switching priceSkill on or off shows or hides
        // the whole price.
        var price = UiKit.Node(b, "Price", UiPlace.Center(0f, -150f, 600f, 50f));
        a.textPriceStone = Amount(price.Transform, "PricePearl", RewardIcons.OfPicture(2001), -120f, 0f);
        a.textPriceCoin = Amount(price.Transform, "PriceCoin", WindowStageScreen.CurrencyIcon("gold"), 120f, 0f);
        a.priceSkill = price.SceneObject;
        var awaken = UiKit.Button(b, "BtnAwaken", "UIText/txt_Button_Awaken", UiPlace.Center(0f, -222f, 240f, 70f), UiPalette.OrangeButton);
        awaken.OnClick.AddListener(a.OnclickAwaken);
        a.btnAwaken = awaken.SceneObject;
        return root.SceneObject;
    }

    private static Label Amount(Transform parent, string name, Sprite icon, float x, float y)
    {
        // Like Stock, but it takes a ready sprite and a wider pill, and its label is named plain
        // "Text" whatever the name passed in.
        var pill = UiKit.Panel(parent, "Bar" + name, UiPlace.Center(x, y, 200f, 48f), UiKit.Pill, UiPalette.Shadow);
        pill.RaycastTarget = false;
        UiKit.Picture(pill.Transform, "Icon", icon, UiPlace.Center(-78f, 0f, 44f, 44f));
        return UiKit.Text(pill.Transform, "Text", "0", UiPlace.Center(18f, 0f, 150f, 40f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
    }

    /// <summary>A yes/no confirmation over <paramref name="parent"/> with the text term <paramref name="textTerm"/>; built switched off.</summary>
    public static SceneObject Confirm(Transform parent, string name, string textTerm, Action ok, Action no)
    {
        // Neither button closes the box by itself: they only run ok or no, so both callbacks must
        // switch the returned object off. Escape counts as no, because BackButton sits on that
        // button.
        var confirm = UiKit.Fill(parent, name);
        UiKit.Veil(confirm.Transform, 0.4f);
        var box = UiKit.Panel(confirm.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 260f), UiKit.Board);
        UiKit.Text(box.Transform, "Text", textTerm, UiPlace.Center(0f, 46f, 500f, 100f), UiTextSize.Caption, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var yes = UiKit.Button(box.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(120f, -70f, 190f, 72f), UiPalette.GreenButton);
        yes.OnClick.AddListener(ok);
        var back = UiKit.Button(box.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-120f, -70f, 190f, 72f), UiPalette.GreyButton);
        back.OnClick.AddListener(no);
        back.SceneObject.AddComponent<BackButton>();
        // Switched off last, once everything is in place; the caller activates the returned object
        // to ask the question.
        confirm.SceneObject.SetActive(false);
        return confirm.SceneObject;
    }

    // A ring of light that grows and fades; the opener destroys it when its time is up.
    private static SceneObject Burst(string name, float size, Color tint)
    {
        // Both tweens start here, as the ring is built. Growth ends at 0.5 and the fade at 0.6, so
        // a 320 ring reaches 448 units and is still faintly visible for the last 0.1. Raycasts are
        // off so that the ring does not swallow taps on what lies under it, and both tweens name
        // the ring's transform as their target, which ties them to the same object.
        var rt = RectTransform.Create(name);
        rt.SizeDelta = new Vector2(size, size);
        var ring = rt.SceneObject.AddComponent<Image>();
        ring.Sprite = UiArt.Sprite(UiArt.MenuFolder, "ring");
        ring.Color = tint;
        ring.RaycastTarget = false;
        rt.Transform.ScaleTo(1.4f, 0.5f).SetEase(Ease.OutSine).SetTarget(rt.Transform);
        ring.FadeTo(0f, 0.6f).SetEase(Ease.Linear).SetTarget(rt.Transform);
        return rt.SceneObject;
    }
}
