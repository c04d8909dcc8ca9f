/*
 * Builds a skirmish from two asset packages. Build prepares cameras, field, grid and chests, then
 * calls Spawn for the figures; Spawn binds a figure's atlas and skeleton text, wraps Unit in a
 * pool template and takes an instance from the pool. Unit assembles the components by hand and
 * connects them to an Actor. Shared values hold the setup together: ObstacleLayer joins chests to
 * path finding, and the team number picks a unit's layer, enemies and damage. A package or figure
 * that cannot be loaded is logged and left out.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Packages;
using Engine.Physics;
using Engine.UI;
using Framework.Attributes;
using Framework.Character;
using Framework.Character.UI;
using Framework.Cinematic;
using Framework.Util;

namespace Framework.Demo;

/// <summary>
/// The scene "UnitsDemo": heroes and monsters walk around chests to reach each other, trade blows
/// with their bars shrinking, and fall with the slow-motion death zoom.
/// </summary>
public static class UnitsDemoScene
{
    public const string SceneName = "UnitsDemo";
    /// <summary>
    /// Chests sit on this layer and each PathFinder gets the mask 1 &lt;&lt; 10 = 1024, so both
    /// must go on using the same constant.
    /// </summary>
    public const int ObstacleLayer = 10;

    public static void Build(Scene scene)
    {
        DemoField.DefineLayers();

        // The field camera is untagged, so the cinematic camera (tagged) takes over while it is enabled.
        DemoField.Camera("Field Camera", main: false);
        var camera = DemoField.Camera("Cinematic Camera");
        var cameraObject = camera.SceneObject;

        // Either package may be null here. Without _player no heroes appear; without bggp there
        // are neither chests nor monsters.
        var players = OpenPackage("_player");
        var battle = OpenPackage("bggp");
        DemoField.Backdrop(battle, "battle_1");

        DemoField.SightArea();
        // The grid is created before any chest is switched on, so it is there when their Blockable
        // becomes active. Its 32 by 16 cells of 0.5 cover 16 by 8 units.
        Framework.PathFinding.GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f);

        var cinematic = new SceneObject("Cinematic");
        cinematic.SetActive(false);
        var cine = cinematic.AddComponent<Cinematic.Cinematic>();
        cine._cinematicCam = camera;
        cine._cineCamTrans = cameraObject.Transform;
        cine._defaultFOV = 3.6f;
        cine._zoomFOV = 2.6f;
        cine._timescale = 0.3f;
        cinematic.SetActive(true);

        if (battle is not null && PackageAssets.LoadTexture(battle, "Effects/chest") is { } chest)
        {
            foreach (var at in new[] { new Vector3(-0.4f, -0.9f, 0f), new Vector3(1.2f, -2.3f, 0f) })
            {
                var rock = new SceneObject("Chest") { Layer = ObstacleLayer };
                rock.Transform.Position = at;
                rock.SetActive(false);
                rock.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
                rock.AddComponent<Framework.PathFinding.Blockable>();
                var sprite = rock.AddComponent<SpriteRenderer>();
                // Pixels per unit follow the texture width, so the chest is drawn 1.1 units wide
                // at any resolution: a 220 pixel texture gives 200 pixels per unit. The collider
                // stays 1 by 1.
                sprite.Sprite = new Sprite(chest, pixelsPerUnit: chest.Width / 1.1f);
                sprite.SortingOrder = 5;
                rock.SetActive(true);
            }
        }

        if (players is not null)
        {
            Spawn(players, "knight", "Knight", 0, new Vector3(-5f, -1f, 0f), 260f, 0.0055f);
            Spawn(players, "archer", "Archer", 0, new Vector3(-5.5f, -2.4f, 0f), 200f, 0.0055f);
        }

        if (battle is not null)
        {
            Spawn(battle, "Monsters/monster_00_ChoGiap", "Pup 1", 1, new Vector3(5f, -1f, 0f), 120f, 0.0042f);
            Spawn(battle, "Monsters/monster_00_ChoGiap", "Pup 2", 1, new Vector3(5.5f, -2.4f, 0f), 120f, 0.0042f);
            Spawn(battle, "Monsters/monster_00_ChoGiap", "Pup 3", 1, new Vector3(4.3f, -0.1f, 0f), 120f, 0.0042f);
        }
    }

    internal static SceneObject? Spawn(AssetPackage package, string path, string name, int team, Vector3 at, float hp, float scale, bool fighter = true)
    {
        var asset = new SkeletonDataAsset(path + "_SkeletonData");
        if (PackageAssets.LoadAtlas(package, path + "_Atlas") is not { } atlas || PackageAssets.LoadText(package, path) is not { } text)
        {
            Log.Error($"UnitsDemo: the package {package.Name} holds no figure {path}.");
            return null;
        }

        asset.Rebind(atlas, text);
        // The key joins name and team, so the knight becomes Demo/Knight0 and the three pups keep
        // separate templates. The lambda holds on to this call's asset, health and scale for
        // whenever the pool builds a unit.
        var template = new Template("Demo/" + name + team.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Unit(asset, name, team, hp, scale, fighter));
        PoolFactory.WarmPool(template, 1);
        return PoolFactory.Spawn(template, at, Quaternion.Identity);
    }

    private static SceneObject Unit(SkeletonDataAsset asset, string name, int team, float hp, float scale, bool fighter)
    {
        var o = new SceneObject(name) { Layer = team == 0 ? Constants.LAYER_PLAYER : Constants.LAYER_ENEMY };
        // The unit stays inactive while it is assembled, so its components do not become active
        // before their references are set. Unit never switches it back on, which leaves activation
        // to the user of the template.
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        group._attributes = [new AttributeData("hp", hp), new AttributeData("speed", 2.2f), new AttributeData("scale_speed", 1f)];
        var health = o.AddComponent<Health>();
        health._maxHealth = hp;
        health._currentHealth = hp;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.3f;
        var mover = o.AddComponent<PathFinder>();
        mover._obstacleMask = new LayerMask(1 << ObstacleLayer);
        // Read as x from -6.5 to 6.5 and y from -2.9 to 0.3, these limits contain both chests and
        // the five starting points in Build.
        mover._movementBound = new Pellcrest.Util.Bound2D(-6.5f, 6.5f, -2.9f, 0.3f);
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<ActorPooling>();
        o.AddComponent<TargetFinder>();
        o.AddComponent<ClosestTargetQuery>()._cooldown = 0.5f;
        o.AddComponent<CinematicDeath>()._duration = 1.2f;
        o.AddComponent<AutoSortingLayer>();
        if (fighter)
        {
            // At 30 a hit, a 120 hp pup falls after four blows; at 18 a hit, the 260 hp knight
            // lasts until the fifteenth, as long as nothing else alters damage or health.
            o.AddComponent<DemoFighter>()._damage = team == 0 ? 30f : 18f;
        }
        else
        {
            o.AddComponent<DemoWalker>();
        }

        var (graphic, figure) = UnitTemplateBuilder.Figure(o, asset, scale);
        graphic.AddComponent<SkeletonRenderer>().SortingOrder = 10;
        var animation = o.AddComponent<AnimationEngine>();
        var statuses = o.AddComponent<Framework.Status.StatusEngine>();
        o.AddComponent<Emotion>();

        var los = new SceneObject("LOS");
        los.Transform.SetParent(o.Transform, false);
        var sight = los.AddComponent<CircleCollider2D>();
        // A radius of 14 reaches the opposing side from the start: the widest gap, archer to Pup
        // 2, is 11 units.
        sight.Radius = 14f;
        sight.IsTrigger = true;

        var bar = HealthBarObject(o.Transform, team);
        var actor = o.AddComponent<Actor>();
        actor._teamId = team;
        actor._width = 0.6f;
        actor._height = 1.2f;
        actor._attribute = group;
        actor._health = health;
        actor._collider = collider;
        actor._losTrigger = sight;
        actor._rigidBody = body;
        actor._animationEngine = animation;
        actor._statusEngine = statuses;
        actor._targetFinder = o.GetComponent<TargetFinder>();
        actor._healthBarTrans = bar;
        actor._enemyLayerMask = new LayerMask(1 << (team == 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER));
        o.AddComponent<ActorDeathState>();
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        // The one core transition given here pairs AIDead with ActorDeathState, the state
        // component added just above; until then the actor begins in EmptyState.
        actor.ChangeBrain(new Pellcrest.AI.MachineBrain { CoreTransitions = [new Pellcrest.AI.BrainTransition(new Framework.AI.AIDead(), typeof(ActorDeathState))] });
        return o;
    }

    internal static Transform HealthBarObject(Transform unit, int team) => UnitTemplateBuilder.HealthBarObject(unit, team, 1.35f, 90f);

    internal static AssetPackage? OpenPackage(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "packages", name + ".pkg");
        try
        {
            // IOException also covers a missing file or folder. The three kinds caught below
            // become a log line and null; other exceptions pass to the caller.
            return AssetPackage.Open(name, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"UnitsDemo: the package {name} cannot be opened: {e.Message}");
            return null;
        }
    }
}
