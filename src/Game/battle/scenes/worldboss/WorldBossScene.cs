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

    public static void Build(Scene scene)
    {
        GamePlayScene.DefineLayers();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = Field;
        cameraObject.Transform.Position = new Vector3(0f, -0.6f, -10f);
        var cam = cameraObject.AddComponent<CameraController>();
        cam.FollowVertical = false;
        cam.Rooms.Add(new CameraRoom("room0", new RectF(-6.4f, -4.2f, 12.8f, 7.2f)));
        cam.UseLeftBoundary = cam.UseRightBoundary = true;
        cam.LeftBoundary = -6.4f;
        cam.RightBoundary = 6.4f;
        cam.ShakePresets.Add(new ShakePreset("light", new Vector2(0.08f, 0.08f), 0.25f));
        cam.ShakePresets.Add(new ShakePreset("hit", new Vector2(0.18f, 0.14f), 0.35f, Vibrato: 14));

        var sight = new SceneObject("SightArea");
        var area = sight.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(60f, 20f);
        area.IsTrigger = true;
        sight.AddComponent<GlobalTargetFinder>();
        Framework.PathFinding.GridManager.Create("Grid", new Vector3(-7f, -4f, 0f), 30, 14, 0.5f);
        new SceneObject("AreaManager").AddComponent<Framework.PathFinding.AreaManager>();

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
        for (var boss = 0; boss < spawner.Boss.Length; boss++)
        {
            spawner.Boss[boss] = Templates.Get(WorldBossTemplates.PathOf(boss));
        }

        driver._SpawnBoss = spawner;
        driver._ShowUI = root.AddComponent<ShowUI>();
        driver._template = root.AddComponent<TemplateGamePlay>();
        driver._setSkill = root.AddComponent<SetSkillGamePlay>();
        driver._setText = root.AddComponent<SetTextTimeBattle>();
        driver._RunReadyGo = root.AddComponent<RunReadyGo>();
        root.AddComponent<Framework.Item.ItemManager>()._itemGroupData = Framework.Item.ItemCatalogue.Groups();
        root.AddComponent<Framework.Pet.PetManager>()._petPaths = [.. PetTemplates.Names];
        root.AddComponent<Framework.Talent.TalentManager>()._talentGroups = Framework.Talent.TalentCatalogue.Groups();
        driver._setTalent = root.AddComponent<SetTalent>();
        driver._cam1 = cam;
        driver.pointBG = pointBg.Transform;
        driver.pointCanvasText = texts.Transform;
        FloatingNumbers.Register(driver._template);

        BattleScreen.Build(root, driver, null);
        driver.BtnMission?.SceneObject.SetActive(false);
        driver.bgInfoStage?.SceneObject.SetActive(false);
        driver.BgTime?.SceneObject.SetActive(false);
        root.SetActive(true);
    }
}
