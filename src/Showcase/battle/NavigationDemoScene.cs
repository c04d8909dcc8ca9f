using System.Numerics;
using Engine;
using Engine.Packages;
using Engine.Physics;
using Framework.Character;
using Framework.PathFinding;

namespace Framework.Demo;

/// <summary>
/// The scene "NavigationDemo": two crate walls stand across the field with a gap at opposite ends;
/// heroes walk from the left to goals on the right, around both walls, then monsters the other way,
/// and each goal lights up when its walker arrives.
/// </summary>
public static class NavigationDemoScene
{
    public const string SceneName = "NavigationDemo";

    public static void Build(Scene scene)
    {
        var (players, battle) = DemoField.Open("battle_2");

        var obstacles = new SceneObject("Obstacles");
        if (battle is not null && PackageAssets.LoadTexture(battle, "Effects/chest") is { } crate)
        {
            Wall(obstacles.Transform, crate, new Vector3(-2f, -2f, 0f), 4);
            Wall(obstacles.Transform, crate, new Vector3(1.5f, -0.6f, 0f), 4);
        }

        // The walls are children of the obstacle root, so the manager marks them when it wakes.
        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f, obstacles.Transform);

        var goal = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/gem");
        var glow = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/buff");
        if (players is not null)
        {
            Walker(players, "knight", "Knight", 0, new Vector3(-5.5f, -0.4f, 0f), new Vector3(5f, -1.3f, 0f), 0.0055f, goal, glow);
            Walker(players, "archer", "Archer", 0, new Vector3(-5.5f, -2.4f, 0f), new Vector3(5.6f, -0.3f, 0f), 0.0055f, goal, glow);
        }

        if (battle is not null)
        {
            Walker(battle, "Monsters/monster_00_ChoGiap", "Pup 1", 1, new Vector3(5.5f, -2.5f, 0f), new Vector3(-5f, -0.2f, 0f), 0.0042f, goal, glow, 7f);
            Walker(battle, "Monsters/monster_00_ChoGiap", "Pup 2", 1, new Vector3(4.8f, 0f, 0f), new Vector3(-4.6f, -2.5f, 0f), 0.0042f, goal, glow, 7f);
        }
    }

    // A column of crates with one obstacle box over all of them.
    private static void Wall(Transform root, Texture crate, Vector3 centre, int crates)
    {
        const float crateSize = 0.6f;
        var wall = new SceneObject("Wall") { Layer = UnitsDemoScene.ObstacleLayer };
        wall.Transform.SetParent(root, false);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(crateSize, crateSize * crates);
        wall.AddComponent<Blockable>();
        for (var i = 0; i < crates; i++)
        {
            var piece = new SceneObject("Crate");
            piece.Transform.SetParent(wall.Transform, false);
            piece.Transform.LocalPosition = new Vector3(0f, (i - ((crates - 1) * 0.5f)) * crateSize, 0f);
            var sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(crate, pixelsPerUnit: crate.Width / (crateSize * 1.1f));
            sprite.SortingOrder = 5 + crates - i;
        }
    }

    private static void Walker(AssetPackage package, string path, string name, int team, Vector3 from, Vector3 to, float scale, Texture? goal, Texture? glow, float delay = 0f)
    {
        var reached = DemoField.Goal(null, "Goal " + name, to, goal, glow);
        if (UnitsDemoScene.Spawn(package, path, name, team, from, 200f, scale, fighter: false)?.GetComponent<DemoWalker>() is { } walker)
        {
            walker._goal = to;
            walker._arrivedMarker = reached;
            walker._startDelay = delay;
        }
    }
}
