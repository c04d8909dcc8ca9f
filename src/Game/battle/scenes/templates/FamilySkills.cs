/*
 * Builds the skill objects and behaviour states for units that do more than strike or shoot.
 * GhostCharge, Move and FlyAway hang a skill root under the unit and fill its steps with tasks,
 * colliders and damage dealers, while PeachTotem, Bean and Wanderer add states to the unit itself,
 * then name its starting state and brain. Move sends the boss moves to BossSkill and builds the
 * others as chains, with Next adding the later steps. GhostCharge and FlyAway switch their root on
 * themselves; a root from Move is left for the caller to switch on. Link has to run after the
 * skills hang under the unit, because it finds them by searching its children.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.Attributes;

/// <summary>The moves of the unit families that fight other than by the plain strike or shot.</summary>
internal static class FamilySkills
{
    /// <summary>
    /// The reach given to the ghost's skill. The rush is set 0.5 longer, to 4, so a target right at
    /// the edge of reach can still be touched.
    /// </summary>
    public const float GhostReach = 3.5f;

    /// <summary>
    /// Also the reach of any chained move that has no line of its own in Move, and the base of the
    /// roll's distance.
    /// </summary>
    public const float ChargeReach = 4.5f;
    public const float SwoopReach = 5f;
    /// <summary>
    /// The circle that hurts and pushes. The skill's reach is only 0.8 of it, 1.76, so the target
    /// starts well inside and has to travel to get clear.
    /// </summary>
    public const float BurstRadius = 2.2f;
    public const float FreezeRadius = 2.4f;
    /// <summary>
    /// Sets both the boss's pose and the damage over time, which have to end together.
    /// </summary>
    public const float FreezeSeconds = 2f;
    public const float SandRadius = 2.8f;
    public const float SandSeconds = 3f;

    /// <summary>Where the leaving flight ends, ahead of the unit and well above the field.</summary>
    public static readonly Vector3 FlightOffset = new(14f, 9f, 0f);

    /// <summary>The ghost's basic attack: a rush along its facing that clings to the first enemy touched, then a bite.</summary>
    public static void GhostCharge(SceneObject unit, UnitSpec spec, AttributeGroup group)
    {
        var (root, step) = UnitTemplateBuilder.MultiTask(unit, "Skill_-1", UnitTemplateBuilder.BasicAttackId, spec.AttackCooldown, "dash", GhostReach);
        root.GetComponent<MultiTaskSkill>()!._favour = 1f;
        // The charge hears the contacts of its own trigger, not the body's, so it sits on its own object.
        var reach = step.AddComponent<BoxCollider2D>();
        // The box is as large as the unit and raised by half its height, so it stands on the
        // unit's origin: at height 1.2 it is centred at 0.6 and spans 0 to 1.2.
        reach.Size = new Vector2(spec.Width, spec.Height);
        reach.Offset = new Vector2(0f, spec.Height * 0.5f);
        reach.IsTrigger = true;
        var charge = step.AddComponent<GhostChargeTask>();
        charge._distance = GhostReach + 0.5f;
        charge._chargeDuration = 0.5f;
        charge._stickDuration = 1.2f;
        charge._followSpeed = spec.Speed * 2f;

        // A second step beside the charge under the same root, so the bite comes after the rush
        // instead of during it. It has its own dealer, and the charge step has none, so the rush
        // itself is given no damage here.
        var bite = new SceneObject("Bite");
        bite.Transform.SetParent(root.Transform, false);
        var blow = bite.AddComponent<MeleeTask>();
        blow._animations = ["attack1"];
        blow._eventName = UnitTemplateBuilder.AttackEvent;
        blow._hitRange = UnitTemplateBuilder.MeleeReach;
        blow._hitRadius = 0.6f;
        blow._damageDealer = UnitTemplateBuilder.Dealer(bite, group, DamageType.PHYSICAL, 1f);
        // Switched on last, when the colliders, tasks and dealer are all in place, so nothing
        // starts half configured.
        root.SetActive(true);
    }

    /// <summary>Skill <paramref name="id"/> as a family's <paramref name="move"/>, built switched off.</summary>
    public static (SceneObject Root, BaseSkill Skill) Move(SceneObject unit, UnitSpec spec, AttributeGroup group, int id, SkillMove move, float damage, float cooldown)
    {
        // These moves leave before a step chain is made. A new boss move has to be added both here
        // and in BossSkill's switch: left out here it would become the default leap, left out
        // there it would become a healing link.
        if (move is SkillMove.SummonTotems or SkillMove.TotemUltimate or SkillMove.HealingLink or SkillMove.SlowingShield or SkillMove.CloneBean or SkillMove.Overclock or SkillMove.ImmuneAlly or SkillMove.TransformHero or SkillMove.ColorLightning or SkillMove.ColorGroups)
        {
            return BossSkill(unit, group, id, move, damage, cooldown);
        }

        // The invariant culture keeps the name the same under any system language, so id 3 gives
        // "Skill_3".
        var name = "Skill_" + id.ToString(CultureInfo.InvariantCulture);
        var type = spec.MagicSkills ? DamageType.MAGIC : DamageType.PHYSICAL;
        // A mask with the single bit of the opposing layer: team 0 aims at the enemy layer, any
        // other team at the player layer.
        var enemies = new LayerMask(1 << (spec.Team == 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER));
        // The last argument is the move's reach. Moves centred on the unit use 0.8 of their
        // radius, 1.92 for frost and 2.24 for sand, so the target is inside the circle when the
        // move begins. Charge and Roll take the fallback of 4.5.
        var (root, step) = UnitTemplateBuilder.MultiTask(unit, name, id, cooldown, "", move switch
        {
            SkillMove.Burst => BurstRadius * 0.8f,
            SkillMove.Swoop => SwoopReach,
            SkillMove.TotemSlam => 2.4f,
            SkillMove.FreezingArea => FreezeRadius * 0.8f,
            SkillMove.SandField => SandRadius * 0.8f,
            _ => ChargeReach,
        });
        // The first step comes ready from MultiTask and each case fills it. Cases with a second
        // phase add it with Next, and the order of adding is the order of the phases.
        switch (move)
        {
            // Both moves turn to the target in a step of their own before running. The roll then
            // keeps its direction, so this aim decides where it goes.
            case SkillMove.Charge or SkillMove.Roll:
                step.Name = "Aim";
                step.AddComponent<FacingTargetTask>()._once = true;
                var run = Next(root, "Run");
                var body = run.AddComponent<BoxCollider2D>();
                // The trigger is 0.4 wider than the unit, 0.2 on each side, so the run reaches
                // targets just before the unit's own width would.
                body.Size = new Vector2(spec.Width + 0.4f, spec.Height);
                body.Offset = new Vector2(0f, spec.Height * 0.5f);
                body.IsTrigger = true;
                if (move == SkillMove.Charge)
                {
                    var charge = run.AddComponent<ChargeToTargetTask>();
                    // The floor of 6 counts for any speed below 1.5. A melee monster at about 1.36
                    // would get 5.45 and is raised to 6.
                    charge._speed = Math.Max(6f, spec.Speed * 4f);
                    charge._checkingObstacle = true;
                }
                else
                {
                    var roll = run.AddComponent<ChargeCurrentDirectionTask>();
                    // The roll is slower than the charge, with a floor of 5 that counts below a
                    // speed of about 1.67. It covers a fixed 6 units, since it has no target to
                    // stop at.
                    roll._speed = Math.Max(5f, spec.Speed * 3f);
                    roll._distance = ChargeReach + 1.5f;
                }

                // Shared by both runs: the dealer sits on the object that carries the trigger box,
                // so contacts made while running are what hurt.
                run.AddComponent<TriggerDamage>()._damageDealer = UnitTemplateBuilder.Dealer(run, group, type, damage);
                break;
            case SkillMove.Burst:
                step.Name = "Swell";
                // A very short pose in a step before the burst, so the damage and the push belong
                // to the second step only.
                var swell = step.AddComponent<ActorStandingTask>();
                swell._animation = "skill3";
                swell._duration = 0.05f;
                var burst = Next(root, "Burst");
                burst.AddComponent<CircleCollider2D>().Radius = BurstRadius;
                burst.GetComponent<CircleCollider2D>()!.IsTrigger = true;
                burst.AddComponent<TriggerDamage>()._damageDealer = UnitTemplateBuilder.Dealer(burst, group, type, damage);
                // Uses the same radius as the damage circle, so whoever is hurt is also within the
                // push. The push needs the enemy mask because it looks for its targets itself.
                var push = burst.AddComponent<AreaPushBack>();
                push._radius = BurstRadius;
                push._pushDistance = 1.2f;
                push._pushDuration = 0.35f;
                push._targetNumber = 8;
                push._targetMask = enemies;
                break;
            case SkillMove.TotemSlam:
                var slam = step.AddComponent<MeleeTask>();
                slam._animations = ["skill1"];
                slam._eventName = UnitTemplateBuilder.AttackEvent;
                slam._hitRange = 2.2f;
                slam._hitRadius = 1.4f;
                slam._targetNumber = 5;
                slam._damageDealer = UnitTemplateBuilder.Dealer(step, group, type, damage);
                // Sits on the skill root, not on the step, and has no summoning skill yet. Link
                // fills that in once the whole unit is built.
                root.AddComponent<JumpTotem>();
                break;
            case SkillMove.FreezingArea:
                // Frost and sand are the same single-step field and differ only in the values
                // given here: frost is smaller and shorter and stuns, sand is wider and longer and
                // slows.
                Field(step, "Frost", new FieldKind(FreezeRadius, FreezeSeconds, "Status/Status_Stun", "mainhero", new Color(0.55f, 0.85f, 1f, 0.65f)), group, type, damage, enemies);
                break;
            case SkillMove.SandField:
                Field(step, "Sand", new FieldKind(SandRadius, SandSeconds, "Status/Status_Slow", "dust", new Color(0.9f, 0.75f, 0.45f, 0.7f)), group, type, damage, enemies);
                break;
            // Swoop is built here, and so is any other move without a case above, such as Plain if
            // it is passed in. The leap only carries the unit to its target; the damage comes from
            // the strike in the next step.
            default:
                step.Name = "Leap";
                var leap = step.AddComponent<JumpingToTarget>();
                leap._height = 2.2f;
                leap._duration = 0.7f;
                leap._tweeningType = Ease.InOutQuad;
                var strike = Next(root, "Strike").AddComponent<MeleeTask>();
                strike._animations = ["attack1"];
                strike._eventName = UnitTemplateBuilder.AttackEvent;
                strike._hitRange = UnitTemplateBuilder.MeleeReach;
                strike._hitRadius = 0.8f;
                strike._targetNumber = 3;
                // The object made by Next was not kept in a variable, so the dealer is put on it
                // through the task.
                strike._damageDealer = UnitTemplateBuilder.Dealer(strike.SceneObject, group, type, damage);
                break;
        }

        return (root, root.GetComponent<MultiTaskSkill>()!);
    }

    // The jungle boss's own skills: they work on the boss and its totems rather than through step chains.
    private static (SceneObject Root, BaseSkill Skill) BossSkill(SceneObject unit, AttributeGroup group, int id, SkillMove move, float damage, float cooldown)
    {
        var root = new SceneObject("Skill_" + id.ToString(CultureInfo.InvariantCulture));
        // Switched off before it joins the unit and before any skill is added, so the component
        // does not start working while its fields are still empty.
        root.SetActive(false);
        root.Transform.SetParent(unit.Transform, false);
        BaseSkill skill;
        switch (move)
        {
            case SkillMove.SummonTotems:
                var summon = root.AddComponent<SummonTotem>();
                summon._totemTemplate = Templates.Get(SpecialTemplates.Folder + SpecialTemplates.AttackTotem);
                summon._totemLeaderEffect = LeaderMark;
                summon._spawnNumberPerCasting = 3;
                summon._castingAnimation = "skill2";
                skill = summon;
                break;
            case SkillMove.TotemUltimate:
                var ultimate = root.AddComponent<JungleBossUltimate>();
                ultimate._duration = 15f;
                ultimate._totemTemplate = Templates.Get(SpecialTemplates.Folder + SpecialTemplates.HealingTotem);
                ultimate._castingAnimation = "skill3";
                ultimate._healingIdleAnimation = "idle_rage";
                var ring = new SceneObject("TotemPattern");
                ring.Transform.SetParent(root.Transform, false);
                for (var k = 0; k < 5; k++)
                {
                    // Five spots, 72 degrees apart, on an ellipse 2.6 wide and 1.5 high from its
                    // centre, flattened to suit the field's view. Spot 0 is at (2.6, 0) and spot 1
                    // at about (0.80, 1.43).
                    var angle = MathF.PI * 2f * k / 5f;
                    UnitTemplateBuilder.Point(ring, "Spot", new Vector3(MathF.Cos(angle) * 2.6f, MathF.Sin(angle) * 1.5f, 0f));
                }

                ultimate._totemPattern = ring.Transform;
                skill = ultimate;
                break;
            case SkillMove.SlowingShield:
                // Marked passive and given no casting animation, unlike the summoning, overclock
                // and immunity skills here. It is set to answer normal attacks only, with the
                // slowing status.
                var shield = root.AddComponent<StatusShield>();
                shield._statuses = [Templates.Get("Status/Status_Slow")];
                shield._onlyNormalAttack = true;
                shield._isPassive = true;
                shield._ignore = true;
                skill = shield;
                break;
            case SkillMove.Overclock:
                var overclock = root.AddComponent<BaseFramework.Monsters.Tensi.TensiOverclock>();
                overclock._yellowClockStatus = Templates.Get("Status/Status_StunStopMotion");
                overclock._redClockStatus = Templates.Get("Status/Status_Slow");
                overclock._castingAnimation = "dash";
                skill = overclock;
                break;
            case SkillMove.ImmuneAlly:
                var immune = root.AddComponent<BuffImmune>();
                immune._immunePhysicsDamage = Templates.Get("Status/Status_ImmunePhysical");
                immune._immuneMagicDamage = Templates.Get("Status/Status_ImmuneMagical");
                immune._castingAnimation = "skill2";
                skill = immune;
                break;
            case SkillMove.TransformHero:
                var transform = root.AddComponent<TransformHero>();
                transform._castingAnimation = "attack1";
                skill = transform;
                break;
            case SkillMove.ColorLightning:
                // Only this move and ColorGroups use the attribute group and the damage value; for
                // the other boss moves both arguments have no effect.
                skill = BossSetPieces.ColorLightning(root, group, damage);
                break;
            case SkillMove.ColorGroups:
                skill = BossSetPieces.ColorGroups(root, group, damage);
                break;
            case SkillMove.CloneBean:
                var clone = root.AddComponent<CloneBeanSkill>();
                clone._beanTemplates = Templates.Get(SpecialTemplates.Folder + SpecialTemplates.BeanCopy);
                clone._maxNumber = 2;
                skill = clone;
                break;
            // HealingLink is the one move that reaches this branch, because Move lets through only
            // the moves named in its test.
            default:
                var link = root.AddComponent<HealingLinkAround>();
                link._healingStagePercentages = [0f, 0.15f, 0.1f, 0.08f, 0.05f];
                link._castingAnimation = "skill1";
                skill = link;
                break;
        }

        // Set once for all boss skills after the switch, so a new case need only assign its skill.
        // The cooldown is stretched by half, 10 becoming 15, whereas the chained moves hand theirs
        // to MultiTask unchanged.
        skill._id = id;
        skill._cooldown.BaseValue = cooldown * 1.5f;
        return (root, skill);
    }

    /// <summary>Ties the skills that work together: a slam that lands on the fallen leader, an ultimate that clears the totems first.</summary>
    public static void Link(SceneObject unit)
    {
        // Inactive children have to be included, as the skills are built switched off and would
        // otherwise be missed.
        var summon = unit.GetComponentInChildren<SummonTotem>(includeInactive: true);
        // A unit without a summoning skill has nothing to tie, so calling this on any unit does no
        // harm to its skills.
        if (summon is null)
        {
            return;
        }

        foreach (var jump in unit.GetComponentsInChildren<JumpTotem>(includeInactive: true))
        {
            jump._summonTotemSkill = summon;
        }

        foreach (var ultimate in unit.GetComponentsInChildren<JungleBossUltimate>(includeInactive: true))
        {
            ultimate._summonTotem = summon;
        }
    }

    // The mark over the leader totem: a glowing orb from the battle effects.
    private static Template LeaderMark => Templates.Get(LeaderMarkPath) ?? Templates.Register(LeaderMarkPath, () =>
    {
        // Runs as the template's factory. The property first looks the path up and registers this
        // factory only when nothing is found there.
        var mark = new SceneObject("TotemLeader");
        // Without the picture the mark is still returned, as an empty object, so the summoning
        // skill gets a template either way.
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/buff") is { } texture)
        {
            var sprite = mark.AddComponent<SpriteRenderer>();
            // Makes the orb half a unit wide whatever the texture's size: 128 pixels give 256
            // pixels per unit, which is 0.5 units.
            sprite.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / 0.5f);
            sprite.SortingOrder = 40;
        }

        return mark;
    });

    /// <summary>
    /// One key for both the lookup and the registration. If the two differed, the lookup would miss
    /// and each request would register again.
    /// </summary>
    private const string LeaderMarkPath = "Effects/TotemLeader";

    /// <summary>A locked skill that flies the unit up and away off the field ahead of it.</summary>
    public static void FlyAway(SceneObject unit, int id)
    {
        // No cooldown, and a reach of 100 where the other skills here have at most 5, so distance
        // to a target hardly limits the flight.
        var (root, step) = UnitTemplateBuilder.MultiTask(unit, "Skill_" + id.ToString(CultureInfo.InvariantCulture), id, 0f, "dash", 100f);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._isLocked = true;
        skill._ignore = true;
        var flight = step.AddComponent<JumpToOffsetPosition>();
        flight._offset = FlightOffset;
        flight._height = 3f;
        flight._duration = 1.6f;
        flight._tweeningType = Ease.InQuad;
        flight._syncGraphicDirection = true;
        root.SetActive(true);
    }

    /// <summary>A peach totem: it rises, then lobs volleys or heals its master, and shakes and falls when its master ends it.</summary>
    public static void PeachTotem(SceneObject unit, Actor actor, UnitSpec spec, AttributeGroup group)
    {
        unit.AddComponent<Minion>();
        // A totem stays where it was planted. The movement engine has to be on the unit already,
        // or this line throws.
        unit.GetComponent<MovementEngine>()!._static = true;
        var rise = unit.AddComponent<PeachTotemSpawnState>();
        rise._animation = "skill1";
        // Only the AttackTotem family gets the volley; any other family passed in becomes a
        // healing totem.
        if (spec.Family == UnitFamily.AttackTotem)
        {
            var volley = Next(unit, "Volley");
            var fire = unit.AddComponent<PeachTotemAttackState>();
            fire._bullet = ProjectileTemplates.Lob("bomb");
            fire._firePeriod = 4f;
            fire._firePoint = UnitTemplateBuilder.Point(volley, "FirePoint", new Vector3(0f, spec.Height * 0.8f, 0f));
            // Three marks in a small triangle about the volley's origin, one in front and two
            // behind to the sides. They hold positions only, which the attack state reads through
            // the group's transform.
            var aim = new SceneObject("Aim");
            aim.Transform.SetParent(volley.Transform, false);
            foreach (var mark in new[] { new Vector3(-0.7f, 0.3f, 0f), new Vector3(0f, -0.3f, 0f), new Vector3(0.7f, 0.3f, 0f) })
            {
                UnitTemplateBuilder.Point(aim, "Mark", mark);
            }

            aim.SetActive(false);
            fire._aimTrans = aim.Transform;
            fire._damageDealer = UnitTemplateBuilder.Dealer(volley, group, DamageType.MAGIC, 1f);
            // The next state is named by type, so the component of that type has to be on the unit
            // as well. Change the two together, here and in the healing branch.
            rise._nextState = typeof(PeachTotemAttackState);
        }
        else
        {
            unit.AddComponent<PeachTotemUltimateHealing>()._percentageHealth = 0.01f;
            rise._nextState = typeof(PeachTotemUltimateHealing);
        }

        unit.AddComponent<PeachTotemPreDeathState>()._shakingDuration = 1.2f;
        // The totem starts by rising, and the rise leads on to the attack or the healing chosen
        // above. The state before death is only added, not linked from here.
        actor.StartingStateType = typeof(PeachTotemSpawnState);
        actor.ChangeBrain(UnitBrains.Wanderer);
    }

    /// <summary>A dozy bean: it walks its patrol, shields a boss standing near it and falls when the wave ends.</summary>
    public static void Bean(SceneObject unit, Actor actor)
    {
        var patrol = unit.AddComponent<ActorPatrolWaypoint>();
        patrol._startAtWaypoint = false;
        patrol._delayNextWaypointTime = 1.5f;
        unit.AddComponent<DieOnEndWave>();
        // The shield has its own child object, so its wide trigger stays apart from the bean's own
        // colliders.
        var around = Next(unit, "InvincibleShield");
        var area = around.AddComponent<CircleCollider2D>();
        area.Radius = 1.8f;
        area.IsTrigger = true;
        var shield = around.AddComponent<InvincibleShield>();
        // The bean protects its own side, so the mask is the enemy layer, and the "Boss" tag
        // narrows it to units such as the map bosses, which carry that tag.
        shield._layerMask = new LayerMask(1 << Constants.LAYER_ENEMY);
        shield._usingTag = true;
        shield._tag = "Boss";
        around.AddComponent<SetLazyAura>()._bossMask = new LayerMask(1 << Constants.LAYER_ENEMY);
        actor.StartingStateType = typeof(ActorPatrolWaypoint);
        actor.ChangeBrain(UnitBrains.Patroller);
    }

    // The field lasts while the boss holds its pose: it gives its status to whoever stays in it and hurts them twice a second.
    private static void Field(SceneObject step, string name, FieldKind kind, AttributeGroup group, DamageType type, float damage, LayerMask enemies)
    {
        step.Name = name;
        // The pose lasts as long as the damage below, both taken from the kind, so the field does
        // not outlive the stance.
        var breath = step.AddComponent<ActorStandingTask>();
        breath._animation = "skill3";
        breath._duration = kind.Seconds;
        var field = step.AddComponent<CircleCollider2D>();
        field.Radius = kind.Radius;
        field.IsTrigger = true;

        // Off until the first cast: the status trigger acts whenever its field is on.
        field.Enabled = false;
        var give = step.AddComponent<Trigger2DTask>();
        give._enemyMask = enemies;
        give._diffY = kind.Radius;
        give._statuses = [Templates.Get(kind.Status)];
        var hurt = step.AddComponent<TriggerDamageOvertime>();
        hurt._duration = kind.Seconds;
        hurt._period = 0.5f;
        // Each tick deals 0.3 of the skill's damage. At two ticks a second, frost's 2 seconds give
        // about 4 ticks or 1.2 times the damage, and sand's 3 seconds about 6 ticks or 1.8 times.
        hurt._damageDealer = UnitTemplateBuilder.Dealer(step, group, type, damage * 0.3f);
        // The ring is only for show: without its picture the field still gives its status and
        // hurts.
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/" + kind.Picture) is { } texture)
        {
            var ring = new SceneObject(name + "Ring");
            ring.Transform.SetParent(step.Transform, false);
            var picture = ring.AddComponent<SpriteRenderer>();
            // Fits the picture's width to the field's diameter, so what the player sees matches
            // the trigger: a radius of 2.4 gives 4.8 units.
            picture.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / (kind.Radius * 2f));
            picture.Color = kind.Tint;
            picture.SortingOrder = 1;
            // Hidden at first, like the field's collider. The glyph receives both the status task
            // and this picture, which ties the two.
            picture.Enabled = false;
            var glyph = ring.AddComponent<VortexGlyph>();
            (glyph._task, glyph._picture) = (give, picture);
        }
    }

    /// <summary>A boss's field about itself: its size, how long it lasts, the status it gives and its picture.</summary>
    private sealed record FieldKind(float Radius, float Seconds, string Status, string Picture, Color Tint);

    /// <summary>
    /// Adds an empty child at the parent's own position. It serves for later skill steps and also
    /// for plain holders such as the totem's volley and the bean's shield.
    /// </summary>
    private static SceneObject Next(SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        return o;
    }

    /// <summary>A harmless wanderer that a hero's touch ends.</summary>
    public static void Wanderer(SceneObject unit, Actor actor)
    {
        var wander = unit.AddComponent<ActorRandomMovement>();
        wander._global = true;
        wander._restDuration = 1.5f;
        var touch = unit.AddComponent<ActorDieOnCollide>();
        // Layer and tag are both set, so the touch is meant for units tagged "Hero", as the hero
        // templates are, and not for anything else on the player layer.
        touch._mask = new LayerMask(1 << Constants.LAYER_PLAYER);
        touch._tag = "Hero";
        touch._actor = actor;
        actor.StartingStateType = typeof(ActorRandomMovement);
        actor.ChangeBrain(UnitBrains.Wanderer);
    }
}
