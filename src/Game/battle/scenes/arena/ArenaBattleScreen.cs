using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Character.UI;
using Framework.Status;
using Framework.UI;

/// <summary>The battle screen of the scene "Arena" at 1280 x 720: the team's portraits, the clock, pause, the auto switches, the controls and the ready-go sign.</summary>
public static class ArenaBattleScreen
{
    private static readonly Color Plate = new(0.08f, 0.09f, 0.12f, 0.72f);

    public static void Build(SceneObject root, UIArena driver)
    {
        var screen = new SceneObject("Canvas");
        var canvas = screen.AddComponent<Canvas>();
        canvas.ReferenceResolution = GamePlayScene.CanvasSize;
        canvas.SortingOrder = 10;
        var t = screen.Transform;
        var template = driver._template!;

        Portraits(t, template);
        Clock(t, driver);

        var pause = UiKit.IconButton(t, "BtnSetting", MenuIcon.Settings, "", UiPlace.At(UiAnchor.TopRight, -56f, -50f, 76f, 76f));
        pause.OnClick.AddListener(driver.OnclickPause);
        pause.SceneObject.AddComponent<BackButton>();
        template.btnSetting = pause.SceneObject;

        var auto = BattleScreen.Switch(t, "BtnAuto", "UIText/txt_GP_Auto", "auto", -146f, driver.OnclickAutoMode);
        var autoSkill = BattleScreen.Switch(t, "BtnAutoSkill", "UIText/txt_GP_AutoSkill", "autoskill", -228f, driver.OnclickAutoModeSkill);
        template.ImageAutoAttackMode = auto.Indicator;
        template.ImageAutoSkillMode = autoSkill.Indicator;
        template.frameAutoAttackMode = auto.Frame;
        template.frameAutoSkillMode = autoSkill.Frame;
        Sprite off = UiArt.Sprite(UiArt.MenuFolder, "dot"), on = UiArt.Sprite(UiArt.MenuFolder, "check");
        template.spriteAutoModeAttack = [off, on];
        template.spriteAutoModeSkill = [off, on];

        driver._joystick = BattleControls.Joystick(t);
        var (dash, covers) = BattleControls.Buttons(t, driver._setSkill!);
        template._btnDash = dash;
        var watcher = root.AddComponent<StatusGamePlay>();
        watcher._UIArena = driver;
        watcher.silentSkills = covers;
        template.StatusMainHero = StatusTemplates.Get("Status_MainHero");
        template.StatusBuffHp = StatusTemplates.Get("Status_BuffHp");

        BattleControls.ReadyGo(t, driver._RunReadyGo!);

        var start = UiKit.Veil(t, 1f);
        start.RaycastTarget = false;
        driver.startPanel = start;

        var mid = UiKit.Fill(t, "PointMid");
        driver.pointMid = mid.Transform;
        driver._showUI!.pointMid = mid.Transform;
        screen.Transform.SetParent(root.Transform, false);
    }

    private static void Portraits(Transform t, TemplateGamePlay template)
    {
        for (var i = 0; i < UIArena.Slots; i++)
        {
            var frame = UiKit.Box(t, "Hero" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.TopLeft(16f + (i * 150f), 14f, 140f, 70f), Plate);
            var ft = frame.Transform;
            var level = UiKit.Text(ft, "Level", "1", UiPlace.TopLeft(4f, 4f, 60f, 24f), 18f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
            template.TextLevelHero[i] = level;
            var bar = frame.SceneObject.AddComponent<TextHealthBar>();
            UiKit.Box(ft, "HpBack", UiPlace.TopLeft(8f, 32f, 124f, 14f), new Color(0.2f, 0.05f, 0.05f));
            var fill = UiKit.Box(ft, "Hp", UiPlace.TopLeft(8f, 32f, 124f, 14f), UiPalette.Green);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 1f;
            bar._hpImage = fill;
            bar._currentHP = UiKit.Text(ft, "HpText", "", UiPlace.TopLeft(64f, 4f, 70f, 24f), 15f, UiPalette.Light, alignment: TextAnchor.MiddleRight);
            template._healthBars[i] = bar;
            template._statusBars[i] = StatusBarView.Build(ft, "StatusBar", UiPlace.TopLeft(2f, 72f, 136f, 30f), 4, 28f);
        }
    }

    private static void Clock(Transform t, UIArena driver)
    {
        var group = UiKit.Box(t, "Time", UiPlace.At(UiAnchor.Top, 0f, -44f, 180f, 64f), Plate);
        var g = group.Transform;
        UiKit.Picture(g, "Clock", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(-60f, 0f, 34f, 34f));
        var text = driver._setText!;
        text.TextMinute = UiKit.Text(g, "Minute", "1", UiPlace.Center(-4f, 0f, 50f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        UiKit.Text(g, "Colon", ":", UiPlace.Center(28f, 2f, 14f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        text.TextSec = UiKit.Text(g, "Second", "30", UiPlace.Center(62f, 0f, 54f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleLeft);
    }
}
