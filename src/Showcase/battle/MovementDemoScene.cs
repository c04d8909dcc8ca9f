/*
 * Lays out three goal markers under a "Patrol" object, then spawns units that are each driven by
 * one movement state set as their starting state. The markers' parent doubles as the knight's
 * waypoint route, and the knight's transform and actor are then handed to the archer and the
 * second pup. That is why the knight is built first and why the build stops without him. A missing
 * asset package only shortens the scene.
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
        var (players, battle) = DemoField.Open("battle_2");
        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f);

        var gem = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/gem");
        var glow = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/buff");
        var route = new SceneObject("Patrol").Transform;
        Vector3[] points = [new(-4.5f, -0.6f, 0f), new(0f, -2.4f, 0f), new(4.5f, -0.6f, 0f)];
        var reached = new SceneObject[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Markers become children of the route in the order of points, so reached[i] and
            // waypoint i are the same place; the patrol callback relies on that match.
            reached[i] = DemoField.Goal(route, "Waypoint " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), points[i], gem, glow);
        }

        if (players is null)
        {
            // Markers stay in the scene without any units; even the pups are left out, since the
            // second one needs the knight as its threat.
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
        // The index is read when the callback runs, not here, so the marker lit is the one the
        // patrol holds as current at that moment.
        patrol._onReachWaypoint = () => reached[patrol.CurrentWayPointIndex].SetActive(true);
        knight.StartingStateType = typeof(ActorPatrolWaypoint);

        if (Unit(players, "archer", "Archer", 0, new Vector3(-5.8f, -2.2f, 0f), 0.0055f) is { } archer)
        {
            var follow = archer.SceneObject.AddComponent<ActorFollowState>();
            follow.Target = knight.CachedTransform;
            follow._radius = 1.2f;
            archer.StartingStateType = typeof(ActorFollowState);
        }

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
        if (UnitsDemoScene.Spawn(package, path, name, team, at, 200f, scale, fighter: false)?.GetComponent<Actor>() is not { } actor)
        {
            return null;
        }

        // Left enabled, the walker's Update would keep calling MoveTo towards its own goal, which
        // is unset here and so the origin, and would compete with the movement state.
        if (actor.GetComponent<DemoWalker>() is { } walker)
        {
            walker.Enabled = false;
        }

        actor.SceneObject.AddComponent<ActorIdleState>();
        return actor;
    }
}
