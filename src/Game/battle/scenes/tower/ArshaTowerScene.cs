using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Framework.Character;

/// <summary>
/// Builds the scene "ArshaTower": one field under a stone-hall backdrop, the tower driver with the
/// floor's elite spawner and stat builders, and the campaign's battle screen without its wave,
/// mission, stage and potion pieces.
/// </summary>
public static class ArshaTowerScene
{
    /// <summary>The hall the floors are fought in: a battle background of the last map.</summary>
    public const string Backdrop = UIGamePlayTest.BackgroundFolder + "72";

    private static readonly Color Field = new(0.16f, 0.15f, 0.2f);

    // The campaign's wider look, lowered so the team's three rows fit between the top bar and the controls.
    public const float FieldCentreY = GamePlayScene.RowsCentreY;

    public static void Build(Scene scene)
    {
        GamePlayScene.DefineLayers();
        var cam = GamePlayScene.BattleCamera(Field, "tower", FieldCentreY, GamePlayScene.FieldZoom);

        var sight = new SceneObject("SightArea");
        var area = sight.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(40f, 20f);
        area.IsTrigger = true;
        sight.AddComponent<GlobalTargetFinder>();
        Framework.PathFinding.GridManager.Create("Grid", new Vector3(-7f, -4f, 0f), 30, 14, 0.5f);
        new SceneObject("AreaManager").AddComponent<Framework.PathFinding.AreaManager>();

        var field = new SceneObject("Field");
        if (Templates.Get(Backdrop) is { } backdrop)
        {
            var bg = backdrop.Instantiate(field.Transform);
            bg.Transform.LocalPosition = Vector3.Zero;
            bg.Transform.LocalScale = Vector3.One;
            if (bg.GetComponent<BackgroundGP>() is { } layers)
            {
                UIGamePlayTest.FitToCamera(layers, cam, SpawnEnemiesArshaTower.Field.YLow);
            }
        }

        Framework.PathFinding.GridManager.Instance?.InitializeObstacles();
        var texts = new SceneObject("PointCanvasText");
        texts.Transform.SetParent(field.Transform, false);

        var root = new SceneObject(UIArshaTower.SceneName);
        root.SetActive(false);
        var driver = root.AddComponent<UIArshaTower>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        var spawner = root.AddComponent<SpawnEnemiesArshaTower>();
        spawner._setDataEnemies = root.AddComponent<SetDataEnemiesGamePlay>();
        spawner._UIGamePlay = driver;
        driver._SpawnEnemy = spawner;
        GamePlayScene.AddDisplayParts(root, driver);
        driver._cam1 = cam;
        driver.pointCanvasText = texts.Transform;
        FloatingNumbers.Register(driver._template!);

        BattleScreen.Build(root, driver, null);
        driver.BtnMission?.SceneObject.SetActive(false);
        driver.bgInfoStage?.SceneObject.SetActive(false);
        root.Transform.Find("Canvas/PotionSupport")?.SceneObject.SetActive(false);
        if (root.Transform.Find("Canvas") is { } canvas)
        {
            var start = UiKit.Veil(canvas, 1f);
            start.RaycastTarget = false;
            start.Transform.SetSiblingIndex(canvas.ChildCount - 2);
            spawner._startPanel = start;
        }

        root.SetActive(true);
    }
}
