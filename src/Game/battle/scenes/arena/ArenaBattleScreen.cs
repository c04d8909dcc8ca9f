/*
 * Builds the arena's battle interface once and hands its live pieces to the driver and its
 * helpers. Build makes the canvas, fills it and stores the joystick, the start veil and the middle
 * point where the battle code later reads them. The driver must already hold its template, skill,
 * text, ready-go and UI helpers, because they are used here without a null check. ArenaBattleScene
 * calls Build while the root is still inactive, so the references are in place before the driver
 * wakes.
 */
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

        BattleScreen.HeroPlates(t, template);
        Clock(t, driver);

        // The buttons call straight back into the driver. The joystick must be stored before the
        // heroes spawn, since GiveButtons passes it to each unit.
        var (joystick, covers) = BattleScreen.Controls(t, template, driver._setSkill!, driver.OnclickPause, driver.OnclickAutoMode, driver.OnclickAutoModeSkill);
        driver._joystick = joystick;
        var watcher = root.AddComponent<StatusGamePlay>();
        watcher._UIArena = driver;
        watcher.silentSkills = covers;

        BattleControls.ReadyGo(t, driver._RunReadyGo!);

        // Starts opaque, and StartBattle fades it out over one second; as no raycast target it
        // does not catch touches meanwhile.
        var start = UiKit.Veil(t, 1f);
        start.RaycastTarget = false;
        driver.startPanel = start;

        var mid = UiKit.Fill(t, "PointMid");
        driver.pointMid = mid.Transform;
        driver._showUI!.pointMid = mid.Transform;
        screen.Transform.SetParent(root.Transform, false);
    }

    private static void Clock(Transform t, UIArena driver)
    {
        var group = UiKit.Box(t, "Time", UiPlace.At(UiAnchor.Top, 0f, -44f, 180f, 64f), Plate);
        var g = group.Transform;
        UiKit.Picture(g, "Clock", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(-60f, 0f, 34f, 34f));
        var text = driver._setText!;
        // 1:30 is BattleSeconds, 90, written out. It stands until the driver's first SetTextTime
        // after ready-go, so change both together.
        text.TextMinute = UiKit.Text(g, "Minute", "1", UiPlace.Center(-4f, 0f, 50f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        UiKit.Text(g, "Colon", ":", UiPlace.Center(28f, 2f, 14f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        text.TextSec = UiKit.Text(g, "Second", "30", UiPlace.Center(62f, 0f, 54f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleLeft);
    }
}
