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
        var cam = GamePlayScene.BattleCamera(Field, "room0");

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
        driver.BtnMission?.SceneObject.SetActive(false);
        driver.bgInfoStage?.SceneObject.SetActive(false);
        driver.BgTime?.SceneObject.SetActive(false);
        root.SetActive(true);
    }
}
