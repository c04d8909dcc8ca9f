using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using Framework.Attributes;
using Framework.Character;
using Framework.Character.UI;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Framework.Util;
using Pellcrest.Attributes;
using Pellcrest.Bullet2D;
using Pellcrest.StateMachine;
using Pellcrest.TaskManagement;

/// <summary>
/// Builds the object tree of a battle unit from its <see cref="UnitSpec"/>: the unit with its
/// engines, states and brain, the "Graphic" figure, the sight trigger, the health bar and its
/// skills as children (−1 the basic attack, 0 to 5 the skills, 6 the dash).
/// </summary>
public static class UnitTemplateBuilder
{
    public const int BasicAttackId = -1;
    public const int DashId = 6;
    public const int LeaveId = 7;

    /// <summary>Skills 0 to 2 have an awakened form; it hits this much harder.</summary>
    public const float AwakenedDamage = 1.25f;

    private const int VariedSkills = 3;
    public const string AttackEvent = "attack";
    public const string DashEvent = "dash";
    public const float MeleeReach = 1.1f;
    public const float RangedReach = 5.5f;

    /// <summary>The plain look of a figure that has looks to choose from.</summary>
    public const string DefaultSkin = "set 1";

    // Every name a driver, stat builder or status writes, since a value set on a missing name is lost.
    private static readonly string[] AttributeNames =
    [
        AttributeKey.HEALTH, AttributeKey.MOVEMENT_SPEED, AttributeKey.ATTACK_SPEED, AttributeKey.ARMOR,
        AttributeKey.MAGIC_ARMOR, AttributeKey.DODGE_CHANCE, AttributeKey.CRIT_CHANCE, AttributeKey.CRIT_MULTIPLIER,
        AttributeKey.HURT_CHANCE, AttributeKey.ATTACK_RANGE, AttributeKey.DAMAGE, AttributeKey.LIFE_STEALTH_PERCENTAGE,
        AttributeKey.ARMOR_PENETRATION, AttributeKey.MAGIC_PENETRATION, AttributeKey.COOLDOWN_TIME,
        AttributeKey.COOLDOWN_MODIFIER, AttributeKey.MOVING_CHANCE, AttributeKey.ADDITIONAL_SPEED,
        AttributeKey.TIMESCALE_SPEED, AttributeKey.TIMESCALE_ATTACK, AttributeKey.DAMAGE_RECEIVE_MULTIPLIER,
        AttributeKey.DAMAGE_BACKSTAB_MULTIPLIER, AttributeKey.CRIT_DAMAGE_RECEIVE_MUL, AttributeKey.BOSS_DAMAGE_RECEIVE_MUL,
        AttributeKey.MELEE_DAMAGE_RECEIVE_MUL, AttributeKey.RANGE_DAMAGE_RECEIVE_MUL,
        AttributeKey.HEALING_EFFICIENCY_MULTIPLIER, AttributeKey.PHYSICAL_DAMAGE_MUL, AttributeKey.MAGICAL_DAMAGE_MUL,
    ];

    // Skill k's blow, as a multiple of the unit's attack, with its reach and the units it may hit.
    private static readonly (float Damage, float Reach, int Targets, float Cooldown)[] SkillShapes =
    [
        (1.6f, 1.8f, 4, 7f), (1.3f, 2.2f, 5, 9f), (2.2f, 2.6f, 6, 12f), (1.2f, 1.6f, 3, 10f), (1.4f, 1.8f, 3, 12f), (1.8f, 2f, 4, 15f),
    ];

    public static SceneObject Build(UnitSpec spec)
    {
        var o = new SceneObject(spec.Name) { Tag = spec.Tag, Layer = spec.Team == 0 ? Constants.LAYER_PLAYER : Constants.LAYER_ENEMY };
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        group._attributes = [.. AttributeNames.Select(name => new AttributeData(name, Initial(spec, name)))];
        var health = HealthOf(o, spec);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        // The body stands from the feet up: melee sweeps strike at half height, shots fly at the feet.
        // It is a sensor, so units crowd in a fight instead of shoving each other across the field.
        var collider = o.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(spec.Width, spec.Height);
        collider.Offset = new Vector2(0f, spec.Height * 0.5f);
        collider.IsTrigger = true;
        var mover = o.AddComponent<MovementEngine>();
        mover._speed = spec.Speed;
        mover._obstacleMask = new LayerMask(1 << Constants.LAYER_OBSTACLE);
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<ActorPooling>();
        var finder = o.AddComponent<TargetFinder>();
        o.AddComponent<ClosestTargetQuery>()._cooldown = 0.5f;
        o.AddComponent<AutoSortingLayer>();
        var calculator = o.AddComponent<DamageCalculator>();
        var statuses = o.AddComponent<Framework.Status.StatusEngine>();
        o.AddComponent<Emotion>();
        if (spec.DynamicSkills)
        {
            o.AddComponent<DynamicSkillEngine>();
        }
        else
        {
            o.AddComponent<SkillEngine>();
        }

        var (graphic, figure) = Figure(o, UnitFigures.Get(spec.FigurePackage, spec.FigurePath), spec.Scale);
        var skin = spec.Skin.Length > 0 ? spec.Skin : DefaultSkin;
        if (figure.SkeletonDataAsset?.GetSkeletonData()?.FindSkin(skin) is not null)
        {
            figure.InitialSkin = skin;
        }

        graphic.AddComponent<SkeletonRenderer>().SortingOrder = 10;
        var animation = o.AddComponent<AnimationEngine>();
        var sight = spec.Sight ? TriggerCircle(o, "LOS", Constants.LAYER_LOS, 14f) : null;

        switch (spec.Family)
        {
            case UnitFamily.Ghost:
                FamilySkills.GhostCharge(o, spec, group);
                break;
            case UnitFamily.WhiteGhost or UnitFamily.AttackTotem or UnitFamily.HealingTotem or UnitFamily.Bean or UnitFamily.HeroTotem:
                break;
            default:
                BasicAttack(o, spec, group);
                break;
        }

        for (var id = 0; id < spec.SkillCount; id++)
        {
            if (spec.DynamicSkills && id < VariedSkills)
            {
                Variations(o, spec, group, id);
            }
            else
            {
                Skill(o, spec, group, id, 1f);
            }
        }

        FamilySkills.Link(o);
        if (spec.Dash)
        {
            Dash(o, DashId, 2.5f, spec.BlinkDash, locked: false);
        }

        // The companion's driver unlocks it, frees the unit from its bound and waits for the flight's end.
        if (spec.LeaveSkill)
        {
            FamilySkills.FlyAway(o, LeaveId);
        }

        Actor actor = spec.WorldBoss switch
        {
            WorldBossKind.Bazus => o.AddComponent<BazusActor>(),
            WorldBossKind.DrTamp => o.AddComponent<DrTampActor>(),
            WorldBossKind.Shiva => o.AddComponent<ShivaActor>(),
            _ when spec.Tensi != TensiForm.None => o.AddComponent<TensiActor>(),
            _ when spec.LifeTime > 0f => LifeTime(o, spec.LifeTime),
            _ => o.AddComponent<Actor>(),
        };
        Wire(actor, spec.Id, spec.Width, spec.Height, group, animation, graphic);
        Wire(actor, health, statuses, finder, calculator);
        actor._teamId = spec.Team;
        actor._collider = collider;
        actor._losTrigger = sight;
        actor._rigidBody = body;
        actor._healthBarTrans = HealthBarObject(o.Transform, spec, FigureTop(figure));
        actor._enemyLayerMask = new LayerMask(1 << (spec.Team == 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER));
        actor.StartingStateType = typeof(ActorIdleState);
        actor.ChangeBrain(spec.Dash ? UnitBrains.Hero : UnitBrains.Fighter);
        if (spec.Family == UnitFamily.WhiteGhost)
        {
            FamilySkills.Wanderer(o, actor);
        }
        else if (spec.Family is UnitFamily.AttackTotem or UnitFamily.HealingTotem)
        {
            FamilySkills.PeachTotem(o, actor, spec, group);
        }
        else if (spec.Family == UnitFamily.Bean)
        {
            FamilySkills.Bean(o, actor);
        }

        if (spec.WorldBoss != WorldBossKind.None)
        {
            WorldBossTemplates.Wire(o, actor, spec.WorldBoss);
        }

        if (actor is TensiActor tensi)
        {
            TensiTemplates.Wire(o, tensi, spec.Tensi);
        }

        if (spec.Team == 0 && spec.Dash)
        {
            // The hero the player leads takes the joystick and the buttons through it.
            actor._playerInput = o.AddComponent<PlayerInput>();
        }

        if (spec.Dash)
        {
            o.AddComponent<ActorPursuitState>();
            o.AddComponent<ActorDodgeState>();
        }

        o.AddComponent<ActorIdleState>();
        o.AddComponent<ActorMoveToTargetState>();
        o.AddComponent<ActorCastSkillState>();
        o.AddComponent<ActorHurtState>();
        o.AddComponent<ActorDeathState>();
        o.AddComponent<ActorWinState>();
        return o;
    }

    // A unit with a lifetime falls like any other when it is up, so its summoner and the battle hear of it.
    private static LifeTimeActor LifeTime(SceneObject o, float seconds)
    {
        var actor = o.AddComponent<LifeTimeActor>();
        actor._lifeTime = seconds;
        actor.OnEndLifeTime += () =>
        {
            if (actor.Health is { } health)
            {
                health.Invincible = false;
                health.CurrentHealth = 0f;
            }
        };
        return actor;
    }

    private static IHealth HealthOf(SceneObject o, UnitSpec spec)
    {
        if (spec.HitCounting)
        {
            var hits = o.AddComponent<HealthHit>();
            hits._maxHealth = spec.Health;
            hits._currentHealth = spec.Health;
            return hits;
        }

        var health = o.AddComponent<Health>();
        health._maxHealth = spec.Health;
        health._currentHealth = spec.Health;
        return health;
    }

    /// <summary>The template value of one attribute; the stat builders overwrite them at spawn.</summary>
    private static float Initial(UnitSpec spec, string name) => name switch
    {
        AttributeKey.HEALTH => spec.Health,
        AttributeKey.DAMAGE => spec.Attack,
        AttributeKey.ARMOR => spec.Armor,
        AttributeKey.MOVEMENT_SPEED => spec.Speed,
        AttributeKey.ATTACK_SPEED or AttributeKey.CRIT_MULTIPLIER or AttributeKey.TIMESCALE_SPEED or AttributeKey.TIMESCALE_ATTACK
            or AttributeKey.DAMAGE_RECEIVE_MULTIPLIER or AttributeKey.DAMAGE_BACKSTAB_MULTIPLIER or AttributeKey.CRIT_DAMAGE_RECEIVE_MUL
            or AttributeKey.BOSS_DAMAGE_RECEIVE_MUL or AttributeKey.MELEE_DAMAGE_RECEIVE_MUL or AttributeKey.RANGE_DAMAGE_RECEIVE_MUL
            or AttributeKey.HEALING_EFFICIENCY_MULTIPLIER or AttributeKey.PHYSICAL_DAMAGE_MUL or AttributeKey.MAGICAL_DAMAGE_MUL => 1f,
        AttributeKey.COOLDOWN_TIME => spec.AttackCooldown,
        AttributeKey.ATTACK_RANGE => spec.Ranged ? RangedReach : MeleeReach,
        AttributeKey.HURT_CHANCE => 0.3f,
        _ => 0f,
    };

    private static void BasicAttack(SceneObject unit, UnitSpec spec, AttributeGroup group)
    {
        var (root, step) = MultiTask(unit, "Skill_-1", BasicAttackId, spec.AttackCooldown, "", spec.Ranged ? RangedReach : MeleeReach);
        root.GetComponent<MultiTaskSkill>()!._favour = 1f;
        var dealer = Dealer(step, group, DamageType.PHYSICAL, 1f);
        if (spec.Ranged)
        {
            var shot = step.AddComponent<RangeComboTask>();
            shot._animations = ["attack1"];
            shot._eventName = AttackEvent;
            shot._damageDealer = dealer;
            shot._bulletTemplate = ProjectileTemplates.Get(spec.Projectile);
            shot._firePoint = Point(step, "FirePoint", new Vector3(0.45f, 0.6f, 0f));
        }
        else
        {
            var blow = step.AddComponent<MeleeTask>();
            blow._animations = ["attack1"];
            blow._eventName = AttackEvent;
            blow._hitRange = MeleeReach;
            blow._hitRadius = 0.5f;
            blow._damageDealer = dealer;
        }

        root.SetActive(true);
    }

    // Skills 0 to 2 come in two forms, the plain one and the awakened one; the skill engine installs
    // the chosen form, and each form sits below the variation so that its id maps once.
    private static void Variations(SceneObject unit, UnitSpec spec, AttributeGroup group, int id)
    {
        var holder = new SceneObject("SkillVariation_" + id.ToString(CultureInfo.InvariantCulture));
        holder.SetActive(false);
        holder.Transform.SetParent(unit.Transform, false);
        var variation = holder.AddComponent<SkillVariation>();
        variation._skills =
        [
            Skill(holder, spec, group, id, 1f, awakened: false),
            Skill(holder, spec, group, id, AwakenedDamage, awakened: true),
        ];
        holder.SetActive(true);
    }

    // Skills start as blows of the built steps: a wide melee sweep, or a volley for ranged units,
    // unless the unit's family has a move of its own for the skill.
    private static BaseSkill Skill(SceneObject unit, UnitSpec spec, AttributeGroup group, int id, float strength, bool awakened = false)
    {
        // Varied skills are built under their variation holder; the kit still sees the unit itself.
        var owner = unit.GetComponent<SkillVariation>() is not null && unit.Transform.Parent is { } above ? above.SceneObject : unit;
        if (spec.Kit?.Skill(new HeroSkillBuild(owner, unit, spec, group, id, awakened)) is { } own)
        {
            own._isLocked = id >= spec.LockedFrom;
            return own;
        }

        var shape = SkillShapes[id];
        var move = id < spec.Moves.Count ? spec.Moves[id] : SkillMove.Plain;
        if (move != SkillMove.Plain)
        {
            var (familyRoot, familySkill) = FamilySkills.Move(unit, spec, group, id, move, shape.Damage * strength, shape.Cooldown);
            familySkill._isLocked = id >= spec.LockedFrom;
            familySkill._favour = 1f;
            familySkill._priority = 1;
            familyRoot.SetActive(true);
            return familySkill;
        }

        var text = id.ToString(CultureInfo.InvariantCulture);
        var animation = "skill" + ((id % 3) + 1).ToString(CultureInfo.InvariantCulture);
        var (root, step) = MultiTask(unit, "Skill_" + text, id, shape.Cooldown, "", spec.Ranged ? RangedReach : shape.Reach);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._isLocked = id >= spec.LockedFrom;
        skill._favour = 1f;
        skill._priority = 1;
        var dealer = Dealer(step, group, spec.MagicSkills ? DamageType.MAGIC : DamageType.PHYSICAL, shape.Damage * strength);
        if (spec.Ranged)
        {
            var shot = step.AddComponent<RangeComboTask>();
            shot._animations = [animation];
            shot._eventName = AttackEvent;
            shot._damageDealer = dealer;
            shot._bulletNumber = shape.Targets / 2 + 1;
            shot._bulletTemplate = ProjectileTemplates.Get(spec.MagicSkills ? "orb" : spec.Projectile);
            shot._firePoint = Point(step, "FirePoint", new Vector3(0.45f, 0.6f, 0f));
        }
        else
        {
            var blow = step.AddComponent<MeleeTask>();
            blow._animations = [animation];
            blow._eventName = AttackEvent;
            blow._hitRange = shape.Reach;
            blow._hitRadius = shape.Reach * 0.6f;
            blow._targetNumber = shape.Targets;
            blow._damageDealer = dealer;
        }

        root.SetActive(true);
        return skill;
    }

    private static void Dash(SceneObject unit, int id, float distance, bool blink, bool locked)
    {
        var root = new SceneObject("Skill_" + id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(unit.Transform, false);
        var dash = root.AddComponent<Dash>();
        dash._id = id;
        dash._distance = distance;
        dash._speed = 12f;
        dash._blink = blink;
        dash._isLocked = locked;
        dash._eventName = DashEvent;
        dash._castingAnimation = "dash";
        dash._cooldown.BaseValue = 5f;
        dash._ignore = true;
        root.SetActive(true);
    }

    internal static (SceneObject Root, SceneObject Step) MultiTask(SceneObject unit, string name, int id, float cooldown, string casting, float range)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.Transform.SetParent(unit.Transform, false);
        var skill = root.AddComponent<MultiTaskSkill>();
        skill._id = id;
        skill._cooldown.BaseValue = cooldown;
        skill._castingAnimation = casting;
        skill._castingRange = range;
        root.AddComponent<TaskRunner>();
        var step = new SceneObject("Step");
        step.Transform.SetParent(root.Transform, false);
        return (root, step);
    }

    internal static DamageDealer Dealer(SceneObject step, AttributeGroup group, DamageType type, float multiplier)
    {
        var dealer = step.AddComponent<DamageDealer>();
        dealer._baseDamage = group;
        dealer._source._type = type;
        if (multiplier != 1f)
        {
            dealer._source._damage.AddModifier(new AttributeModifier(multiplier - 1f, AttributeModType.PercentAdd, dealer));
        }

        return dealer;
    }

    /// <summary>The unit's "Graphic" child with its figure standing idle; the caller adds the renderer it draws with.</summary>
    public static (SceneObject Graphic, SkeletonAnimation Figure) Figure(SceneObject unit, SkeletonDataAsset? data, float scale)
    {
        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(unit.Transform, false);
        var figure = graphic.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = data;
        figure.Scale = scale;
        figure.InitialAnimation = "idle";
        return (graphic, figure);
    }

    /// <summary>A trigger circle child on its own layer (none when the layer is not defined), as a unit's sight.</summary>
    internal static CircleCollider2D TriggerCircle(SceneObject unit, string name, int layer, float radius)
    {
        var o = new SceneObject(name);
        if (layer >= 0)
        {
            o.Layer = layer;
        }

        o.Transform.SetParent(unit.Transform, false);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        return circle;
    }

    /// <summary>What every unit hands its actor: its id, size, numbers, animation and figure.</summary>
    internal static void Wire(Actor actor, int id, float width, float height, AttributeGroup group, AnimationEngine animation, SceneObject graphic)
    {
        actor._id = id;
        actor._width = width;
        actor._height = height;
        actor._attribute = group;
        actor._animationEngine = animation;
        actor._graphicTrans = graphic.Transform;
    }

    /// <summary>The engines of a unit that fights: health, statuses, targets and damage.</summary>
    internal static void Wire(Actor actor, IHealth health, Framework.Status.StatusEngine statuses, TargetFinder finder, DamageCalculator calculator)
    {
        actor._health = health;
        actor._statusEngine = statuses;
        actor._targetFinder = finder;
        actor._damageCalculator = calculator;
    }

    internal static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    // Just above the head the figure really has: a small monster's bar would float a body's height above it at the nominal height.
    private static Transform HealthBarObject(Transform unit, UnitSpec spec, float? figureTop) =>
        HealthBarObject(unit, spec.Team, (figureTop ?? spec.Height) + 0.15f, spec.Tag == "Boss" ? 160f : 90f);

    /// <summary>The top of the figure's pictures in its first pose, in world units; null while it has no pictures.</summary>
    private static float? FigureTop(SkeletonAnimation figure)
    {
        if (figure.SkeletonDataAsset?.GetSkeletonData() is not { } data)
        {
            return null;
        }

        var pose = new Skeleton(data);
        if (figure.InitialSkin is { Length: > 0 } skin)
        {
            pose.SetSkin(skin);
        }

        pose.SetToSetupPose();
        pose.UpdateWorldTransform();
        return pose.PictureTop() is { } top && top > 0f ? top * figure.Scale : null;
    }

    /// <summary>A unit's world-space health bar: a dark frame, the fading trail and the team-coloured fill.</summary>
    internal static Transform HealthBarObject(Transform unit, int team, float height, float width)
    {
        var root = new SceneObject("HealthBar");
        root.Transform.SetParent(unit, false);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 20;
        RectTransform.Of(root).SizeDelta = new Vector2(width, 12f);
        var bar = root.AddComponent<HealthBar>();
        bar._fadingSpeed = 2f;
        bar._healthSpeed = 10f;
        Fill(root.Transform, "Frame", new Color(0.08f, 0.08f, 0.1f, 0.85f), filled: false);
        bar._fadingBar = Fill(root.Transform, "FadingBar", new Color(1f, 0.92f, 0.75f, 0.9f), filled: true);
        bar._healthBar = Fill(root.Transform, "HealthBar", team == 1 ? new Color(0.9f, 0.22f, 0.2f) : new Color(0.3f, 0.85f, 0.3f), filled: true);
        return root.Transform;
    }

    private static Image Fill(Transform parent, string name, Color color, bool filled)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = filled ? new Vector2(1.5f, 1.5f) : Vector2.Zero;
        rt.OffsetMax = filled ? new Vector2(-1.5f, -1.5f) : Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        if (filled)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 1f;
        }

        return image;
    }
}
