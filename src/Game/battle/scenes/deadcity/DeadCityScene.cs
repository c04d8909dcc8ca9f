/*
 * Assembles the playable battle by hand: camera and path grid first, then the units, the driver
 * with its helpers, and the screen on top. Build relies on one order above others: the root object
 * stays inactive while components are added and linked, so that the driver and spawner find their
 * fields filled when they wake. The tower and the background hang under a separate field object,
 * outside that root. Templates are looked up by name, and a missing one leaves its field null or
 * its object out instead of stopping the build.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;
using Framework.Character;

/// <summary>
/// Builds the scene "DeadCity": the walled square with its camera, the tower in the middle, the
/// driver with its gate spawner and stat builders, and the campaign's battle screen without its
/// mission button and stage banner.
/// </summary>
public static class DeadCityScene
{
    // Between the team's front and back rows, so the whole tower stands below the top bar.
    public static readonly Vector3 TowerPlace = new(0f, -0.6f, 0f);
    public const string Background = UIGamePlayTest.BackgroundFolder + "72";
    private static readonly Color Field = new(0.16f, 0.15f, 0.2f);

    /// <summary>
    /// Must have run before Build, which instantiates the tower by this name; otherwise the driver
    /// gets no tower and its fall can't end the battle.
    /// </summary>
    public static void RegisterTemplates() => Templates.Register(DeadCityTemplates.TowerTemplate, DeadCityTemplates.BuildTower);

    public static void RegisterScene() => SceneManager.Register(DeadCityGamePlay.SceneName, Build);

    public static void Build(Scene scene)
    {
        GamePlayScene.DefineLayers();
        var cam = GamePlayScene.BattleCamera(Field, "room0", GamePlayScene.RowsCentreY, GamePlayScene.FieldZoom);

        // The whole square in view, a little wider than a campaign room, with the gates just off its sides.
        var room = cam.Rooms[0].Rect;
        // The rectangle runs from -7.5 to -7.5 + 15 = 7.5, matching the two boundaries below, so
        // change all three together. The gates at x = 9 and -9 lie 1.5 units outside.
        cam.Rooms[0].Rect = new RectF(-7.5f, room.Y, 15f, room.Height);
        cam.LeftBoundary = -7.5f;
        cam.RightBoundary = 7.5f;

        var sight = new SceneObject("SightArea");
        var area = sight.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(30f, 16f);
        area.IsTrigger = true;
        // The driver looks this finder up when it starts, to add the tower to it.
        sight.AddComponent<GlobalTargetFinder>();
        // 38 cells of 0.5 span 19 units, x from -9.5 to 9.5, and 16 cells span 8, y from -4.5 to
        // 3.5. That takes in the gates at x = ±9, y = ±3, so enemies are on the grid from their
        // first step.
        Framework.PathFinding.GridManager.Create("Grid", new Vector3(-9.5f, -4.5f, 0f), 38, 16, 0.5f);
        new SceneObject("AreaManager").AddComponent<Framework.PathFinding.AreaManager>();

        var root = new SceneObject(DeadCityGamePlay.SceneName);
        // Holds back the start-up code of the components added below until their fields are
        // linked.
        root.SetActive(false);
        var field = new SceneObject("Field");
        var pointBg = new SceneObject("PointBG");
        pointBg.Transform.SetParent(field.Transform, false);
        var texts = new SceneObject("PointCanvasText");
        texts.Transform.SetParent(field.Transform, false);
        if (Templates.Get(Background) is { } backdrop)
        {
            var bg = backdrop.Instantiate(pointBg.Transform);
            bg.Transform.LocalPosition = Vector3.Zero;
            bg.Transform.LocalScale = Vector3.One;
            if (bg.GetComponent<BackgroundGP>() is { } layers)
            {
                // Passes the lower edge of the heroes' walking area, -4.4, so the picture is
                // fitted to the same ground the heroes use.
                UIGamePlayTest.FitToCamera(layers, cam, DeadCityGamePlay.HeroBound.YLow);
            }
        }

        var driver = root.AddComponent<DeadCityGamePlay>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        var spawner = root.AddComponent<SpawnEnemiesDeadCity>();
        spawner._setDataEnemies = root.AddComponent<SetDataEnemiesGamePlay>();
        // The array's length must not exceed the list of gate monsters, since the name lookup
        // indexes that list by kind. The spawner fills its pools from these templates on waking.
        for (var kind = 0; kind < spawner.AllTemplate.Length; kind++)
        {
            spawner.AllTemplate[kind] = Templates.Get(DeadCityTemplates.EnemyTemplate(kind));
        }

        spawner.Elite = Templates.Get(DeadCityTemplates.EliteTemplate);
        driver._SpawnEnemy = spawner;
        if (Templates.Instantiate(DeadCityTemplates.TowerTemplate, field.Transform) is { } tower)
        {
            tower.Transform.Position = TowerPlace;
            tower.SetActive(true);
            driver.tower = tower.GetComponent<Actor>();
        }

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

        // Needs the driver's fields set above, and must precede the lines below, which look for
        // the canvas and hide controls it made.
        BattleScreen.Build(root, driver, null);

        // The field opens from black under the battle screen's controls.
        if (root.Transform.Find("Canvas") is { } canvas)
        {
            var panel = UiKit.Fill(canvas, "StartPanel").SceneObject.AddComponent<Image>();
            panel.Color = Color.Black;
            panel.RaycastTarget = false;
            // As first sibling the panel is drawn behind the other controls, so only the field is
            // darkened. The spawner fades it out over one second on waking and then switches it
            // off.
            panel.Transform.SetAsFirstSibling();
            spawner._startPanel = panel;
        }

        driver.BtnMission?.SceneObject.SetActive(false);
        driver.bgInfoStage?.SceneObject.SetActive(false);
        driver.BgTime?.SceneObject.SetActive(false);

        // The mode gives no experience, so the portraits go without their experience strip.
        foreach (var strip in driver.clipExpHero)
        {
            strip?.SceneObject.SetActive(false);
            strip?.Transform.Parent?.Find("ExpBack")?.SceneObject.SetActive(false);
        }
        // Comes last: waking the spawner reads the templates and the start panel, and the driver's
        // start uses the tower, texts and screen.
        root.SetActive(true);
    }
}
