/*
 * Builds the whole movement demo in code, in an order where later parts lean on earlier ones:
 * layers, camera and background, sight area and grid, patrol markers, then units. Each unit comes
 * from Unit, gets one movement state component, and has that state's type set as its starting
 * state. The knight must exist before the archer and the second pup, which hold references to him.
 * A missing package only shortens the scene: Build returns early and keeps what it has made so
 * far.
 */
using System.Numerics;
using Engine;
using Engine.Packages;
using Engine.Physics;
using Framework.Character;
using Framework.PathFinding;

namespace Framework.Demo;

/// <summary>
/// The scene "MovementDemo": the knight patrols three gems, lighting each as he reaches it; the
/// archer follows him; one pup wanders the field and another keeps its distance from the knight.
/// </summary>
public static class MovementDemoScene
{
    public const string SceneName = "MovementDemo";

    public static void Build(Scene scene)
    {
        Layers.Define(8, Constants.LAYER_NAME_PLAYER);
        Layers.Define(9, Constants.LAYER_NAME_ENEMY);
        Layers.Define(UnitsDemoScene.ObstacleLayer, Constants.LAYER_NAME_OBSTACLE);
        Constants.ReloadForTests();

        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);

        var players = UnitsDemoScene.OpenPackage("_player");
        var battle = UnitsDemoScene.OpenPackage("bggp");
        if (battle is not null)
        {
            string[] layers = ["_far", "_mid", "_near"];
            for (var i = 0; i < layers.Length; i++)
            {
                if (PackageAssets.LoadTexture(battle, "Backgrounds/battle_2" + layers[i]) is { } texture)
                {
                    var bg = new SceneObject("Background" + layers[i]).AddComponent<SpriteRenderer>();
                    // Dividing the height by 7.2 makes a picture of any resolution 7.2 units tall,
                    // twice the camera's orthographic size of 3.6, so it fills the view
                    // vertically. A texture 1440 pixels tall gets 200 pixels per unit.
                    bg.Sprite = new Sprite(texture, pixelsPerUnit: texture.Height / 7.2f);
                    // Orders -100, -99 and -98 stack the layers from far to near, behind the
                    // markers at 2 and 3.
                    bg.SortingOrder = -100 + i;
                }
            }
        }

        var area = new SceneObject("SightArea");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();
        // 32 by 16 cells of 0.5 span 16 by 8 units, so starting at (-8, -4) centres the grid on
        // the world origin.
        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f);

        var gem = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/gem");
        var glow = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/buff");
        var route = new SceneObject("Patrol").Transform;
        Vector3[] points = [new(-4.5f, -0.6f, 0f), new(0f, -2.4f, 0f), new(4.5f, -0.6f, 0f)];
        // Holds the glow objects in the same order as the route's children, because the patrol's
        // waypoint index is used to look them up.
        var reached = new SceneObject[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            reached[i] = Waypoint(route, "Waypoint " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), points[i], gem, glow);
        }

        // Without the player package there is no knight, and the units that depend on him are left
        // out too.
        if (players is null)
        {
            return;
        }

        var knight = Unit(players, "knight", "Knight", 0, points[0], 0.0055f);
        if (knight is null)
        {
            return;
        }

        var patrol = knight.SceneObject.AddComponent<ActorPatrolWaypoint>();
        patrol._waypoints = route;
        patrol._delayNextWaypointTime = 0.6f;
        // The index is read when the callback runs, not here, so it picks the waypoint current at
        // that moment. Nothing here hides a glow again, so a lit gem stays lit on later rounds.
        patrol._onReachWaypoint = () => reached[patrol.CurrentWayPointIndex].SetActive(true);
        knight.StartingStateType = typeof(ActorPatrolWaypoint);

        if (Unit(players, "archer", "Archer", 0, new Vector3(-5.8f, -2.2f, 0f), 0.0055f) is { } archer)
        {
            var follow = archer.SceneObject.AddComponent<ActorFollowState>();
            follow.Target = knight.CachedTransform;
            follow._radius = 1.2f;
            archer.StartingStateType = typeof(ActorFollowState);
        }

        // Both pups come from the battle package; without it the scene ends with the knight and
        // archer.
        if (battle is null)
        {
            return;
        }

        if (Unit(battle, "Monsters/monster_00_ChoGiap", "Pup 1", 1, new Vector3(3.5f, -2.2f, 0f), 0.0042f) is { } wanderer)
        {
            var wander = wanderer.SceneObject.AddComponent<ActorRandomMovement>();
            wander._global = true;
            wander._restDuration = 1f;
            wanderer.StartingStateType = typeof(ActorRandomMovement);
        }

        if (Unit(battle, "Monsters/monster_00_ChoGiap", "Pup 2", 1, new Vector3(-2f, -1.2f, 0f), 0.0042f) is { } shy)
        {
            var keep = shy.SceneObject.AddComponent<ActorKeepDistanceState>();
            keep.CurrentThreat = knight;
            shy.StartingStateType = typeof(ActorKeepDistanceState);
        }
    }

    // A demo unit driven only by its movement state: the demo's own walking brain is switched off.
    private static Actor? Unit(AssetPackage package, string path, string name, int team, Vector3 at, float scale)
    {
        // Null covers both a failed spawn and a spawned object without an Actor; callers then skip
        // that unit's setup.
        if (UnitsDemoScene.Spawn(package, path, name, team, at, 200f, scale, fighter: false)?.GetComponent<Actor>() is not { } actor)
        {
            return null;
        }

        if (actor.GetComponent<DemoWalker>() is { } walker)
        {
            walker.Enabled = false;
        }

        actor.SceneObject.AddComponent<ActorIdleState>();
        return actor;
    }

    /// <summary>
    /// Returns the hidden glow child rather than the marker, since the caller only needs something
    /// to switch on. Without a texture the objects are still made, so the route keeps its points
    /// and the returned object can still be activated.
    /// </summary>
    private static SceneObject Waypoint(Transform route, string name, Vector3 at, Texture? gem, Texture? glow)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(route, false);
        marker.Transform.Position = at;
        if (gem is not null)
        {
            var sprite = marker.AddComponent<SpriteRenderer>();
            // Scales the gem to 0.45 units wide whatever its pixel width: 90 pixels give 200 per
            // unit. The glow below is sized the same way to 0.9, twice as wide, and sorted one
            // step behind.
            sprite.Sprite = new Sprite(gem, pixelsPerUnit: gem.Width / 0.45f);
            sprite.SortingOrder = 3;
        }

        var reached = new SceneObject("Reached");
        reached.Transform.SetParent(marker.Transform, false);
        if (glow is not null)
        {
            var sprite = reached.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(glow, pixelsPerUnit: glow.Width / 0.9f);
            sprite.SortingOrder = 2;
        }

        reached.SetActive(false);
        return reached;
    }
}
