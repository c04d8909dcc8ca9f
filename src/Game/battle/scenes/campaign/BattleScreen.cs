using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Character.UI;
using Framework.UI;

/// <summary>The battle screen of the scene "GamePlay", laid out at 1280 x 720 and wired into the driver's display pieces.</summary>
public static class BattleScreen
{
    private static readonly Color Plate = new(0.08f, 0.09f, 0.12f, 0.72f);
    private static readonly Color CoolDown = new(0f, 0f, 0f, 0.62f);

    public static void Build(SceneObject root, UIGamePlayTest driver, SpawnEnemiesTest spawner)
    {
        var screen = new SceneObject("Canvas");
        var canvas = screen.AddComponent<Canvas>();
        canvas.ReferenceResolution = GamePlayScene.CanvasSize;
        canvas.SortingOrder = 10;
        var t = screen.Transform;
        var template = driver._template!;
        var skills = driver._setSkill!;

        Portraits(t, driver, template);
        Clock(t, driver, spawner);
        Missions(t, driver);

        var pause = UiKit.IconButton(t, "BtnSetting", MenuIcon.Settings, "", UiPlace.At(UiAnchor.TopRight, -56f, -50f, 76f, 76f));
        pause.OnClick.AddListener(driver.OnclickPause);
        template.btnSetting = pause.SceneObject;

        var auto = Switch(t, "BtnAuto", "UIText/txt_GP_Auto", -60f, driver.OnclickAutoMode);
        var autoSkill = Switch(t, "BtnAutoSkill", "UIText/txt_GP_AutoSkill", -150f, driver.OnclickAutoModeSkill);
        template.ImageAutoAttackMode = auto.Indicator;
        template.ImageAutoSkillMode = autoSkill.Indicator;
        template.frameAutoAttackMode = auto.Frame;
        template.frameAutoSkillMode = autoSkill.Frame;
        Sprite off = UiArt.Sprite(UiArt.MenuFolder, "dot"), on = UiArt.Sprite(UiArt.MenuFolder, "check");
        template.spriteAutoModeAttack = [off, on];
        template.spriteAutoModeSkill = [off, on];

        Joystick(t, driver);
        Buttons(t, template, skills);

        var letGo = UiKit.Caption(t, "LetGo", "UIText/txt_GP_LetGo", UiPlace.At(UiAnchor.Right, -170f, 60f, 260f, 70f), 44f);
        driver.LetGo = letGo.SceneObject.Transform.Parent!.SceneObject;
        driver.LetGo.SetActive(false);

        var readyGo = driver._RunReadyGo!;
        var ready = UiKit.Caption(t, "Ready", "UIText/txt_GP_Ready", UiPlace.Center(-900f, 60f, 420f, 120f), 84f);
        readyGo.Ready = ready.SceneObject.Transform.Parent!.SceneObject;
        readyGo.Ready.SetActive(false);
        var go = UiKit.Caption(t, "Go", "UIText/txt_GP_Go", UiPlace.Center(0f, 60f, 420f, 120f), 96f);
        readyGo.Go = go.SceneObject.Transform.Parent!.SceneObject;
        readyGo.Go.SetActive(false);

        var error = UiKit.Text(t, "SetupError", "UIText/txt_GP_CannotStart", UiPlace.Center(0f, 0f, 900f, 120f), 30f, UiPalette.Light, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        error.SceneObject.SetActive(false);
        template.textSetupError = error;

        var mid = UiKit.Fill(t, "PointMid");
        driver.pointMid = mid.Transform;
        driver._ShowUI!.pointMid = mid.Transform;
        screen.Transform.SetParent(root.Transform, false);
    }

    private static void Portraits(Transform t, UIGamePlayTest driver, TemplateGamePlay template)
    {
        for (var i = 0; i < UIGamePlayTest.SpawnSlots; i++)
        {
            var frame = UiKit.Box(t, "Hero" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.TopLeft(16f + (i * 150f), 14f, 140f, 96f), Plate);
            var ft = frame.Transform;
            var portrait = frame.SceneObject.AddComponent<BgHeroesGamePlay>();
            portrait.idPos = i;
            portrait.IconHero = UiKit.Picture(ft, "Icon", HeroPortrait.Of(0), UiPlace.TopLeft(4f, 4f, 60f, 60f));
            var level = UiKit.Text(ft, "Level", "1", UiPlace.TopLeft(4f, 62f, 60f, 24f), 18f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
            template.TextLevelHero[i] = level;

            var bar = frame.SceneObject.AddComponent<TextHealthBar>();
            UiKit.Box(ft, "HpBack", UiPlace.TopLeft(68f, 10f, 66f, 16f), new Color(0.2f, 0.05f, 0.05f));
            bar._hpImage = Fill(ft, "Hp", UiPlace.TopLeft(68f, 10f, 66f, 16f), UiPalette.Green);
            bar._currentHP = UiKit.Text(ft, "HpText", "", UiPlace.TopLeft(68f, 28f, 66f, 20f), 15f, UiPalette.Light, alignment: TextAnchor.MiddleCenter);
            template._healthBars[i] = bar;

            UiKit.Box(ft, "ExpBack", UiPlace.TopLeft(68f, 54f, 66f, 8f), new Color(0.1f, 0.1f, 0.2f));
            driver.clipExpHero[i] = Fill(ft, "Exp", UiPlace.TopLeft(68f, 54f, 66f, 8f), UiPalette.Blue);
        }
    }

    private static Image Fill(Transform parent, string name, UiPlace place, Color color)
    {
        var image = UiKit.Box(parent, name, place, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        return image;
    }

    private static void Clock(Transform t, UIGamePlayTest driver, SpawnEnemiesTest spawner)
    {
        var upperLeft = UiKit.Node(t, "PointUpperLeft", UiPlace.At(UiAnchor.Top, 0f, -44f, 10f, 10f));
        var top = UiKit.Node(t, "PointTop", UiPlace.At(UiAnchor.Top, 0f, -44f, 10f, 10f));
        driver.pointUpperLeft = upperLeft.Transform;
        driver.pointTop = top.Transform;
        var group = UiKit.Box(upperLeft.Transform, "TimeMission", UiPlace.Center(0f, 0f, 260f, 64f), Plate);
        driver.TimeMission = group.SceneObject;
        var g = group.Transform;
        var dial = UiKit.Picture(g, "BgTime", UiArt.Sprite(UiArt.MenuFolder, "cup"), UiPlace.Center(-100f, 0f, 44f, 44f));
        driver.BgTime = dial.Transform;
        var text = driver._setText!;
        text.TextMinute = UiKit.Text(g, "Minute", "5", UiPlace.Center(-44f, 0f, 50f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        UiKit.Text(g, "Colon", ":", UiPlace.Center(-12f, 2f, 14f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        text.TextSec = UiKit.Text(g, "Second", "00", UiPlace.Center(22f, 0f, 54f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleLeft);
        var mission = UiKit.IconButton(g, "BtnMission", MenuIcon.Mission, "", UiPlace.Center(96f, 0f, 56f, 56f));
        mission.OnClick.AddListener(driver.OnclickShowMission);
        driver.BtnMission = mission;

        spawner.TextWave = UiKit.Text(t, "TextWave", "", UiPlace.At(UiAnchor.Top, 0f, -100f, 300f, 36f), 26f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        var banner = UiKit.Box(t, "BgInfoStage", UiPlace.TopLeft(16f, 118f, 300f, 44f), Plate);
        driver.bgInfoStage = banner.Transform;
        driver.TextStage = UiKit.Text(banner.Transform, "TextStage", "", UiPlace.TopLeft(12f, 0f, 110f, 44f), 22f, UiPalette.BrightGold, bold: true);
        driver.TextNameMap = UiKit.Text(banner.Transform, "TextNameMap", "", UiPlace.TopLeft(118f, 0f, 178f, 44f), 20f, UiPalette.Light);
    }

    private static void Missions(Transform t, UIGamePlayTest driver)
    {
        var panel = UiKit.Box(t, "MissionGP", UiPlace.At(UiAnchor.Top, 0f, -230f, 620f, 220f), new Color(0.08f, 0.09f, 0.12f, 0.9f));
        var texts = panel.SceneObject.AddComponent<TextMissionGamePlay>();
        for (var i = 0; i < 3; i++)
        {
            texts.textMission[i] = UiKit.Text(panel.Transform, "Mission" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", UiPlace.TopLeft(20f, 16f + (i * 40f), 580f, 36f), 20f, UiPalette.Light);
        }

        texts.textChallengeHard = UiKit.Text(panel.Transform, "ChallengeHard", "", UiPlace.TopLeft(20f, 140f, 580f, 30f), 18f, UiPalette.Muted);
        texts.textChallengeHell = UiKit.Text(panel.Transform, "ChallengeHell", "", UiPlace.TopLeft(20f, 174f, 580f, 30f), 18f, UiPalette.Muted);
        driver._MissionGP = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static (Image Indicator, Image Frame) Switch(Transform t, string name, string term, float down, Action click)
    {
        var button = UiKit.PlainButton(t, name, term, UiPlace.At(UiAnchor.Right, -70f, down + 150f, 120f, 70f), click, UiPalette.Grey, localized: true);
        var mark = UiKit.Picture(button.Transform, "Indicator", UiArt.Sprite(UiArt.MenuFolder, "dot"), UiPlace.At(UiAnchor.TopRight, -4f, -4f, 26f, 26f));
        return (mark, button.Frame);
    }

    private static void Joystick(Transform t, UIGamePlayTest driver)
    {
        var holder = UiKit.Node(t, "Joystick", UiPlace.At(UiAnchor.BottomLeft, 200f, 200f, 200f, 200f));
        var disc = UiKit.Picture(holder.Transform, "Base", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 180f, 180f));
        disc.Color = new Color(1f, 1f, 1f, 0.35f);
        var knob = UiKit.Picture(holder.Transform, "Knob", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 80f, 80f));
        knob.Color = new Color(1f, 1f, 1f, 0.8f);
        var stick = holder.SceneObject.AddComponent<VirtualJoystick>();
        stick.RestPosition = new Vector2(200f, 520f);
        stick.Radius = 90f;
        var hybrid = holder.SceneObject.AddComponent<HybirdJoystick>();
        hybrid._staticJoystick = stick;
        hybrid._staticGraphic = disc.SceneObject;
        driver._joystick = hybrid;
    }

    private static void Buttons(Transform t, TemplateGamePlay template, SetSkillGamePlay skills)
    {
        var lowerRight = UiKit.Node(t, "LowerRight", UiPlace.At(UiAnchor.BottomRight, -170f, 150f, 300f, 260f));
        var lr = lowerRight.Transform;
        var attack = UiKit.PlainButton(lr, "BtnAttack", "UIText/txt_GP_Attack", UiPlace.Center(40f, -30f, 140f, 140f), () => { }, UiPalette.Red, localized: true);
        skills._btnAttack = attack;

        var dash = UiKit.PlainButton(lr, "BtnDash", "UIText/txt_GP_Dash", UiPlace.Center(-110f, -80f, 90f, 90f), () => { }, UiPalette.Blue, localized: true);
        template._btnDash = dash;
        skills.ClipBlink = UiKit.Box(dash.Transform, "ClipBlink", UiPlace.Center(0f, 0f, 90f, 90f), CoolDown);
        skills.ClipBlink.Type = ImageType.Filled;
        skills.ClipBlink.FillMethod = FillMethod.Vertical;
        skills.TextBlink = UiKit.Text(dash.Transform, "TextBlink", "", UiPlace.Center(0f, 0f, 90f, 90f), 32f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        skills.TextBlink.SceneObject.SetActive(false);

        Vector2[] at = [new(-120f, 40f), new(-70f, 130f), new(30f, 130f)];
        for (var i = 0; i < SetSkillGamePlay.SlotCount; i++)
        {
            var name = "BtnSkill" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = UiKit.PlainButton(lr, name, "", UiPlace.Center(at[i], new Vector2(84f, 84f)), () => { }, UiPalette.Amber);
            skills._allBtnSkill[i] = button;
            skills.ImageSkill[i] = UiKit.Picture(button.Transform, "Icon", UiArt.Sprite("Icons/IconSkill/", "0"), UiPlace.Center(0f, 0f, 72f, 72f));
            var clip = UiKit.Box(button.Transform, "ClipCoolDown", UiPlace.Center(0f, 0f, 84f, 84f), CoolDown);
            clip.Type = ImageType.Filled;
            clip.FillMethod = FillMethod.Vertical;
            clip.SceneObject.SetActive(false);
            skills.clipCoolDown[i] = clip;
            skills.TextTimeSkill[i] = UiKit.Text(clip.Transform, "TextTime", "", UiPlace.Center(0f, 0f, 84f, 84f), 30f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        }
    }
}
