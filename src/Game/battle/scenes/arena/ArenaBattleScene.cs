using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.UI;

/// <summary>
/// Builds the scene "Arena": one field where both teams stand, the driver with its stat builder and
/// display pieces, the hero templates of every hero (the opponent's team may hold any of them), and
/// the battle screen over it.
/// </summary>
public static class ArenaBattleScene
{
    public const string SceneName = "Arena";
    private static readonly Color Ground = new(0.24f, 0.2f, 0.18f);

    /// <summary>
    /// Wider than the campaign's look and lowered: the three rows from −3.25 to 0.75 lie between the
    /// top bar and the controls.
    /// </summary>
    public const float FieldZoom = 6.2f;

    public const float FieldCentreY = -3.1f;

    public static void Build(Scene scene) => Build<UIArena>(SceneName, Ground, driver => driver.AllPlayer = [.. GameManager.nameLoadResourceHeroes.Select(name => Templates.Get(UIGamePlayTest.HeroFolder + name))]);

    /// <summary>The field, a driver of the arena's family with its display pieces, and the battle screen; <paramref name="configure"/> runs before the driver wakes.</summary>
    public static T Build<T>(string sceneName, Color ground, Action<T> configure)
        where T : UIArena, new()
    {
        GameLayers.Define();
        var cam = GamePlayScene.BattleCamera(ground, "arena", FieldCentreY, FieldZoom);

        GamePlayScene.SightAndGrid(new Vector2(40f, 20f), 0f, new Vector3(-6f, -4.4f, 0f), 24, 14);

        var root = new SceneObject(sceneName);
        root.SetActive(false);
        var texts = new SceneObject("PointCanvasText");

        var driver = root.AddComponent<T>();
        driver._resetStatic = root.AddComponent<ResetStaticInGamePlay>();
        driver._DataHrGP = root.AddComponent<SetDataHeroesGamePlay>();
        (driver._showUI, driver._template, driver._setSkill, driver._setText, driver._RunReadyGo, driver._setTalent) = BattlePieces.AddTo(root);
        driver._cam1 = cam;
        driver.pointCanvasText = texts.Transform;
        driver._redHPBar = Constants.IMAGE_HP_RED;
        configure(driver);
        FloatingNumbers.Register(driver._template);

        ArenaBattleScreen.Build(root, driver);
        root.SetActive(true);
        return driver;
    }
}
