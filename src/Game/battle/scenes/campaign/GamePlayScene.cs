using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Framework.Character;
using Framework.UI;

/// <summary>
/// Builds the scene "GamePlay" of a campaign stage: the field with its camera rooms, the driver with
/// its spawner, stat builders, drops and display pieces, and the battle screen over it at 1280 x 720
/// (portraits with health and experience, the clock, the wave text, missions, pause, the auto
/// switches, the joystick, the attack, dash and skill buttons).
/// </summary>
public static class GamePlayScene
{
    public const string SceneName = "GamePlay";
    public static readonly Vector2 CanvasSize = new(1280f, 720f);
    private static readonly Color Field = new(0.2f, 0.26f, 0.2f);

    /// <summary>
    /// The campaign's zoom and the height it looks at: a little wider than the other battles, so the
    /// walking band fits between the top bar and the joystick and buttons at every supported aspect.
    /// </summary>
    public const float FieldZoom = 5f;

    public const float FieldCentreY = -1.4f;

    /// <summary>
    /// The rows the modes' teams stand on (−2.45, −1.25, 0.05) as a walking band, and the height the
    /// wide camera looks at so that band lies between the top bar and the controls.
    /// </summary>
    public const float RowsLow = -2.45f;

    public const float RowsHigh = 0.05f;

    public const float RowsCentreY = -2.5f;

    /// <summary>The zoom and height the battle pictures are cut for.</summary>
    public const float DefaultZoom = 3.6f;

    public const float DefaultCentreY = -0.6f;

    public static void Build(Scene scene)
    {
        DefineLayers();
        var cam = BattleCamera(Field, "room0", FieldCentreY, FieldZoom);

        SightAndGrid(new Vector2(60f, 20f), 9.2f, new Vector3(-6f, -3.2f, 0f), 64, 10);

        var root = new SceneObject(SceneName);
        root.SetActive(false);
        var field = new SceneObject("Field");
        var pointBg = new SceneObject("PointBG");
        pointBg.Transform.SetParent(field.Transform, false);
        var land = new SceneObject("Land");
        land.Transform.SetParent(field.Transform, false);
        var obstacles = new SceneObject("PointObstacle");
        obstacles.Transform.SetParent(field.Transform, false);
        var texts = new SceneObject("PointCanvasText");
        texts.Transform.SetParent(field.Transform, false);

        var driver = root.AddComponent<UIGamePlayTest>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        root.AddComponent<SetDataEnemiesGamePlay>();
        var spawner = root.AddComponent<SpawnEnemiesTest>();
        spawner._UIGamePlay = driver;
        SpecialTemplates.FillSpawner(spawner);
        driver._SpawnEnemy = spawner;
        root.AddComponent<DropAllGamePlay>()._UIGamePlay = driver;
        for (var slot = 0; slot < 3; slot++)
        {
            var mission = root.AddComponent<MissionGamePlayController>();
            mission.idPos = slot;
            mission._UIGamePlay = driver;
        }

        AddDisplayParts(root, driver);
        driver._cam1 = cam;
        driver.pointBG = pointBg.Transform;
        driver.Land = land.Transform;
        driver.pointCanvasText = texts.Transform;
        driver.pointObstacle = obstacles.Transform;
        FloatingNumbers.Register(driver._template!);

        BattleScreen.Build(root, driver, spawner);
        if (GameManager.stage < 0)
        {
            TutorialBattleScreen.Build(root, driver, spawner);
        }

        root.SetActive(true);
    }

    internal static void DefineLayers() => GameLayers.Define();

    /// <summary>
    /// The sight area where units find their targets (<paramref name="size"/>, centred at x
    /// <paramref name="x"/>), the path grid of half-unit cells from <paramref name="gridOrigin"/> and
    /// the area manager.
    /// </summary>
    internal static void SightAndGrid(Vector2 size, float x, Vector3 gridOrigin, int columns, int rows)
    {
        var sight = new SceneObject("SightArea");
        var area = sight.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        sight.Transform.Position = new Vector3(x, 0f, 0f);
        sight.AddComponent<GlobalTargetFinder>();
        Framework.PathFinding.GridManager.Create("Grid", gridOrigin, columns, rows, 0.5f);

        // Area skills register here; the units' area checks find it without searching the scene.
        new SceneObject("AreaManager").AddComponent<Framework.PathFinding.AreaManager>();
    }

    /// <summary>The pieces every battle driver built on the campaign's reads: dialogs, numbers, skill bar, clock, ready-go, items, pets and talents.</summary>
    internal static void AddDisplayParts(SceneObject root, UIGamePlayTest driver) =>
        (driver._ShowUI, driver._template, driver._setSkill, driver._setText, driver._RunReadyGo, driver._setTalent) = BattlePieces.AddTo(root);

    /// <summary>
    /// The battle camera over one room 12.8 wide and as tall as the view (7.2 at the usual zoom),
    /// centred at height <paramref name="centreY"/>, with its shake presets.
    /// </summary>
    internal static CameraController BattleCamera(Color background, string room, float centreY = DefaultCentreY, float size = DefaultZoom)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = background;
        cameraObject.Transform.Position = new Vector3(0f, centreY, -10f);
        var cam = cameraObject.AddComponent<CameraController>();
        cam.FollowVertical = false;
        cam.Rooms.Add(new CameraRoom(room, new RectF(-6.4f, centreY - size, 12.8f, size * 2f)));
        cam.UseLeftBoundary = cam.UseRightBoundary = true;
        cam.LeftBoundary = -6.4f;
        cam.RightBoundary = 6.4f;
        cam.ShakePresets.Add(new ShakePreset("light", new Vector2(0.08f, 0.08f), 0.25f));
        cam.ShakePresets.Add(new ShakePreset("hit", new Vector2(0.18f, 0.14f), 0.35f, Vibrato: 14));
        cam.ShakePresets.Add(new ShakePreset("heavy", new Vector2(0.35f, 0.3f), 0.6f, Vibrato: 18));
        return cam;
    }
}
