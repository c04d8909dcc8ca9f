/*
 * Builds the timed units that the trapper's skills put down: a trap in a plain and an awakened
 * form, and a turret. Get registers each template under Folder plus its name, and Body makes what
 * they share: stats, health, engines, figure and lifetime. BuildTrap and BuildTurret then add the
 * collider, the states, a brain and the skills. A trap waits in its idle state and casts its blast
 * from the trigger state, while the turret moves between idling and casting. Body switches the
 * unit off before filling it, and each skill root is switched on after its tasks are in place.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Framework.AI;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Framework.Util;
using Pellcrest.AI;
using Pellcrest.Attributes;
using Pellcrest.StateMachine;
using Pellcrest.TaskManagement;

/// <summary>
/// What the trapper puts on the field: her traps (timed trap units that go off under the first
/// enemy at their height and tell her so) and her turret (a timed gunner whose special volley is
/// drawn between one heavy bolt and a fan of bolts).
/// </summary>
public static class ZenaGear
{
    public const string Folder = "BaseFramework/Prefabs/Minions/";
    public const string Trap = "Zena_Trap";
    public const string TrapAwake = "Zena_TrapAwake";
    public const string Turret = "Zena_Turret";
    /// <summary>
    /// Same text as the template name but a different use: Body looks it up in the monster figure
    /// folder, and both trap forms wear it.
    /// </summary>
    public const string TrapFigure = "Zena_Trap";
    public const string TurretFigure = "Zena_Turret";

    public const float TrapLifeTime = 14f;
    public const float TrapBlastRadius = 1.4f;
    public const float TurretLifeTime = 12f;
    public const float TurretRange = 6f;

    /// <summary>The turret's special skill, the one whose cooldown and volley odds grow with her levels.</summary>
    public const int TurretSkillId = 0;

    // A sprung trap casts its blast; it never walks or fights otherwise.
    private static readonly MachineBrain TrapBrain = new()
    {
        CoreTransitions = [new BrainTransition(new AIDead(), typeof(ActorDeathState))],
        LocalTransitions = [new MachineNeuron(typeof(TrapTriggerState), new BrainTransition(new AICastSkillInRange()))],
    };

    // The turret stands where it rose and shoots whatever is in reach.
    private static readonly MachineBrain TurretBrain = new()
    {
        CoreTransitions = [new BrainTransition(new AIDead(), typeof(ActorDeathState))],
        LocalTransitions =
        [
            new MachineNeuron(typeof(ActorIdleState), new BrainTransition(new AICastSkillInRange(), typeof(ActorCastSkillState))),
            new MachineNeuron(typeof(ActorCastSkillState), new BrainTransition(new AILockedByExecutingSkill(), default, typeof(ActorIdleState))),
        ],
    };

    /// <summary>
    /// The stats each piece of gear owns. Body gives them their starting values, and a name added
    /// here starts at 0 unless Body's switch gets a case for it.
    /// </summary>
    private static readonly string[] Attributes =
    [
        AttributeKey.HEALTH, AttributeKey.DAMAGE, AttributeKey.ARMOR, AttributeKey.MAGIC_ARMOR, AttributeKey.ATTACK_SPEED,
        AttributeKey.CRIT_CHANCE, AttributeKey.CRIT_MULTIPLIER, AttributeKey.ARMOR_PENETRATION, AttributeKey.MAGIC_PENETRATION,
        AttributeKey.ATTACK_RANGE, AttributeKey.COOLDOWN_TIME, AttributeKey.COOLDOWN_MODIFIER, AttributeKey.TIMESCALE_ATTACK,
        AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, AttributeKey.PHYSICAL_DAMAGE_MUL, AttributeKey.MAGICAL_DAMAGE_MUL,
    ];

    /// <summary>
    /// The two forms are registered under separate names, so both can exist side by side and the
    /// upgrader can be given both.
    /// </summary>
    public static Template TrapTemplate(bool awakened) => Get(awakened ? TrapAwake : Trap, () => BuildTrap(awakened));

    public static Template TurretTemplate() => Get(Turret, BuildTurret);

    /// <summary>
    /// The full path is the registry key; the short name is what Body calls the unit. The builder
    /// is passed on just when the path is not yet known.
    /// </summary>
    private static Template Get(string name, Func<SceneObject> build) =>
        Templates.Get(Folder + name) ?? Templates.Register(Folder + name, build);

    private static SceneObject BuildTrap(bool awakened)
    {
        var (o, actor, group) = Body(awakened ? TrapAwake : Trap, TrapFigure, 0.55f, 0.5f, TrapLifeTime);
        var body = o.AddComponent<CircleCollider2D>();
        body.Radius = 0.5f;
        body.IsTrigger = true;
        actor._collider = body;
        // Matches the reach of 2 given to the skill below; keep the two equal. The blast's own
        // radius is smaller, 1.4.
        group.SetBaseValue(AttributeKey.ATTACK_RANGE, 2f);

        // Its target is the enemy that sprang it, not one a query picks.
        o.GetComponent<TargetFinder>()!.IsUpdatingTargetEnemy = false;

        // Nobody's blows spend it: it lasts until it goes off or its time is up.
        ((Health)actor._health!)._invincible = true;
        // TrapBrain has no rule for leaving this state except death, so the step to
        // TrapTriggerState must come from outside the brain.
        actor.StartingStateType = typeof(TrapIdleState);
        var idle = o.AddComponent<TrapIdleState>();
        idle._startingAnimation = "idle";
        idle._diffY = 0.3f;

        // It lies hidden: enemies walk onto it rather than at it.
        actor.Visible = false;
        // The brain's casting rule hangs on this state's type, so the trap does not cast while it
        // still idles.
        var trigger = o.AddComponent<TrapTriggerState>();
        trigger._triggerAnimation = "attack1";
        // Needed twice: the brain's death rule and the end of the lifetime both lead to this
        // state.
        o.AddComponent<ActorDeathState>();
        actor.ChangeBrain(TrapBrain);

        // Its one skill stands as its basic attack, whose reach is the brain's casting reach.
        var (root, wait) = UnitTemplateBuilder.MultiTask(o, "Skill_-1", UnitTemplateBuilder.BasicAttackId, 0f, "", 2f);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._lockOtherSkills = false;
        // The first step waits on the same circle that serves as the trap's body; the blast
        // follows as a sibling step under the skill root.
        var mine = wait.AddComponent<MineIdleTask>();
        mine._collider = body;
        var blastStep = new SceneObject("Blast");
        blastStep.Transform.SetParent(root.Transform, false);
        var blast = blastStep.AddComponent<AreaDamageTask>();
        blast._radius = TrapBlastRadius;
        blast._targetNumber = 8;
        var dealer = UnitTemplateBuilder.Dealer(blastStep, group, DamageType.PHYSICAL, 1.2f);
        // Both forms slow their victims; the awakened one adds the shackle on the same dealer, so
        // one hit carries both.
        dealer.AddEffect(Effect(blastStep, "Status_Slow"));
        if (awakened)
        {
            dealer.AddEffect(Effect(blastStep, "Status_Shackle"));
        }

        blast._damageDealer = dealer;
        blastStep.AddComponent<TemplateLevelValues>();

        // Spent once it has gone off: the trap's time runs out at once and it crumbles.
        skill._onExit = () => actor.LifeTime = 0f;
        // The skill root goes on last, but the unit above it is still switched off from Body.
        root.SetActive(true);
        return o;
    }

    private static SceneObject BuildTurret()
    {
        var (o, actor, group) = Body(Turret, TurretFigure, 0.8f, 1f, TurretLifeTime);
        // Without gravity or rotation the turret keeps the place and the upright stance it was
        // summoned with.
        var rigid = o.AddComponent<Rigidbody2D>();
        rigid.GravityScale = 0f;
        rigid.FreezeRotation = true;
        var body = o.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(0.8f, 1f);
        // Half the height, so the box stands on the unit's origin: it spans 0 to 1 upwards and 0.4
        // to either side.
        body.Offset = new Vector2(0f, 0.5f);
        body.IsTrigger = true;
        actor._collider = body;
        actor._rigidBody = rigid;
        group.SetBaseValue(AttributeKey.ATTACK_RANGE, TurretRange);
        // The same 1.1 is passed to the basic shot below as its cooldown.
        group.SetBaseValue(AttributeKey.COOLDOWN_TIME, 1.1f);
        o.AddComponent<ClosestTargetQuery>()._cooldown = 0.5f;
        // Sight reaches 6.5 against a firing range of 6, so an enemy is noticed slightly before it
        // can be shot.
        actor._losTrigger = UnitTemplateBuilder.TriggerCircle(o, "LOS", Constants.LAYER_LOS, TurretRange + 0.5f);
        actor._healthBarTrans = UnitTemplateBuilder.HealthBarObject(o.Transform, 0, 1.15f, 60f);
        actor.StartingStateType = typeof(ActorIdleState);
        o.AddComponent<ActorIdleState>();
        o.AddComponent<ActorCastSkillState>();
        o.AddComponent<ActorDeathState>();
        actor.ChangeBrain(TurretBrain);

        Shot(o, group, "Skill_-1", UnitTemplateBuilder.BasicAttackId, 1.1f, "attack1", 1, 1f);
        // The starting cooldown of 8 is also where ZenaKit's TurretCooldowns begin; change both
        // together.
        var (root, step) = UnitTemplateBuilder.MultiTask(o, "Skill_0", TurretSkillId, 8f, "", TurretRange);
        var special = root.GetComponent<MultiTaskSkill>()!;
        special._priority = 1;
        special._favour = 1f;
        root.AddComponent<TemplateLevelValues>();
        var random = step.AddComponent<RandomTaskRunner>();
        // Weights pair with the runners below by position: nine draws in ten give the heavy bolt
        // and one the fan. ZenaKit's chances for the fan likewise start at 10.
        random._weights = [0.9f, 0.1f];
        // Heavy is one bolt at 2.2 and Fan four at 1.1 each, so a fan that lands whole deals 4.4,
        // twice the heavy bolt.
        random._taskRunners = [Branch(step, group, "Heavy", 1, 2.2f), Branch(step, group, "Fan", 4, 1.1f)];
        root.SetActive(true);
        return o;
    }

    // The body every piece of gear shares: a timed unit with stats, health, engines, a figure and a master.
    private static (SceneObject Root, LifeTimeActor Actor, AttributeGroup Group) Body(string name, string figure, float width, float height, float lifeTime)
    {
        var o = new SceneObject(name) { Layer = Constants.LAYER_PLAYER };
        // Switched off before the first component goes on, so none of them starts up with its
        // fields half filled.
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        // Factors and rates start at 1, as 0 would cancel whatever they multiply; names not listed
        // fall through to 0.
        group._attributes = [.. Attributes.Select(a => new AttributeData(a, a switch
        {
            AttributeKey.HEALTH => 300f,
            AttributeKey.DAMAGE => 40f,
            AttributeKey.ATTACK_SPEED or AttributeKey.CRIT_MULTIPLIER or AttributeKey.TIMESCALE_ATTACK
                or AttributeKey.DAMAGE_RECEIVE_MULTIPLIER or AttributeKey.PHYSICAL_DAMAGE_MUL or AttributeKey.MAGICAL_DAMAGE_MUL => 1f,
            _ => 0f,
        }))];
        var health = o.AddComponent<Health>();
        // Both health fields repeat the HEALTH value of 300 above, so change all three together.
        health._maxHealth = 300f;
        health._currentHealth = 300f;
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<ActorPooling>();
        var finder = o.AddComponent<TargetFinder>();
        o.AddComponent<AutoSortingLayer>();
        var calculator = o.AddComponent<DamageCalculator>();
        var statuses = o.AddComponent<StatusEngine>();
        o.AddComponent<SkillEngine>();
        o.AddComponent<Minion>();
        // The full lifetime is kept here apart from the actor's own, which a sprung trap sets to
        // 0. The actor does not exist yet, so the link to it is made at the end.
        o.AddComponent<ResetActorLifeTime>()._lifeTime = lifeTime;

        var (graphic, _) = UnitTemplateBuilder.Figure(o, UnitFigures.Get(UnitFigures.BattlePackage, MonsterTemplates.FigureFolder + figure), 0.0045f);
        graphic.AddComponent<SkeletonRenderer>().SortingOrder = 9;
        var animation = o.AddComponent<AnimationEngine>();

        var actor = o.AddComponent<LifeTimeActor>();
        actor._lifeTime = lifeTime;
        actor._endLifeTimeState = typeof(ActorDeathState);
        // The actor comes after the parts it refers to, and two overloads connect it: this one for
        // size, stats and looks, the next for health, statuses, targeting and damage.
        UnitTemplateBuilder.Wire(actor, 10, width, height, group, animation, graphic);
        UnitTemplateBuilder.Wire(actor, health, statuses, finder, calculator);
        // The layer constant is an index, so it is shifted into the single bit the mask expects.
        actor._enemyLayerMask = new LayerMask(1 << Constants.LAYER_ENEMY);
        o.GetComponent<ResetActorLifeTime>()!._lifeTimeActor = actor;
        return (o, actor, group);
    }

    /// <summary>
    /// Makes one choice for the random draw: a runner on its own child, with the volley on a step
    /// below it. The runner is returned because the draw takes runners, not steps.
    /// </summary>
    private static TaskRunner Branch(SceneObject step, AttributeGroup group, string name, int bolts, float damage)
    {
        var branch = new SceneObject(name);
        branch.Transform.SetParent(step.Transform, false);
        var runner = branch.AddComponent<TaskRunner>();
        var shot = new SceneObject("Shot");
        shot.Transform.SetParent(branch.Transform, false);
        Volley(shot, group, "skill1", bolts, damage);
        return runner;
    }

    /// <summary>
    /// Makes a complete skill from a single volley, with no draw between branches; the turret's
    /// basic attack is built this way.
    /// </summary>
    private static void Shot(SceneObject unit, AttributeGroup group, string name, int id, float cooldown, string animation, int bolts, float damage)
    {
        var (root, step) = UnitTemplateBuilder.MultiTask(unit, name, id, cooldown, "", TurretRange);
        root.GetComponent<MultiTaskSkill>()!._favour = 1f;
        Volley(step, group, animation, bolts, damage);
        root.SetActive(true);
    }

    /// <summary>
    /// Shared by the basic shot and both special branches. The fire point and the dealer sit on the
    /// given step, so each volley owns its damage factor.
    /// </summary>
    private static void Volley(SceneObject step, AttributeGroup group, string animation, int bolts, float damage)
    {
        var volley = step.AddComponent<RangeComboTask>();
        volley._animations = [animation];
        volley._eventName = UnitTemplateBuilder.AttackEvent;
        volley._bulletNumber = bolts;
        volley._bulletTemplate = ProjectileTemplates.Get("arrow");
        volley._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", new Vector3(0.35f, 0.7f, 0f));
        volley._damageDealer = UnitTemplateBuilder.Dealer(step, group, DamageType.PHYSICAL, damage);
    }

    private static StatusDamageEffect Effect(SceneObject step, string status)
    {
        var effect = step.AddComponent<StatusDamageEffect>();
        // Get does not build anything, so the status must be registered under this folder before
        // the trap is built.
        effect._statusTemplate = Templates.Get(StatusTemplates.Folder + status);
        return effect;
    }
}
