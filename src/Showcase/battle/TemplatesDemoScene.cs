using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Demo;

/// <summary>
/// The scene "TemplatesDemo": the battle templates fight in rounds on a battle background, three
/// heroes a round against a sample of the monsters, elites and every map boss, until each hero
/// has fought.
/// </summary>
public static class TemplatesDemoScene
{
    public const string SceneName = "TemplatesDemo";

    public static void Build(Scene scene)
    {
        GameLayers.Define();
        Physics2D.Gravity = Vector2.Zero;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);

        string[] layers = ["_far", "_mid", "_near"];
        var backgrounds = new SpriteRenderer[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            backgrounds[i] = new SceneObject("Background" + layers[i]).AddComponent<SpriteRenderer>();
            backgrounds[i].SortingOrder = -100 + i;
        }

        var area = new SceneObject("SightArea");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 20f);
        box.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();

        // Charges and pushes check the ground ahead on a grid, as in the battle.
        Framework.PathFinding.GridManager.Create("Grid", new Vector3(-7f, -3.5f, 0f), 28, 10, 0.5f);

        var driver = new SceneObject("TemplatesDemo").AddComponent<TemplatesDemoDriver>();
        driver.Backgrounds = backgrounds;
        driver.LayerNames = layers;
    }
}
