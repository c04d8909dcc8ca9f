/*
 * Sets up a complete small battle in code and hands it to a DemoGameplay driver. Build opens the
 * packages, lays out camera, background and grid, spawns the heroes, and prepares templates for
 * the monsters, the boss and the result screen; it then fills the driver while its object is
 * inactive and activates it. Unit is the shared factory for fighters: it stacks the components,
 * adds skills through AddSkill and OnHit, and installs the state machine from Brain. Figure, Unit
 * and BuildHud also serve DashLassoDemoScene, so a change to them reaches that scene. Missing
 * packages or figures leave out the units that need them instead of stopping the build.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Input;
using Engine.Packages;
using Engine.Physics;
using Engine.UI;
using Framework.AI;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Framework.UI;
using Framework.Util;
using Pellcrest.AI;
using Pellcrest.Bullet2D;
using Pellcrest.StateMachine;
using Pellcrest.TaskManagement;
using Pellcrest.UI;
using Pellcrest.Util;

namespace Framework.Demo;

/// <summary>
/// The scene "scene_demo": a knight (steered by the player) and an archer hold the field against
/// batches of monsters and then a boss, under the battle's brains, skills and damage rules.
/// </summary>
public static class DemoBattleScene
{
    /// <summary>
    /// Shares the result screen's constant, so the two cannot come to name different scenes.
    /// </summary>
    public const string SceneName = SystemClearDemo.SceneName;
    /// <summary>
    /// A layer index, not a mask: users shift it, as in 1 &lt;&lt; 10 = 1024.
    /// </summary>
    public const int ObstacleLayer = 10;
    public const float MonsterDuration = 24f;

    // The battle's hero ids whose skill icons and attack button the demo's two heroes show.
    public const int KnightId = 0;
    /// <summary>
    /// Written to the spawned actor's _id after Spawn, since Unit does not set it.
    /// </summary>
    public const int ArcherId = 1;

    /// <summary>
    /// Five points on the right and two on the left, all inside the movement bound that Unit gives
    /// its fighters (x -6.5 to 6.5, y -3 to 0.4). Keep new points within it.
    /// </summary>
    private static readonly Vector3[] SpawnPoints =
    [
        new(5.2f, 0.2f, 0f), new(5.4f, -1f, 0f), new(5.2f, -2.2f, 0f), new(3.8f, 0.3f, 0f),
        new(3.6f, -2.8f, 0f), new(-5.2f, 0.2f, 0f), new(-5.2f, -2.6f, 0f),
    ];

    public static void Build(Scene scene)
    {
        // Comes first because the objects below are assigned layers by number.
        GameLayers.Define();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // Half the visible height, so the view is 7.2 units tall. The backgrounds are scaled to
        // the same 7.2 and centred at the same y of 0.3; change these together.
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);
        cameraObject.Transform.Position = new Vector3(0f, 0.3f, 0f);

        // Each package may come back null, and the steps below test for that before using it.
        var players = UnitsDemoScene.OpenPackage("_player");
        var battle = UnitsDemoScene.OpenPackage("bggp");
        var ui = UnitsDemoScene.OpenPackage("ui");
        if (battle is not null)
        {
            string[] layers = ["_far", "_mid", "_near"];
            for (var i = 0; i < layers.Length; i++)
            {
                if (PackageAssets.LoadTexture(battle, "Backgrounds/battle_2" + layers[i]) is { } texture)
                {
                    var bg = new SceneObject("Background" + layers[i]).AddComponent<SpriteRenderer>();
                    // Makes the texture 7.2 units tall whatever its resolution: 720 pixels gives
                    // 100 pixels per unit.
                    bg.Sprite = new Sprite(texture, pixelsPerUnit: texture.Height / 7.2f);
                    // The far, middle and near layers get -100, -99 and -98, which stacks them in
                    // that order behind the figures at 10.
                    bg.SortingOrder = -100 + i;
                    bg.Transform.Position = new Vector3(0f, 0.3f, 0f);
                }
            }
        }

        // A trigger of 40 by 20 round the origin, far larger than the area the units may walk in,
        // so it encloses the whole fight without pushing anyone.
        var area = new SceneObject("SightArea");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 20f);
        box.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();
        // 28 by 12 steps of 0.5 make 14 by 6 units, half a unit wider on each side than the
        // movement bound. No obstacle root is passed, as this field has no crates.
        PathFinding.GridManager.Create("Grid", new Vector3(-7f, -3.5f, 0f), 28, 12, 0.5f);

        // May be null; the arrow is then built without a sprite but still flies and hits.
        var arrow = battle is null ? null : Picture(battle, "Effects/arrow", 0.5f);
        var heroes = new List<Actor>();
        if (players is not null)
        {
            if (Figure(players, "knight") is { } knight)
            {
                heroes.Add(Spawn(new Template("Demo/Knight", () => Unit(knight, "Knight", 0, new UnitStats(420f, 70f, 2.4f, 0.0055f, 1.1f, false), null)), new Vector3(-3.2f, -1.2f, 0f)));
                heroes[^1]._id = KnightId;
            }

            if (Figure(players, "archer") is { } archer)
            {
                // The archer's builder captures this template, so the archers it makes share one
                // kind of arrow.
                var bullet = new Template("Demo/Arrow", () => Arrow(arrow));
                heroes.Add(Spawn(new Template("Demo/Archer", () => Unit(archer, "Archer", 0, new UnitStats(300f, 48f, 2.2f, 0.0055f, 4.5f, true), bullet)), new Vector3(-4.4f, -2.4f, 0f)));
                heroes[^1]._id = ArcherId;
            }
        }

        // Parallel lists: the weight at an index belongs to the template at the same index. Each
        // figure that loads adds to both, so a missing pup moves the axeman and its weight to
        // index 0 together. Add to both or to neither.
        var monsters = new List<Template>();
        var weights = new List<float>();
        Template? boss = null;
        if (battle is not null)
        {
            if (Figure(battle, "Monsters/monster_00_ChoGiap") is { } pup)
            {
                monsters.Add(new Template("Demo/Pup", () => Unit(pup, "Pup", 1, new UnitStats(90f, 24f, 1.8f, 0.0042f, 1f, false), null)));
                weights.Add(3f);
            }

            if (Figure(battle, "Monsters/monster_02_RiuChienPhiNhieu") is { } axe)
            {
                monsters.Add(new Template("Demo/Axeman", () => Unit(axe, "Axeman", 1, new UnitStats(140f, 32f, 1.6f, 0.0045f, 1.1f, false), null)));
                weights.Add(1f);
            }

            if (Figure(battle, "Monsters/Boss_RungRam") is { } rungRam)
            {
                boss = new Template("Demo/Boss", () => Unit(rungRam, "Boss", 1, new UnitStats(700f, 45f, 1.4f, 0.005f, 1.4f, false), null));
            }
        }

        if (players is not null)
        {
            DemoPet.Prepare(players);
        }

        // Built after the heroes are spawned, because it makes one row of bars for each of them,
        // in the list's order.
        var hud = BuildHud(ui, heroes);
        var driverObject = new SceneObject("DemoGameplay");
        // Kept inactive so the driver does not start on half-filled fields; everything it is given
        // below must precede the activation.
        driverObject.SetActive(false);
        var driver = driverObject.AddComponent<DemoGameplay>();
        driver._heroes = [.. heroes];
        driver._hpBars = hud.HpBars;
        driver._statusBars = hud.StatusBars;
        driver._skillUI = hud.Skills;
        driver._readyGo = hud.ReadyGo;
        // The driver takes transforms, so each coordinate becomes an empty object, named Spawn0 to
        // Spawn6.
        driver._spawnPoints = [.. SpawnPoints.Select((p, i) => Point("Spawn" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), p))];
        driver._spawnPeriodRange = new Vector2(4f, 6f);
        driver._monsterTemplates = [.. monsters];
        driver._monsterWeights = [.. weights];
        driver._normalMonsterDuration = MonsterDuration;
        driver._bossTemplate = boss;
        driver._uiCanvas = hud.Canvas;
        driver._canvasText = hud.Numbers;
        driver._startPanel = hud.StartPanel;
        driver._autoButImage = hud.AutoImage;
        // Index 0 is the manual picture and index 1 the automatic one; the button's image starts
        // with the manual picture.
        driver._autoModes = [hud.ManualSprite, hud.AutoSprite];
        driver._template = driverObject.AddComponent<TemplateGamePlay>();
        FloatingNumbers.Register(driver._template);
        (driver._joystick, driver._btnDash, driver._btnAttack) = (hud.Joystick, hud.Dash, hud.Attack);
        (driver._btnSkill0, driver._btnSkill1, driver._btnSkill2) = (hud.Skill0, hud.Skill1, hud.Skill2);
        // Passed as a builder, so the screen is not created along with the scene. This template
        // builds the winning version.
        driver._clearDemo = new Template("Demo/SystemClearDemo", () => ResultScreen(battle, win: true));
        driverObject.SetActive(true);
        hud.Auto.OnClick.AddListener(driver.ToggleAuto);
        hud.Next.OnClick.AddListener(driver.NextHero);

    }

    /// <summary>What tells one unit kind from another.</summary>
    internal readonly record struct UnitStats(float Health, float Attack, float Speed, float Scale, float Reach, bool Ranged);

    /// <summary>
    /// Loads a figure from two package entries: the atlas at path + "_Atlas" and the skeleton text
    /// at path itself. If either is missing it logs an error and returns null, and callers leave
    /// that unit out. On success the asset is bound directly to the loaded data.
    /// </summary>
    internal static SkeletonDataAsset? Figure(AssetPackage package, string path)
    {
        var asset = new SkeletonDataAsset(path + "_SkeletonData");
        if (PackageAssets.LoadAtlas(package, path + "_Atlas") is not { } atlas || PackageAssets.LoadText(package, path) is not { } text)
        {
            Log.Error($"scene_demo: the package {package.Name} holds no figure {path}.");
            return null;
        }

        asset.Rebind(atlas, text);
        return asset;
    }

    /// <summary>
    /// Size is the picture's width in world units: the arrow, at 0.5 and 100 pixels wide, gets 200
    /// pixels per unit. The height follows the picture's proportions.
    /// </summary>
    private static Sprite? Picture(AssetPackage package, string path, float size) =>
        PackageAssets.LoadTexture(package, path) is { } texture ? new Sprite(texture, pixelsPerUnit: texture.Width / size) : null;

    /// <summary>
    /// The template must build an object with an Actor on it; the result is not checked.
    /// </summary>
    private static Actor Spawn(Template template, Vector3 at) =>
        PoolFactory.Spawn(template, at, Quaternion.Identity).GetComponent<Actor>()!;

    private static Transform Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>A battle unit the way the battle's templates build one: engines, states, brain, skills and bars.</summary>
    internal static SceneObject Unit(SkeletonDataAsset asset, string name, int team, UnitStats stats, Template? bullet)
    {
        var o = new SceneObject(name) { Layer = team == 0 ? Constants.LAYER_PLAYER : Constants.LAYER_ENEMY };
        // Stays inactive through the whole assembly and is returned that way, so callers such as
        // the lasso demo's template can add further skills before anything runs.
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        // The strings are lookup keys, some with spaces and some with underscores, and must be
        // spelt exactly as their readers expect. Team 0 has twice the armor of the other side (60
        // against 30) and a hurt chance of 1 against 0.2.
        group._attributes =
        [
            new AttributeData("hp", stats.Health), new AttributeData("speed", stats.Speed), new AttributeData("scale_speed", 1f),
            new AttributeData("attack", stats.Attack), new AttributeData("armor", team == 0 ? 60f : 30f), new AttributeData("antimagic", 0.1f),
            new AttributeData("evasion", 0.05f), new AttributeData("crit", 0.1f), new AttributeData("crit mul", 1.5f),
            new AttributeData("hurt chance", team == 0 ? 1f : 0.2f), new AttributeData("attack speed", 100f),
            new AttributeData("cd mod", 0f), new AttributeData("add_speed", 0f), new AttributeData("backstab mul", 1.2f),
            new AttributeData("life steal", 0f), new AttributeData("dmg receive mul", 1f), new AttributeData("boss dmg receive mul", 1f),
            new AttributeData("crit dmg receive mul", 1f), new AttributeData("melee dmg receive mul", 1f),
            new AttributeData("range dmg receive mul", 1f), new AttributeData("physical dmg mul", 1f), new AttributeData("magical dmg mul", 1f),
        ];
        var health = o.AddComponent<Health>();
        // The same number also goes into the "hp" attribute above; keep the two equal so the unit
        // starts at full health by either measure.
        health._maxHealth = stats.Health;
        health._currentHealth = stats.Health;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.3f;
        var bound = new Bound2D(-6.5f, 6.5f, -3f, 0.4f);
        // The steering engine goes only to team 0, matching the PlayerInput added further down;
        // both sides get a PathFinder.
        if (team == 0)
        {
            var steer = o.AddComponent<MovementEngine>();
            steer._movementBound = bound;
        }

        var mover = o.AddComponent<PathFinder>();
        mover._obstacleMask = new LayerMask(1 << ObstacleLayer);
        mover._movementBound = bound;
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<ActorPooling>();
        o.AddComponent<TargetFinder>();
        o.AddComponent<ClosestTargetQuery>()._cooldown = 0.5f;
        o.AddComponent<AutoSortingLayer>();
        var calculator = o.AddComponent<DamageCalculator>();
        var skills = o.AddComponent<SkillEngine>();
        var statuses = o.AddComponent<Framework.Status.StatusEngine>();

        // This name is a contract: the dash and lasso setup find the child by "Graphic" to attach
        // the trail and to set the lasso's root.
        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(o.Transform, false);
        var figure = graphic.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = asset;
        figure.Scale = stats.Scale;
        figure.InitialAnimation = "idle";
        graphic.AddComponent<SkeletonRenderer>().SortingOrder = 10;
        var animation = o.AddComponent<AnimationEngine>();

        // A child of its own keeps the wide sight trigger, radius 14, apart from the solid body
        // collider of radius 0.3.
        var los = new SceneObject("LOS");
        los.Transform.SetParent(o.Transform, false);
        var sight = los.AddComponent<CircleCollider2D>();
        sight.Radius = 14f;
        sight.IsTrigger = true;

        // Id -1 is the basic attack. A bullet is passed on only for ranged units, and its presence
        // decides whether AddSkill builds a melee or a shooting step.
        AddSkill(o, group, -1, "attack", stats.Ranged ? stats.Reach : stats.Reach, stats.Ranged ? bullet : null, cooldown: 0.9f, targets: 1);
        if (team == 0)
        {
            // Only heroes get a second skill. A melee hero reaches 0.4 further with it, so the
            // knight goes from 1.1 to 1.5 and may hit up to four targets; the archer keeps its
            // 4.5.
            AddSkill(o, group, 0, "skill1", stats.Ranged ? stats.Reach : stats.Reach + 0.4f, stats.Ranged ? bullet : null, cooldown: 6f, targets: 4);
        }

        // The knight's sweep stuns what it hits; the axemen's blows may slow a hero.
        if (name == "Knight")
        {
            OnHit(o, "Skill0", "Status_Stun", 1f);
        }
        else if (name == "Axeman")
        {
            OnHit(o, "BasicAttack", "Status_Slow", 0.35f);
        }

        var bar = UnitsDemoScene.HealthBarObject(o.Transform, team);
        // Added after the parts it refers to, then wired to them by hand. The sight collider and
        // the body collider have separate fields and must not be swapped.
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
        actor._targetFinder = o.GetComponent<TargetFinder>();
        actor._damageCalculator = calculator;
        actor._skillEngine = skills;
        actor._statusEngine = statuses;
        actor._healthBarTrans = bar;
        // Points at the opposite side's layer, the reverse of the choice made for the unit's own
        // layer at the top.
        actor._enemyLayerMask = new LayerMask(1 << (team == 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER));
        if (team == 0)
        {
            actor._playerInput = o.AddComponent<PlayerInput>();
        }

        // The brain switches by state type, so each type named in Brain needs its component here;
        // a new transition target has to be added in both places.
        o.AddComponent<ActorIdleState>();
        o.AddComponent<ActorMoveToTargetState>();
        o.AddComponent<ActorCastSkillState>();
        o.AddComponent<ActorHurtState>();
        o.AddComponent<ActorDeathState>();
        o.AddComponent<ActorWinState>();
        actor.StartingStateType = typeof(ActorIdleState);
        actor.AIUpdatePeriod = 0.1f;
        // Each unit gets a brain and decision objects of its own, so nothing kept in them is
        // shared between units.
        actor.ChangeBrain(Brain());
        return o;
    }

    /// <summary>
    /// Builds a skill as two nested objects: a root holding the MultiTaskSkill and its runner, and
    /// a child "Step" holding the damage dealer and one task. OnHit finds the dealer by these
    /// names. A negative id marks the basic attack, which gets other priority and favour values.
    /// The targets count affects melee steps only.
    /// </summary>
    private static void AddSkill(SceneObject unit, AttributeGroup group, int id, string animationName, float range, Template? bullet, float cooldown, int targets)
    {
        var root = new SceneObject(id < 0 ? "BasicAttack" : "Skill" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.Transform.SetParent(unit.Transform, false);
        var skill = root.AddComponent<MultiTaskSkill>();
        skill._id = id;
        skill._castingRange = range;
        skill._priority = id < 0 ? 10 : 1;
        skill._favour = id < 0 ? 1f : 4f;
        skill.Cooldown = cooldown;
        root.AddComponent<TaskRunner>();

        var step = new SceneObject("Step");
        step.Transform.SetParent(root.Transform, false);
        var dealer = step.AddComponent<DamageDealer>();
        // Refers to the unit's own attribute group instead of copying a number, so the dealer
        // works from the unit's attributes.
        dealer._baseDamage = group;
        dealer._source._type = DamageType.PHYSICAL;
        if (bullet is null)
        {
            var melee = step.AddComponent<MeleeTask>();
            melee._animations = [animationName];
            melee._eventName = "attack";
            // The same range is used for casting and for hitting, so a skill that may start at a
            // given distance can also land there.
            melee._hitRange = range;
            melee._hitRadius = 0.45f;
            melee._targetNumber = targets;
            melee._damageDealer = dealer;
        }
        else
        {
            var firePoint = new SceneObject("FirePoint");
            firePoint.Transform.SetParent(step.Transform, false);
            firePoint.Transform.LocalPosition = new Vector3(0.4f, 0.7f, 0f);
            var ranged = step.AddComponent<RangeTask>();
            ranged._animation = animationName;
            ranged._eventName = "attack";
            ranged._firePoint = firePoint.Transform;
            ranged._bulletTemplate = bullet;
            ranged._damageDealer = dealer;
            // Goes with the Bullet2DPooling component that Arrow puts on the bullet.
            ranged._poolingBullet = true;
        }
    }

    /// <summary>
    /// Attaches a status to the step of a named skill, "Skill0/Step" for example, with the chance
    /// given as a fraction: 1 is certain, 0.35 about one hit in three. An unknown status or a
    /// missing step is passed over without a message, so a misspelt name shows up only as an effect
    /// that never happens.
    /// </summary>
    private static void OnHit(SceneObject unit, string skill, string status, float chance)
    {
        if (Framework.Status.StatusTemplates.Get(status) is not { } template ||
            unit.Transform.Find(skill + "/Step")?.SceneObject.GetComponent<DamageDealer>() is not { } dealer)
        {
            return;
        }

        var effect = dealer.SceneObject.AddComponent<StatusDamageEffect>();
        effect._statusTemplate = template;
        effect._chance = chance;
        dealer.AddEffect(effect);
    }

    private static SceneObject Arrow(Sprite? picture)
    {
        var o = new SceneObject("Arrow");
        // Returned inactive, like the units, so it does nothing until the pool brings it out.
        o.SetActive(false);
        if (picture is not null)
        {
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.Sprite = picture;
            sprite.SortingOrder = 30;
        }

        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.12f;
        // A trigger reports contact without pushing the unit it meets.
        circle.IsTrigger = true;
        o.AddComponent<DamageDealer>();
        o.AddComponent<MoveStraightToTarget>()._speed = 9f;
        var shot = o.AddComponent<Bullet2D>();
        // Twice the archer's reach of 4.5, so an arrow loosed at full reach still has room to
        // follow a target that backs away.
        shot._maxDistance = 9f;
        o.AddComponent<Bullet2DPooling>();
        return o;
    }

    /// <summary>
    /// The demo's brain. Every frame: death, victory and the hit reaction. Each tenth of a second: a
    /// standing unit chases its target, a chasing one strikes when in reach, a striking one goes back
    /// to the chase once its skill is over and the target has stepped away.
    /// </summary>
    internal static MachineBrain Brain()
    {
        // This decision also acts: each time it is asked, it writes the current target into the
        // walk state. That is why the walking state asks it again, with a false branch alone:
        // while there is a target the unit stays in that state and its destination is refreshed,
        // and when there is none it goes idle.
        var aim = new DemoAimAtTarget();
        var reach = new DemoTargetInReach();
        var busy = new AILockedByExecutingSkill();
        // The first entry has nothing before it to combine with, hence NONE; the second is joined
        // by OR. The group is false only when the target is out of reach and no skill is running,
        // so a blow in progress is not cut short. The unit then passes through idle, from where
        // the next check sends it walking again if it still has a target.
        var inReachOrBusy = new BrainDecisionGroup(
            new BrainDecisionGroup.DecisionOperator(reach, BooleanOperator.NONE),
            new BrainDecisionGroup.DecisionOperator(busy, BooleanOperator.OR));
        return new MachineBrain
        {
            CoreTransitions =
            [
                new BrainTransition(new AIDead(), typeof(ActorDeathState)),
                new BrainTransition(new AIWin(), typeof(ActorWinState)),
                new BrainTransition(new AIIsHurt(), typeof(ActorHurtState)),
            ],
            LocalTransitions =
            [
                new MachineNeuron(typeof(ActorIdleState), new BrainTransition(aim, typeof(ActorMoveToTargetState))),
                new MachineNeuron(typeof(ActorMoveToTargetState),
                    new BrainTransition(aim, falseBranch: typeof(ActorIdleState)),
                    new BrainTransition(reach, typeof(ActorCastSkillState))),
                new MachineNeuron(typeof(ActorCastSkillState),
                    new BrainTransition(new AISkillBrain()),
                    new BrainTransition(inReachOrBusy, falseBranch: typeof(ActorIdleState))),
            ],
        };
    }

    /// <summary>
    /// Carries the widgets from BuildHud to the scene that wires them. HpBars and StatusBars follow
    /// the order of the heroes passed in.
    /// </summary>
    internal sealed record Hud(Transform Canvas, Transform Numbers, Image StartPanel, Image AutoImage, Sprite ManualSprite, Sprite AutoSprite,
        Button Auto, Button Next, HybirdJoystick Joystick, Button Dash, Button Attack, Button Skill0, Button Skill1, Button Skill2, TextHealthBar[] HpBars,
        StatusBar[] StatusBars, SetSkillGamePlay Skills, RunReadyGo ReadyGo);

    /// <summary>
    /// Creates the widgets without attaching listeners or binding bars to heroes; the caller does
    /// that. A null package is allowed, and icons that cannot be loaded become plain white squares.
    /// </summary>
    internal static Hud BuildHud(AssetPackage? ui, List<Actor> heroes)
    {
        // Damage numbers have a canvas of their own in world space, so they can stand beside the
        // units; the controls are on the other canvas, with a higher sorting order.
        var numbersCanvas = new SceneObject("DamageNumbers").AddComponent<Canvas>();
        numbersCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        numbersCanvas.SortingOrder = 40;

        var canvas = new SceneObject("DemoCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        var root = canvas.Transform;

        Sprite Icon(string path) => ui is not null && PackageAssets.LoadTexture(ui, path) is { } t ? new Sprite(t) : new Sprite(Texture.White);

        var manual = Icon("UI/Menu/icon-Hero");
        var auto = Icon("UI/Menu/icon-Settings");
        var autoButton = RoundButton(root, "BtnAuto", UiPlace.At(UiAnchor.TopRight, -60f, -50f, 80f, 80f), manual, out var autoImage);
        var nextButton = RoundButton(root, "BtnNextHero", UiPlace.At(UiAnchor.TopRight, -160f, -50f, 80f, 80f), Icon("UI/Menu/icon-Arrow"), out _);

        // The battle's own skill bar, joystick and ready-go signs.
        var skills = canvas.SceneObject.AddComponent<SetSkillGamePlay>();
        // Must run before the record is built at the end, which reads the attack button and three
        // skill buttons from this component and assumes they are set.
        var (dash, _) = BattleControls.Buttons(root, skills);
        var joystick = BattleControls.Joystick(root, carryArrow: true);
        var readyGo = canvas.SceneObject.AddComponent<RunReadyGo>();
        BattleControls.ReadyGo(root, readyGo);

        var hpBars = new List<TextHealthBar>();
        var statusBars = new List<StatusBar>();
        var bars = UiKit.Node(root, "HeroBars", UiPlace.TopLeft(20f, 20f, 520f, 120f));
        for (var i = 0; i < heroes.Count; i++)
        {
            // Rows are 50 apart and 44 high, leaving a gap of 6. Two heroes end at 94, inside the
            // 120 of the box; a third row would run past it to 144.
            var row = UiKit.Node(bars.Transform, heroes[i].name, UiPlace.TopLeft(0f, i * 50f, 360f, 44f));
            UiKit.Box(row.Transform, "Back", UiPlace.TopLeft(0f, 0f, 360f, 44f), new Color(0.06f, 0.07f, 0.1f, 0.75f));
            var fill = UiKit.Box(row.Transform, "Fill", UiPlace.TopLeft(4f, 4f, 352f, 36f), new Color(0.3f, 0.8f, 0.35f));
            // A filled image can be shortened from one side by its fill amount, without resizing
            // the box.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            var current = UiKit.Text(row.Transform, "TxtHP", "", UiPlace.TopLeft(12f, 4f, 160f, 36f), 24f, Color.White, bold: true);
            var max = UiKit.Text(row.Transform, "TxtMaxHP", "", UiPlace.TopLeft(190f, 4f, 160f, 36f), 24f, new Color(0.85f, 0.9f, 0.85f), alignment: TextAnchor.MiddleRight);
            var text = row.SceneObject.AddComponent<TextHealthBar>();
            text._currentHP = current;
            text._maxHP = max;
            text._hpImage = fill;
            hpBars.Add(text);
            statusBars.Add(StatusBarView.Build(row.Transform, "StatusBar", UiPlace.TopLeft(368f, 4f, 140f, 36f), 4, 32f));
        }

        // Opaque black over the whole canvas and added after the other widgets. A scene that does
        // not use this panel must hide it, as the lasso demo does.
        var start = UiKit.Fill(root, "StartPanel").SceneObject.AddComponent<Image>();
        start.Color = new Color(0f, 0f, 0f, 1f);
        return new Hud(root, numbersCanvas.Transform, start, autoImage, manual, auto, autoButton, nextButton, joystick, dash, skills._btnAttack!,
            skills._allBtnSkill[0]!, skills._allBtnSkill[1]!, skills._allBtnSkill[2]!, [.. hpBars], [.. statusBars], skills, readyGo);
    }

    /// <summary>
    /// The icon fills 80 percent of the button, 64 of 80 for instance. It is handed back through
    /// image so that a caller can later swap the picture, as the automatic button needs.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, UiPlace place, Sprite icon, out Image image)
    {
        var back = UiKit.Box(parent, name, place, new Color(0.08f, 0.1f, 0.16f, 0.7f));
        image = UiKit.Picture(back.Transform, "Icon", icon, UiPlace.Center(0f, 0f, place.Size.X * 0.8f, place.Size.Y * 0.8f));
        return back.SceneObject.AddComponent<Button>();
    }

    /// <summary>The result screen: the crest "democlear" with the outcome's title, the board with the plaque "demoboard", replay and exit.</summary>
    internal static SceneObject ResultScreen(AssetPackage? battle, bool win)
    {
        var root = RectTransform.Create("SystemClearDemo");
        root.Stretch();
        // Hidden until the skeletons, the board and the effect template are assigned, then
        // activated at the end so the screen starts complete.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var screen = root.SceneObject.AddComponent<SystemClearDemo>();
        screen.isWin = win;
        var title = win ? "UIText/txt_Victory" : "UIText/txt_Defeat";

        var crest = Skeleton(root.Transform, "Crest", "democlear", SystemClearDemo.VictoryIdle, UiPlace.Center(0f, 0f, 600f, 360f));
        // The text ignores the pointer, so it cannot take a press meant for something beneath it.
        UiKit.ShadowedTerm(UiKit.Node(crest.Transform, "Title", UiPlace.Center(0f, 6f, 330f, 70f)), title, UiTextSize.Title, UiPalette.Light).RaycastTarget = false;

        var board = UiKit.Node(root.Transform, "Board", UiPlace.Center(0f, 0f, 640f, 380f));
        UiKit.Panel(board.Transform, "Back", UiPlace.Center(0f, -40f, 640f, 240f), UiKit.Board);
        // A child of the board, so it moves, shows and hides with it.
        var plaque = Skeleton(board.Transform, "Plaque", "demoboard", SystemClearDemo.Victoryscore, UiPlace.Center(0f, 110f, 500f, 140f));
        UiKit.ShadowedTerm(UiKit.Node(plaque.Transform, "Score", UiPlace.Center(0f, 0f, 420f, 80f)), title, UiTextSize.Title, new Color(1f, 0.85f, 0.35f)).RaycastTarget = false;
        var replay = UiKit.Button(board.Transform, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(-150f, -70f, 240f, 90f), new Color(0.3f, 0.7f, 0.35f));
        var exit = UiKit.Button(board.Transform, "BtnExit", "UIText/txt_Quit", UiPlace.Center(150f, -70f, 240f, 90f), new Color(0.75f, 0.3f, 0.25f));
        replay.Button.OnClick.AddListener(screen.OnReplay);
        exit.Button.OnClick.AddListener(screen.OnExit);

        screen.skeletonWin = crest;
        screen.skeletonBoard = plaque;
        screen.Board = board;
        // Loaded once and captured by the builder, so the fireworks share one texture. Without it
        // the image keeps its tint but has no sprite.
        var spark = battle is null ? null : PackageAssets.LoadTexture(battle, "Effects/hit");
        screen.effects = new Template("Demo/Firework", () =>
        {
            var rt = RectTransform.Create("Firework");
            rt.SizeDelta = new Vector2(120f, 120f);
            var image = rt.SceneObject.AddComponent<Image>();
            image.Sprite = spark is null ? null : new Sprite(spark);
            image.Color = new Color(1f, 0.85f, 0.5f, 0.9f);
            return rt.SceneObject;
        });
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    // A skeleton of the interface package drawn on the canvas, already playing its first animation so a later one can be set over it.
    private static SkeletonAnimation Skeleton(Transform parent, string name, string skeleton, string first, UiPlace place)
    {
        var node = UiKit.Node(parent, name, place);
        var animation = node.SceneObject.AddComponent<SkeletonAnimation>();
        animation.Scale = 1f;
        var asset = SkeletonLibrary.Get(skeleton + "_SkeletonData");
        // The asset comes from a shared library by name, so it is bound only if it has no data
        // yet; a later screen finds it ready. Both the atlas and the text must load, or the step
        // is skipped.
        if (asset.GetSkeletonData() is null && Resources.Load<AtlasAsset>(skeleton + "_Atlas") is { } atlas && Resources.Load<TextAsset>(skeleton) is { } text)
        {
            try
            {
                asset.Rebind(atlas, text);
            }
            catch (SkeletonFormatException e)
            {
                // A refused figure is logged and the screen carries on: the node and its animation
                // component are still returned, just with no skeleton set.
                Log.Error($"scene_demo: the figure {skeleton} is refused: {e.Message}");
            }
        }

        if (asset.GetSkeletonData() is not null)
        {
            animation.SkeletonDataAsset = asset;
            animation.InitialAnimation = first;
            // Runs after the asset and the first animation are set, because it builds the playing
            // state from them.
            animation.Initialize(overwrite: true);
        }

        node.SceneObject.AddComponent<SkeletonGraphic>();
        return animation;
    }
}
