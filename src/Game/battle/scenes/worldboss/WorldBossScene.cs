/*
 * Assembles the world boss battle in code and leaves its running to the driver and the boss
 * spawner. Both sit on one root object that stays inactive while their references are filled in,
 * and is switched on as the last step. The driver's start then places the background and the
 * guardian and tells the spawner to bring the boss a second later. The spawner in turn shows and
 * binds the health bar that is built here, hidden.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;
using Framework.Character;

/// <summary>
/// Builds the scene "WorldBoss": the field and its camera, the world boss driver with its boss
/// spawner and stat builders, and the campaign's battle screen without the wave, mission and stage texts.
/// </summary>
public static class WorldBossScene
{
    private static readonly Color Field = new(0.18f, 0.2f, 0.26f);

    /// <summary>
    /// GameManager.idWorldBoss must be set before this runs, because the bar's name is chosen here;
    /// the driver and the spawner read the id again later for the background and the boss.
    /// </summary>
    public static void Build(Scene scene)
    {
        GamePlayScene.DefineLayers();
        var cam = GamePlayScene.BattleCamera(Field, "room0", GamePlayScene.FieldCentreY, GamePlayScene.FieldZoom);

        // Obstacles are not read into the grid here: the driver does that at its start, once the
        // boss's background stands.
        GamePlayScene.SightAndGrid(new Vector2(60f, 20f), 0f, new Vector3(-7f, -4f, 0f), 30, 14);

        var root = new SceneObject(UIWorldBoss.SceneName);
        root.SetActive(false);
        var field = new SceneObject("Field");
        var pointBg = new SceneObject("PointBG");
        pointBg.Transform.SetParent(field.Transform, false);
        var texts = new SceneObject("PointCanvasText");
        texts.Transform.SetParent(field.Transform, false);

        var driver = root.AddComponent<UIWorldBoss>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        var spawner = root.AddComponent<SpawnEnemiesWorldBoss>();
        spawner._setDataEnemies = root.AddComponent<SetDataEnemiesGamePlay>();
        // A missing template leaves its slot null, and the spawner then logs an error and brings
        // no boss for that id.
        for (var boss = 0; boss < spawner.Boss.Length; boss++)
        {
            spawner.Boss[boss] = Templates.Get(WorldBossTemplates.PathOf(boss));
        }

        driver._SpawnBoss = spawner;
        (driver._ShowUI, driver._template, driver._setSkill, driver._setText, driver._RunReadyGo, driver._setTalent) = BattlePieces.AddTo(root);
        driver._cam1 = cam;
        driver.pointBG = pointBg.Transform;
        driver.pointCanvasText = texts.Transform;
        FloatingNumbers.Register(driver._template);

        BattleScreen.Build(root, driver, null);
        var canvas = root.Transform.Find("Canvas") ?? root.Transform;
        spawner._bossHealthBar = BossHealthBar(canvas, GameManager.idWorldBoss);
        // Added after the health bar and kept hidden until the spawner's start shows it and fades
        // it out over 1 s. It is not switched off after the fade, so it must not catch taps meant
        // for the controls.
        var start = UiKit.Veil(canvas, 1f);
        start.RaycastTarget = false;
        start.SceneObject.SetActive(false);
        spawner._startPanel = start;

        // One guardian: the first portrait is its own, the other two slots stay empty.
        for (var slot = 0; slot < UIGamePlayTest.SpawnSlots; slot++)
        {
            if (canvas.Find("Hero" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } frame)
            {
                if (slot == 0 && frame.SceneObject.GetComponent<BgHeroesGamePlay>() is { } portrait)
                {
                    portrait.type = 1;
                }

                frame.SceneObject.SetActive(slot == 0);
            }
        }
        driver.BtnMission?.SceneObject.SetActive(false);
        driver.bgInfoStage?.SceneObject.SetActive(false);
        driver.BgTime?.SceneObject.SetActive(false);
        root.SetActive(true);
    }

    /// <summary>A wide bar along the foot of the screen, below the skill buttons, where the tall boss never stands: its name, its health as a fill and its health left.</summary>
    private static Framework.UI.TextHealthBar BossHealthBar(Transform canvas, int boss)
    {
        var plate = UiKit.Box(canvas, "BossHealth", UiPlace.At(UiAnchor.Bottom, 0f, 22f, 620f, 58f), new Color(0.08f, 0.09f, 0.12f, 0.78f));
        plate.RaycastTarget = false;
        var p = plate.Transform;
        UiKit.Box(p, "Back", UiPlace.Center(0f, -8f, 600f, 22f), new Color(0.25f, 0.06f, 0.06f)).RaycastTarget = false;
        var fill = UiKit.Box(p, "Fill", UiPlace.Center(0f, -8f, 600f, 22f), UiPalette.Red);
        // The fill amount sets the visible width: at 0.5 the bar would show 300 of its 600 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        var bar = plate.SceneObject.AddComponent<Framework.UI.TextHealthBar>();
        bar._hpImage = fill;
        // An id outside the boss range, such as -1, gets the mode's menu title instead of a boss
        // name.
        var name = boss is >= 0 and < WorldBossRules.Bosses ? WorldBossScreens.NameTerm(boss) : "UIText/txt_Menu_WorldBoss";
        UiKit.Text(p, "Name", name, UiPlace.Center(-150f, 14f, 300f, 26f), 18f, UiPalette.BrightGold, bold: true, localized: true).RaycastTarget = false;
        // Spans x 5 to 295 on the plate, clear of the name at -300 to 0.
        bar._currentHP = UiKit.Text(p, "Health", "", UiPlace.Center(150f, 14f, 290f, 26f), 18f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        plate.SceneObject.SetActive(false);
        return bar;
    }
}
