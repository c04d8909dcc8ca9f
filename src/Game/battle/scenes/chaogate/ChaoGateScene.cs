/*
 * Assembles the survival battle in code: Build sets up the layers, the camera and the grid, then
 * hangs the driver, the spawner and the display pieces on one inactive root and links them through
 * their public fields. FillSpawner gives the spawner its templates, and Screen makes the widgets
 * and hands them to the same driver and spawner. Screen reads the pieces that come from
 * BattlePieces.AddTo, so it must run after them. The root is switched on last, when the links are
 * complete.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;
using Framework.Character;
using Framework.Status;
using Framework.UI;

/// <summary>
/// Builds the survival scene "ChaoGate": one room with its camera, the driver with its round
/// spawner, stat builders and display pieces, and the battle screen over it at 1280 x 720 (the clock
/// counting up, the round, pause, the auto switches, the joystick, the attack, dash and skill buttons).
/// </summary>
public static class ChaoGateScene
{
    public const string RoundTerm = "UIText/txt_AUI_Round";
    private static readonly Color Field = new(0.2f, 0.2f, 0.26f);
    private static readonly Color Plate = new(0.08f, 0.09f, 0.12f, 0.72f);

    public static void Build(Scene scene)
    {
        GameLayers.Define();
        var cam = GamePlayScene.BattleCamera(Field, "room0", GamePlayScene.RowsCentreY, GamePlayScene.FieldZoom);

        GamePlayScene.SightAndGrid(new Vector2(20f, 20f), 0f, new Vector3(-6f, -4.6f, 0f), 24, 14);

        var root = new SceneObject(UIChaoGateController.SceneName);
        // Kept inactive while components are added, so that their start-up code finds the fields
        // below already filled.
        root.SetActive(false);
        var field = new SceneObject("Field");
        var pointBg = new SceneObject("PointBG");
        pointBg.Transform.SetParent(field.Transform, false);
        var texts = new SceneObject("PointCanvasText");
        texts.Transform.SetParent(field.Transform, false);

        var driver = root.AddComponent<UIChaoGateController>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        root.AddComponent<SetDataEnemiesGamePlay>();
        var spawner = root.AddComponent<SpawnEnemiesChaoGate>();
        // Has to come before the root is activated: the spawner's Awake warms its pools from these
        // arrays and skips empty entries.
        FillSpawner(spawner);
        driver._SpawnEnemy = spawner;
        (driver._ShowUI, driver._template, driver._setSkill, driver._setText, driver._RunReadyGo, driver._setTalent) = BattlePieces.AddTo(root);
        driver._cam1 = cam;
        driver.pointBG = pointBg.Transform;
        driver.pointCanvasText = texts.Transform;
        FloatingNumbers.Register(driver._template);
        Screen(root, driver, spawner);
        root.SetActive(true);
    }

    /// <summary>The monsters 0 to 25, the first five maps' elites and the four black ghosts.</summary>
    public static void FillSpawner(SpawnEnemiesChaoGate spawner)
    {
        // The index is the monster id itself, so the name table must hold a name for each of the
        // 26 places.
        for (var id = 0; id < spawner.AllTemplate.Length; id++)
        {
            spawner.AllTemplate[id] = Templates.Get(SpawnEnemiesTest.MonsterFolder + SpawnEnemiesTest._nameResourceTemplates[id]);
        }

        // Place k answers to elite id 100 + k, because the spawner subtracts FirstElite: id 103
        // takes place 3.
        for (var k = 0; k < spawner.AllElite.Length; k++)
        {
            spawner.AllElite[k] = Templates.Get(SpawnEnemiesTest.MonsterFolder + SpawnEnemiesTest._nameResourceElte[k]);
        }

        // The spawner draws one of these places at random for a ghost; a place left null makes
        // that draw release nothing.
        for (var k = 0; k < spawner.AllGhost.Length; k++)
        {
            spawner.AllGhost[k] = Templates.Get(SpecialTemplates.Folder + SpecialTemplates.BlackGhosts[k]);
        }
    }

    private static void Screen(SceneObject root, UIChaoGateController driver, SpawnEnemiesChaoGate spawner)
    {
        var screen = new SceneObject("Canvas");
        var canvas = screen.AddComponent<Canvas>();
        canvas.ReferenceResolution = GamePlayScene.CanvasSize;
        canvas.SortingOrder = 10;
        var t = screen.Transform;
        var template = driver._template!;

        var clock = UiKit.Box(t, "Clock", UiPlace.At(UiAnchor.Top, 0f, -44f, 200f, 64f), Plate);
        var c = clock.Transform;
        UiKit.Picture(c, "Icon", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(-70f, 0f, 34f, 34f));
        var text = driver._setText!;
        text.TextMinute = UiKit.Text(c, "Minute", "0", UiPlace.Center(-8f, 0f, 50f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        UiKit.Text(c, "Colon", ":", UiPlace.Center(24f, 2f, 14f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        text.TextSec = UiKit.Text(c, "Second", "00", UiPlace.Center(58f, 0f, 54f, 48f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleLeft);
        var round = UiKit.Box(t, "Round", UiPlace.At(UiAnchor.Top, 0f, -104f, 200f, 40f), Plate);
        UiKit.Text(round.Transform, "Caption", RoundTerm, UiPlace.Center(-40f, 0f, 120f, 36f), 24f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleRight);
        // The spawner rewrites this label with countWave + 1 when it starts a round, so the 1
        // stands until then.
        spawner.textRound = UiKit.Text(round.Transform, "TextRound", "1", UiPlace.Center(62f, 0f, 70f, 36f), 26f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);

        BattleScreen.HeroPlates(t, template);
        // The button handlers belong to the driver; the joystick that comes back is kept there
        // because SpawnHero passes it to the heroes' input.
        driver._joystick = BattleScreen.Controls(t, template, driver._setSkill!, driver.OnclickPause, driver.OnclickAutoMode, driver.OnclickAutoModeSkill).Joystick;
        BattleControls.ReadyGo(t, driver._RunReadyGo!);

        var mid = UiKit.Fill(t, "PointMid");
        driver.pointMid = mid.Transform;
        driver._ShowUI!.pointMid = mid.Transform;
        // Joined to the root without keeping its world placement, so the canvas is switched on
        // together with the root.
        screen.Transform.SetParent(root.Transform, false);
    }
}
