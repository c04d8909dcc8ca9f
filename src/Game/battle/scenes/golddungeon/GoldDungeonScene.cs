using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Framework.Character;

/// <summary>
/// Builds the scene "GoldDungeon": the field under the desert map's picture with its camera, the
/// gold run's driver with its chest spawner and stat builders, and the campaign's battle screen
/// without the mission button and the stage banner.
/// </summary>
public static class GoldDungeonScene
{
    public const string Background = UIGamePlayTest.BackgroundFolder + "48";
    private static readonly Color Field = new(0.3f, 0.24f, 0.16f);

    /// <summary>
    /// Wider than the campaign's look: the chests stand anywhere from y −2.8 to 2, and all of that
    /// field lies between the top bar and the controls.
    /// </summary>
    public const float FieldZoom = 7.6f;

    public const float FieldCentreY = -2.7f;

    public static void Register()
    {
        SceneManager.Register(UIGoldDungeon.SceneName, Build);
        GoldDungeonTemplates.Register();
    }

    public static void Build(Scene scene)
    {
        GamePlayScene.DefineLayers();
        var cam = GamePlayScene.BattleCamera(Field, "room0", FieldCentreY, FieldZoom);

        var sight = new SceneObject("SightArea");
        var area = sight.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(60f, 20f);
        area.IsTrigger = true;
        sight.AddComponent<GlobalTargetFinder>();
        Framework.PathFinding.GridManager.Create("Grid", new Vector3(-7f, -4f, 0f), 30, 14, 0.5f);
        new SceneObject("AreaManager").AddComponent<Framework.PathFinding.AreaManager>();

        var root = new SceneObject(UIGoldDungeon.SceneName);
        root.SetActive(false);
        var field = new SceneObject("Field");
        var pointBg = new SceneObject("PointBG");
        pointBg.Transform.SetParent(field.Transform, false);
        var texts = new SceneObject("PointCanvasText");
        texts.Transform.SetParent(field.Transform, false);
        if (Templates.Get(Background) is { } picture)
        {
            var bg = picture.Instantiate(pointBg.Transform);
            bg.Transform.LocalPosition = Vector3.Zero;
            if (bg.GetComponent<BackgroundGP>() is { } layers)
            {
                UIGamePlayTest.FitToCamera(layers, cam, UIGoldDungeon.HeroBound.YLow);
            }
        }

        var driver = root.AddComponent<UIGoldDungeon>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        var spawner = root.AddComponent<SpawnEnemiesGoldDungeon>();
        spawner._setDataEnemies = root.AddComponent<SetDataEnemiesGamePlay>();
        spawner.ChestGold = Templates.Get(GoldDungeonTemplates.ChestPath);
        for (var kind = 0; kind < spawner.ChestEnemies.Length; kind++)
        {
            spawner.ChestEnemies[kind] = Templates.Get(GoldDungeonTemplates.EnemyPath(kind));
        }

        driver._SpawnGold = spawner;
        GamePlayScene.AddDisplayParts(root, driver);
        driver._cam1 = cam;
        driver.pointBG = pointBg.Transform;
        driver.pointCanvasText = texts.Transform;
        FloatingNumbers.Register(driver._template!);
        driver.textGold = driver._template!.textGoldGemSoul[0];

        BattleScreen.Build(root, driver, null);
        driver.BtnMission?.SceneObject.SetActive(false);
        driver.bgInfoStage?.SceneObject.SetActive(false);
        foreach (var bar in driver.clipExpHero)
        {
            // No experience in this mode.
            bar?.SceneObject.SetActive(false);
        }

        if (root.Transform.Find("Canvas") is { } canvas)
        {
            var panel = UiKit.Veil(canvas, 1f);
            panel.SceneObject.Name = "StartPanel";
            panel.RaycastTarget = false;
            spawner._startPanel = panel;
        }

        root.SetActive(true);
    }
}
