/*
 * Lays out the battle screen in code and hands its parts to the objects that drive it. Build makes
 * the canvas and goes through the plates, clock, mission panel, controls and potions, storing each
 * image, text or node in the driver, its display pieces or the components it adds here. Those
 * display pieces must already be on the driver, as Build fills them and creates none. The order of
 * steps matters twice: later siblings draw over earlier ones, and the mission panel needs a node
 * that the clock step creates. HeroPlates, Controls and Switch take the pieces and actions they
 * need as arguments, so they also work without a driver.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Character.UI;
using Framework.Status;
using Framework.UI;

/// <summary>The battle screen of the scene "GamePlay", laid out at 1280 x 720 and wired into the driver's display pieces.</summary>
public static class BattleScreen
{
    /// <summary>
    /// Shared by the hero plates, the clock and the stage banner; the alpha of 0.72 lets the field
    /// show through. The two mission boxes use the same tone at 0.92, because they carry longer
    /// text.
    /// </summary>
    private static readonly Color Plate = new(0.08f, 0.09f, 0.12f, 0.72f);

    public static void Build(SceneObject root, UIGamePlayTest driver, SpawnEnemiesTest? spawner)
    {
        var screen = new SceneObject("Canvas");
        var canvas = screen.AddComponent<Canvas>();
        canvas.ReferenceResolution = GamePlayScene.CanvasSize;
        // Another canvas needs an order above 10 to cover this screen.
        canvas.SortingOrder = 10;
        var t = screen.Transform;
        // Nothing is checked here: a driver without its template or skill piece fails only at the
        // first use further down.
        var template = driver._template!;
        var skills = driver._setSkill!;

        // The experience bars are written into the driver's own array, so it must exist before
        // this call; a null array leaves the bars out without a message.
        HeroPlates(t, template, driver.clipExpHero);
        Clock(t, driver, spawner);
        // Must follow Clock, which sets driver.pointTop: Missions lifts that node above its veil,
        // and the lift is skipped silently while the node is null.
        Missions(t, driver);

        var (joystick, covers) = Controls(t, template, skills, driver.OnclickPause, driver.OnclickAutoMode, driver.OnclickAutoModeSkill);
        driver._joystick = joystick;
        // The status watcher sits on root, not on the canvas, and gets the same silence covers
        // that Controls laid over the skill buttons.
        var watcher = root.AddComponent<StatusGamePlay>();
        watcher._UIGamePlay = driver;
        watcher.silentSkills = covers;
        Potions(t);

        var letGo = UiKit.Caption(t, "LetGo", "UIText/txt_GP_LetGo", UiPlace.At(UiAnchor.Right, -170f, 60f, 260f, 70f), 44f);
        // The driver gets the parent of the returned text, so switching LetGo also switches
        // whatever surrounds the words. This relies on Caption wrapping its text in an object of
        // its own; a text hung straight on the canvas would make the canvas the thing switched
        // off.
        driver.LetGo = letGo.SceneObject.Transform.Parent!.SceneObject;
        driver.LetGo.SetActive(false);

        BattleControls.ReadyGo(t, driver._RunReadyGo!);

        // Built after the plates, clock and controls so that the message lies over them, and kept
        // inactive until it is needed.
        var error = UiKit.Text(t, "SetupError", "UIText/txt_GP_CannotStart", UiPlace.Center(0f, 0f, 900f, 120f), 30f, UiPalette.Light, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        error.SceneObject.SetActive(false);
        template.textSetupError = error;

        // Added as the canvas's last child, so screens opened under it, such as a result screen,
        // draw over everything else here. The driver and ShowUI must share this one node.
        var mid = UiKit.Fill(t, "PointMid");
        driver.pointMid = mid.Transform;
        driver._ShowUI!.pointMid = mid.Transform;
        // The canvas joins root only now, so no step above can reach root by walking up its
        // parents.
        screen.Transform.SetParent(root.Transform, false);
    }

    /// <summary>
    /// The pause button, the two auto switches with their indicators, the joystick, the attack, dash and
    /// skill buttons and the battle's status templates; gives the joystick and the skills' silence covers.
    /// </summary>
    internal static (HybirdJoystick Joystick, SceneObject[] SilenceCovers) Controls(Transform t, TemplateGamePlay template, SetSkillGamePlay skills, Action pause, Action auto, Action autoSkill)
    {
        var button = UiKit.IconButton(t, "BtnSetting", MenuIcon.Settings, "", UiPlace.At(UiAnchor.TopRight, -56f, -50f, 76f, 76f));
        button.OnClick.AddListener(pause);
        button.SceneObject.AddComponent<BackButton>();
        template.btnSetting = button.SceneObject;

        // The two switches are 82 units apart, from -146 to -228; at 66 wide that leaves 16
        // between them. Another switch in the row would go to -310.
        var attack = Switch(t, "BtnAuto", "UIText/txt_GP_Auto", "auto", -146f, auto);
        var skill = Switch(t, "BtnAutoSkill", "UIText/txt_GP_AutoSkill", "autoskill", -228f, autoSkill);
        template.ImageAutoAttackMode = attack.Indicator;
        template.ImageAutoSkillMode = skill.Indicator;
        template.frameAutoAttackMode = attack.Frame;
        template.frameAutoSkillMode = skill.Frame;
        // Both pairs run off, then on; the index is the mode's state, so swapping the two would
        // show the lights reversed.
        Sprite off = UiArt.Sprite(UiArt.MenuFolder, "dot"), on = UiArt.Sprite(UiArt.MenuFolder, "check");
        template.spriteAutoModeAttack = [off, on];
        template.spriteAutoModeSkill = [off, on];

        var joystick = BattleControls.Joystick(t);
        var (dash, covers) = BattleControls.Buttons(t, skills);
        template._btnDash = dash;
        template.StatusMainHero = StatusTemplates.Get("Status_MainHero");
        template.StatusBuffHp = StatusTemplates.Get("Status_BuffHp");
        return (joystick, covers);
    }

    /// <summary>
    /// The team's plates: each slot's portrait (hidden for an empty slot), level, health bar and
    /// statuses, and the experience bar when <paramref name="expBars"/> takes them.
    /// </summary>
    internal static void HeroPlates(Transform t, TemplateGamePlay template, Image?[]? expBars = null)
    {
        // Plates start at x 16, 166, 316 and so on: a step of 150 for a width of 140 leaves 10
        // between them. The template's level, health and status collections, and expBars when
        // given, need an element for each slot, or the indexing throws.
        for (var i = 0; i < UIGamePlayTest.SpawnSlots; i++)
        {
            var frame = UiKit.Box(t, "Hero" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.TopLeft(16f + (i * 150f), 14f, 140f, 96f), Plate);
            var ft = frame.Transform;
            var portrait = frame.SceneObject.AddComponent<BgHeroesGamePlay>();
            // Ties the portrait to its team slot, the same index the level, health and status
            // entries use.
            portrait.idPos = i;
            portrait.IconHero = UiKit.Picture(ft, "Icon", HeroPortrait.Of(0), UiPlace.TopLeft(4f, 4f, 60f, 60f));
            var level = UiKit.Text(ft, "Level", "1", UiPlace.TopLeft(4f, 62f, 60f, 24f), 18f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
            template.TextLevelHero[i] = level;

            var bar = frame.SceneObject.AddComponent<TextHealthBar>();
            // The dark box has exactly the bar's rectangle and is added first, so it shows where
            // the fill on top has shrunk away.
            UiKit.Box(ft, "HpBack", UiPlace.TopLeft(68f, 10f, 66f, 16f), new Color(0.2f, 0.05f, 0.05f));
            bar._hpImage = Fill(ft, "Hp", UiPlace.TopLeft(68f, 10f, 66f, 16f), UiPalette.Green);
            bar._currentHP = UiKit.Text(ft, "HpText", "", UiPlace.TopLeft(68f, 28f, 66f, 20f), 15f, UiPalette.Light, alignment: TextAnchor.MiddleCenter);
            template._healthBars[i] = bar;

            if (expBars is not null)
            {
                UiKit.Box(ft, "ExpBack", UiPlace.TopLeft(68f, 54f, 66f, 8f), new Color(0.1f, 0.1f, 0.2f));
                expBars[i] = Fill(ft, "Exp", UiPlace.TopLeft(68f, 54f, 66f, 8f), UiPalette.Blue);
            }

            // Statuses hang under the portrait, clear of the field.
            template._statusBars[i] = StatusBarView.Build(ft, "StatusBar", UiPlace.TopLeft(2f, 98f, 136f, 30f), 4, 28f);
        }
    }

    /// <summary>
    /// Makes a bar that starts full and is shortened through FillAmount, from 0 to 1, without
    /// touching its size: at 0.5 a 66 unit bar shows 33.
    /// </summary>
    private static Image Fill(Transform parent, string name, UiPlace place, Color color)
    {
        var image = UiKit.Box(parent, name, place, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    private static void Clock(Transform t, UIGamePlayTest driver, SpawnEnemiesTest? spawner)
    {
        // Both points have the same place, so moving the clock from one to the other changes only
        // what it draws over, not where it stands.
        var upperLeft = UiKit.Node(t, "PointUpperLeft", UiPlace.At(UiAnchor.Top, 0f, -44f, 10f, 10f));
        var top = UiKit.Node(t, "PointTop", UiPlace.At(UiAnchor.Top, 0f, -44f, 10f, 10f));
        driver.pointUpperLeft = upperLeft.Transform;
        driver.pointTop = top.Transform;
        var group = UiKit.Box(upperLeft.Transform, "TimeMission", UiPlace.Center(0f, 0f, 260f, 64f), Plate);
        driver.TimeMission = group.SceneObject;
        var g = group.Transform;
        // The clock picture added next is the dial's sibling, not its child, so turning or scaling
        // BgTime leaves it still.
        var dial = UiKit.Picture(g, "BgTime", UiArt.Sprite(HudSprites.Folder, HudSprites.Dial), UiPlace.Center(-100f, 0f, 54f, 54f));
        driver.BgTime = dial.Transform;
        UiKit.Picture(g, "Clock", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(-100f, 0f, 34f, 34f));
        var text = driver._setText!;
        // Minute, colon and second are separate texts whose boxes meet: the minute's ends at -44 +
        // 25 = -19, the colon's runs from -19 to -5, the second's starts at -5. Aligning the
        // digits towards the colon keeps it in place whatever their width.
        text.TextMinute = UiKit.Text(g, "Minute", "5", UiPlace.Center(-44f, 0f, 50f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        UiKit.Text(g, "Colon", ":", UiPlace.Center(-12f, 2f, 14f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        text.TextSec = UiKit.Text(g, "Second", "00", UiPlace.Center(22f, 0f, 54f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleLeft);
        var mission = UiKit.IconButton(g, "BtnMission", MenuIcon.Mission, "", UiPlace.Center(96f, 0f, 56f, 56f));
        mission.OnClick.AddListener(driver.OnclickShowMission);
        driver.BtnMission = mission;

        // A mode without waves has no spawner and no wave text.
        if (spawner is not null)
        {
            // Hung on the canvas and not in the clock's group, so it stays put when the clock
            // changes its parent.
            spawner.TextWave = UiKit.Text(t, "TextWave", "", UiPlace.At(UiAnchor.Top, 0f, -100f, 300f, 36f), 26f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        }

        // The banner waits off the right edge and slides to local x -150, its place under the switches:
        // under the portraits it covered the leader's health bar where the heroes come in.
        var bannerPoint = UiKit.Node(t, "PointInfoStage", UiPlace.At(UiAnchor.TopRight, -16f, -160f, 10f, 10f));
        // Measured from its point, the 300 wide banner centred at 200 covers 50 to 350; at -150 it
        // covers -300 to 0. Its texts are its children and slide along.
        var banner = UiKit.Box(bannerPoint.Transform, "BgInfoStage", UiPlace.Center(200f, 0f, 300f, 44f), Plate);
        driver.bgInfoStage = banner.Transform;
        driver.TextStage = UiKit.Text(banner.Transform, "TextStage", "", UiPlace.TopLeft(12f, 0f, 110f, 44f), 22f, UiPalette.BrightGold, bold: true);
        driver.TextNameMap = UiKit.Text(banner.Transform, "TextNameMap", "", UiPlace.TopLeft(118f, 0f, 178f, 44f), 20f, UiPalette.Light);
    }

    private static void Missions(Transform t, UIGamePlayTest driver)
    {
        var root = UiKit.Fill(t, "MissionGP");
        var texts = root.SceneObject.AddComponent<TextMissionGamePlay>();
        var panel = root.SceneObject.AddComponent<UIMissionChallenge>();
        panel._UIGamePlay = driver;
        // Index 0 is the done mark and index 1 the failed one. The array must be filled before the
        // rows below, which start with index 1.
        panel.SpriteTick = [UiArt.Sprite(UiArt.MenuFolder, "missiondone"), UiArt.Sprite(UiArt.MenuFolder, "missionfailed")];
        // Added before the two boxes so that it darkens what lies behind them and not the boxes.
        panel.bgBlack = UiKit.Veil(root.Transform, 0.45f).SceneObject;
        var missions = UiKit.Box(root.Transform, "BgMission", UiPlace.At(UiAnchor.Top, UIMissionChallenge.Hidden, -205f, 660f, 170f), new Color(0.08f, 0.09f, 0.12f, 0.92f));
        panel.BgMission = missions.RectTransform;
        for (var i = 0; i < 3; i++)
        {
            var slot = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Rows are 52 apart, so the marks start at 8, 60 and 112 and the last ends at 160,
            // inside the box's 170. A fourth row would need a taller box.
            panel.ImageTick[i] = UiKit.Picture(missions.Transform, "Tick" + slot, panel.SpriteTick[1], UiPlace.TopLeft(12f, 8f + (i * 52f), 48f, 48f));
            texts.textMission[i] = UiKit.Text(missions.Transform, "Mission" + slot, "", UiPlace.TopLeft(68f, 14f + (i * 52f), 466f, 36f), 20f, UiPalette.Light);
            var counter = UiKit.Text(missions.Transform, "Progress" + slot, "", UiPlace.TopLeft(540f, 14f + (i * 52f), 106f, 36f), 20f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
            // Lets the counter's text carry markup, such as a colour for part of it, instead of
            // showing the tags.
            counter.RichText = true;
            panel.textProgressMission[i] = counter;
        }

        var challenges = UiKit.Box(root.Transform, "BgChallenge", UiPlace.At(UiAnchor.Top, UIMissionChallenge.Hidden, -383f, 660f, 84f), new Color(0.08f, 0.09f, 0.12f, 0.92f));
        // The panel gets the rectangles themselves because it moves the boxes; both start at the
        // same hidden x.
        panel.BgChallenge = challenges.RectTransform;
        texts.textChallengeHard = UiKit.Text(challenges.Transform, "ChallengeHard", "", UiPlace.TopLeft(20f, 8f, 620f, 32f), 18f, UiPalette.Muted);
        texts.textChallengeHell = UiKit.Text(challenges.Transform, "ChallengeHell", "", UiPlace.TopLeft(20f, 44f, 620f, 32f), 18f, UiPalette.Muted);
        texts.offInk = UiPalette.Muted.WithAlpha(0.75f);
        driver._MissionGP = root.SceneObject;
        driver._missionChallenge = panel;

        // The clock and its mission button move up here while the panel is open: above its veil.
        driver.pointTop?.SetAsLastSibling();
        // Switched off last, after the driver has its references; the panel stays unseen until the
        // _MissionGP object is made active.
        root.SceneObject.SetActive(false);
    }

    // A round switch beside the pause button, its caption under it and its mode light at its corner.
    // The auto switches' marks are painted at 48 and 96 units; a third of that sits in the button's corner.
    private const float IndicatorScale = 0.32f;

    /// <summary>
    /// Gives back the mode light and the button's own image as its frame, which relies on
    /// RoundButton putting an Image on the button's object itself. The offset is counted from the
    /// right edge, so it is negative.
    /// </summary>
    internal static (Image Indicator, Image Frame) Switch(Transform t, string name, string term, string icon, float right, Action click)
    {
        var button = BattleControls.RoundButton(t, name, UiPlace.At(UiAnchor.TopRight, right, -42f, 66f, 66f), UiArt.Sprite(HudSprites.IconFolder, icon));
        button.OnClick.AddListener(click);
        UiKit.Caption(button.Transform, "Caption", term, UiPlace.Center(0f, -44f, 110f, 26f), 16f);
        // The switch takes each mark at its picture's own size: a holder at the corner shows it small.
        var corner = UiKit.Node(button.Transform, "IndicatorCorner", UiPlace.At(UiAnchor.TopRight, -2f, -2f, 30f, 30f));
        var mark = UiKit.Picture(corner.Transform, "Indicator", UiArt.Sprite(UiArt.MenuFolder, "dot"), UiPlace.Center(0f, 0f, 22f, 22f));
        // The scale survives when a new sprite resets the size: a mark of 48 units shows at about
        // 15 and one of 96 at about 31, roughly the corner's 30.
        mark.Transform.LocalScale = new Vector3(IndicatorScale, IndicatorScale, 1f);
        return (mark, button.GetComponent<Image>()!);
    }

    // The support potions taken into the battle, small under the portraits.
    private static void Potions(Transform t)
    {
        // The spacing is negative because the row counts an icon's full 80 units, not its half
        // scale: 80 - 36 gives a step of 44, so icons shown at 40 stand 4 apart.
        var row = UiKit.Row(t, "PotionSupport", UiPlace.TopLeft(16f, 196f, 300f, 44f), -36f, TextAnchor.MiddleLeft);
        // Sprite i belongs to index i of numberPotionSupport; a picture that cannot be loaded
        // leaves a null there, so the later indexes still match.
        var potions = row.SceneObject.AddComponent<PotionSupportGamePlay>();
        potions._potion = new Template("GamePlay/PotionIcon", () =>
        {
            var icon = RectTransform.Create("Potion");
            icon.SizeDelta = new Vector2(80f, 80f);
            // The icons are only for show; without this they would catch touches meant for what
            // lies beneath.
            icon.SceneObject.AddComponent<Image>().RaycastTarget = false;
            return icon.SceneObject;
        });
        // Painted at twice the size they show, so their native size is 80 and the half scale 40.
        potions._sprite = [.. Enumerable.Range(0, GameManager.numberPotionSupport.Length).Select(i =>
            Resources.Load<Texture>(HudSprites.PotionFolder + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } texture ? new Sprite(texture, pixelsPerUnit: 200f) : null)];
    }
}
