/*
 * Checks the steps that change a unit's state: applying and clearing statuses, setting locks,
 * writing attributes, fading, and switching obstacles and areas. Many tests build a lone step with
 * Bare, set its fields and call Begin directly, so no skill or cast is involved. Where the effect
 * of stopping matters, a chain is built with MultiTask and stopped before its last step. Pools,
 * templates, the enemy tables and the current stage are static state, so the constructor resets
 * the pools and registers the status templates, and tests that need table data fill it in
 * themselves.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using GameTests.Battle.Behaviours.Navigation;
using GameTests.Battle.Units;
using Pellcrest.Attributes;
using Task = Pellcrest.TaskManagement.Task;

namespace GameTests.Battle.Skills.Steps;

public sealed class StatusStepTests : SkillRig
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so this runs before every one
    /// of them. The pools are emptied first and the status templates registered afterwards, which
    /// gives StatusTemplates.Get something to return in Stunner.
    /// </summary>
    public StatusStepTests()
    {
        PoolFactory.ResetPool();
        StatusTemplates.Register();
    }

    /// <summary>
    /// These units carry a real StatusEngine instead of a recorder, because the tests ask whether a
    /// status is actually held. Layer and collider are what the circle queries select by, and the
    /// tag is what ClearAllStatusOfTag looks for.
    /// </summary>
    private static Actor Target(string name, Vector3 at, string tag = "Untagged") =>
        UnitFixture.Unit(name, team: 1, extra: o =>
        {
            o.Layer = EnemyLayer;
            o.Tag = tag;
            o.Transform.Position = at;
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            o.GetComponent<Actor>()!._statusEngine = o.AddComponent<StatusEngine>();
        });

    private static bool Stunned(Actor unit) => unit.StatusEngine.HasStatus<Stun>();

    /// <summary>
    /// The origin object stays where it is created, so the circle of radius 2 lies around the world
    /// origin. A period of 0 applies the status once and completes; a longer period repeats it. The
    /// targets argument limits how many units a single application can reach.
    /// </summary>
    private ApplyStatus Stunner(float period, int targets) =>
        Bare<ApplyStatus>(new SceneObject("origin"), s =>
        {
            s._hitRadius = 2f;
            s._targetNumber = targets;
            s._targetLayerMask = new LayerMask(1 << EnemyLayer);
            s._period = period;
            s._statuses = [StatusTemplates.Get("Status_Stun")];
        });

    /// <summary>
    /// The parts build on each other. The second unit must lose its stun before its engine is
    /// locked, otherwise the final check would still see the earlier stun.
    /// </summary>
    [Fact]
    public void A_status_is_applied_in_the_circle_up_to_the_buffer_and_cleared_by_tag_or_by_engine()
    {
        var units = new[] { Target("a", new Vector3(0.5f, 0f, 0f), "Boss"), Target("b", new Vector3(-0.5f, 0f, 0f)), Target("c", new Vector3(0f, 0.5f, 0f)) };
        var far = Target("far", new Vector3(6f, 0f, 0f));
        Host.Step();

        var one = Stunner(0f, 1);
        one.Begin();
        Expect.True(one.IsCompleted, "a single application is instant");
        // Three units are in reach but there is room for one. Which one is picked is left open, so
        // the stunned units are counted instead of named.
        Assert.Equal(1, units.Count(Stunned));

        Stunner(0f, 5).Begin();
        Assert.All(units, u => Expect.True(Stunned(u)));
        Expect.False(Stunned(far), "outside the circle");

        // Radius and layer take in all three units near the origin, so the tag alone decides that
        // the first one is cleaned.
        var clean = Bare<ClearAllStatusOfTag>(new SceneObject("cleaner"), s =>
        {
            s._tag = "Boss";
            s._layerMask = new LayerMask(1 << EnemyLayer);
            s._radius = 3f;
        });
        clean.Begin();
        Expect.False(Stunned(units[0]), "the tagged unit is cleaned");
        Expect.True(Stunned(units[1]), "units of other tags keep theirs");

        Bare<ClearAllStatus>(units[1].SceneObject, s => s._statusEngine = (StatusEngine)units[1].StatusEngine).Begin();
        Expect.False(Stunned(units[1]));

        Bare<SetLockStatus>(units[1].SceneObject, s =>
        {
            s._statusEngine = (StatusEngine)units[1].StatusEngine;
            s._lock = true;
        }).Begin();
        Stunner(0f, 5).Begin();
        Expect.False(Stunned(units[1]), "a locked engine takes no status");
    }

    /// <summary>
    /// With a period of 0.5 s nothing happens by 0.45 s and the first application has come by 0.55
    /// s. The next 0.55 s bring the total to about 1.1 s and contain the second application at 1.0
    /// s. By then b has moved away, which shows that targets are looked up anew for each period.
    /// </summary>
    [Fact]
    public void A_periodic_application_comes_when_a_period_has_gathered_and_reaches_only_who_stands_there_now()
    {
        var a = Target("a", new Vector3(0.5f, 0f, 0f));
        var b = Target("b", new Vector3(-0.5f, 0f, 0f));
        Host.Step();
        var step = Stunner(0.5f, 4);
        var runner = step.SceneObject.AddComponent<RunEveryFrame>();
        runner.Step = step;

        step.Begin();
        Host.RunFor(0.45f);
        Expect.False(Stunned(a), "nothing before the first period");
        Host.RunFor(0.1f);
        Expect.True(Stunned(a) && Stunned(b));
        Expect.False(step.IsCompleted, "a periodic step keeps running");

        // Both stuns are removed so that the next check can only be satisfied by a new
        // application.
        a.StatusEngine.ClearAllStatus(true);
        b.StatusEngine.ClearAllStatus(true);
        b.Transform.Position = new Vector3(8f, 0f, 0f);
        Host.RunFor(0.55f);
        Expect.True(Stunned(a));
        Expect.False(Stunned(b), "b had left the circle");
    }

    /// <summary>
    /// A step made with Bare has no skill to run it, so this component calls Run once per frame. A
    /// null step is simply skipped.
    /// </summary>
    private sealed class RunEveryFrame : Behaviour
    {
        public Task? Step;

        protected override void Update() => Step?.Run();
    }

    /// <summary>
    /// The enum has to be public because it is a parameter of a public test method. LockStep and
    /// Held both send unlisted values to player input, so a new member needs a case in each of
    /// them.
    /// </summary>
    public enum Lock { Movement, Animation, Invincible, PlayerInput }

    private static Task LockStep(SceneObject o, Lock kind, bool value)
    {
        switch (kind)
        {
            case Lock.Movement:
                var m = o.AddComponent<SetLockMovement>();
                m._lock = value;
                return m;
            case Lock.Animation:
                var a = o.AddComponent<SetAnimationLock>();
                a._lock = value;
                return a;
            case Lock.Invincible:
                var i = o.AddComponent<SetInvincible>();
                i._invincible = value;
                return i;
            default:
                var p = o.AddComponent<SetLockPlayerInput>();
                p._lock = value;
                return p;
        }
    }

    private static bool Held(Caster caster, Lock kind) => kind switch
    {
        Lock.Movement => caster.Unit.MovementEngine.BlockMovement,
        Lock.Animation => caster.Unit.AnimationEngine.Lock,
        Lock.Invincible => caster.Unit.Health!.Invincible,
        _ => caster.Unit.PlayerInput.Lock,
    };

    /// <summary>
    /// The chain locks, waits 2 s and then sets the final value. Stopping at 0.5 s falls within the
    /// wait, so the last step has not had its turn, yet its value must hold afterwards. In the row
    /// with 0 the skill is stopped without having been cast.
    /// </summary>
    [Theory]
    [InlineData(Lock.Movement, 0.5f, false)]
    [InlineData(Lock.Movement, 0f, false)]
    [InlineData(Lock.Animation, 0.5f, false)]
    [InlineData(Lock.Invincible, 0.5f, false)]
    [InlineData(Lock.PlayerInput, 0.5f, false)]
    [InlineData(Lock.Movement, 0.5f, true)]
    [InlineData(Lock.Invincible, 0.5f, true)]
    public void A_stopped_chain_leaves_each_lock_at_the_value_of_its_last_step(Lock kind, float stopAfter, bool lastLocks)
    {
        // The caster is the controlled hero because SetLockPlayerInput has no effect on other
        // units, as the next test shows.
        var caster = MakeCaster(Vector3.Zero, player: true);
        var skill = MultiTask(caster, 1, _ => { },
            o => LockStep(o, kind, true),
            o => o.AddComponent<WaitForSecondsTask>()._duration = 2f,
            o => LockStep(o, kind, lastLocks));
        if (stopAfter > 0f)
        {
            skill.Cast();
            Host.RunFor(stopAfter);
            Expect.True(Held(caster, kind), "the first step locked");
        }

        skill.Stop();

        Assert.Equal(lastLocks, Held(caster, kind));
    }

    [Fact]
    public void Player_input_is_only_locked_on_the_hero_under_control()
    {
        var caster = MakeCaster(Vector3.Zero, player: false);
        var step = Bare<SetLockPlayerInput>(caster.Unit.SceneObject, s => s._lock = true);

        step.Begin();

        Expect.False(caster.Input.Lock, "a computer-controlled unit keeps its input");
    }

    /// <summary>
    /// The object is switched off before the group is added, and the values are stored as plain
    /// data. Tests that read live values through GetAttributeValue call Initialize themselves.
    /// </summary>
    private static AttributeGroup Group(params (string Name, float Value)[] values)
    {
        var o = new SceneObject("group");
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        group._attributes = [.. values.Select(v => new Framework.Attributes.AttributeData(v.Name, v.Value))];
        return group;
    }

    /// <summary>
    /// With a modifier of 2, hp, attack, armor and antimagic are doubled (100 becomes 200, 0.2
    /// becomes 0.4), while speed is copied as 2.5. The source has no crit, so the template keeps
    /// its 0.5. The template has no dodge, so none is added.
    /// </summary>
    [Fact]
    public void A_template_copy_scales_the_main_stats_and_copies_the_rest()
    {
        var template = new Template("TestCopyTarget", () =>
        {
            var o = new SceneObject("copy");
            o.AddComponent<AttributeGroup>()._attributes =
                [new("hp", 1f), new("attack", 1f), new("armor", 1f), new("antimagic", 1f), new("speed", 1f), new("crit", 0.5f)];
            return o;
        });
        var source = Group(("hp", 100f), ("attack", 20f), ("armor", 5f), ("antimagic", 0.2f), ("speed", 2.5f), ("dodge", 0.3f));
        var step = Bare<SetTemplateAttribute>(source.SceneObject, s =>
        {
            s._baseAttributeGroup = source;
            s._template = template;
            s._globalModifier = 2f;
        });

        step.Begin();

        // The result is read from the pool's prototype of the template, since that is where the
        // step writes.
        var written = Engine.Pooling.PoolPrototype.Of(template).Root.GetComponent<AttributeGroup>()!;
        Assert.Equal([200f, 40f, 10f, 0.4f, 2.5f, 0.5f], new[] { "hp", "attack", "armor", "antimagic", "speed", "crit" }.Select(written.GetAttributeEditorValue));
        Assert.Null(written.GetAttributeEditorData("dodge"));
    }

    /// <summary>
    /// One template has a warmed pool of two and the other has none. Both units are taken out
    /// before the rewrite, so the later spawns cover a reused living unit, a reused dead one, one
    /// built because the pool was empty, and one without a pool.
    /// </summary>
    [Fact]
    public void A_rewritten_template_reaches_units_built_after_it_units_reused_from_the_pool_and_unpooled_spawns()
    {
        var pooled = UnitFixture.UnitTemplate("TestRewrittenPooled", hp: 100f);
        var plain = UnitFixture.UnitTemplate("TestRewrittenPlain", hp: 100f);
        PoolFactory.WarmPool(pooled, 2);
        var alive = PoolFactory.Spawn<Actor>(pooled)!;
        var dying = PoolFactory.Spawn<Actor>(pooled)!;
        Host.Step();
        var source = Group(("hp", 300f), ("speed", 4f));
        foreach (var template in new[] { pooled, plain })
        {
            Bare<SetTemplateAttribute>(source.SceneObject, s =>
            {
                s._baseAttributeGroup = source;
                s._template = template;
            }).Begin();
        }

        Assert.True(alive.Attribute!.GetAttributeValue("hp") == 100f, "a unit already out keeps its numbers until it is handed out again");
        ((Health)dying.Health!).DamageHealth(1000f);
        dying.Die = true;
        // Both units go back before the next spawns, so the first two of those reuse them and the
        // third makes the pool grow. The labels below expect units to come out in the order they
        // were returned.
        PoolFactory.Despawn(alive.SceneObject);
        PoolFactory.Despawn(dying.SceneObject);
        var units = new Dictionary<string, Actor>
        {
            ["reused alive"] = PoolFactory.Spawn<Actor>(pooled)!,
            ["reused dead"] = PoolFactory.Spawn<Actor>(pooled)!,
            ["built when the pool grew"] = PoolFactory.Spawn<Actor>(pooled)!,
            ["unpooled"] = PoolFactory.Spawn<Actor>(plain)!,
        };
        Host.Step();

        foreach (var (how, unit) in units)
        {
            var group = unit.Attribute!;
            Assert.True(group.GetAttributeValue("hp") == 300f && group.GetAttributeValue("speed") == 4f, $"{how}: hp {group.GetAttributeValue("hp")}, speed {group.GetAttributeValue("speed")}");
            // The source group holds only hp and speed, so crit must still be the template's 0.1.
            Assert.True(group.GetAttributeValue("crit") == 0.1f, $"{how}: a name the template kept");
        }

        var revived = units["reused dead"];
        Assert.True(revived.Health!.CurrentHealth == 300f, $"a unit brought back to life fills up to the new health, not {revived.Health.CurrentHealth}");
        // The base value is lowered to 50 during this life to show that such a change does not
        // survive despawning. The other two pooled units are still out, so the following spawn has
        // to return this same object.
        revived.Attribute!.SetBaseValue("hp", 50f);
        ((Health)revived.Health).DamageHealth(1000f);
        revived.Die = true;
        PoolFactory.Despawn(revived.SceneObject);
        Host.Step();
        var next = PoolFactory.Spawn<Actor>(pooled)!;
        Assert.Same(revived, next);
        Assert.True(next.Attribute!.GetAttributeValue("hp") == 300f, "the next life starts from the template again, not from the last life");
    }

    /// <summary>
    /// Health grows by 12.5 for each level above 1 and the result is truncated: level 4 gives 100 +
    /// 3 × 12.5 = 137.5, written as 137. Level 1 gives 100, and level 0 gives 87.5, written as 87.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 137f, 2f, 0.05f)]
    [InlineData(1, 1, 100f, 2f, 0.05f)]
    [InlineData(3, 0, 87f, 2f, 0.05f)]
    public void A_stage_writes_the_monsters_stats_for_its_difficulty(int difficulty, int healthLevel, float hp, float speed, float crit)
    {
        DataController.ListStatEnemies = [EnemiesStat.Create(7, 10, 100f, 4f, 0f, 220f, 5f, 10f, 0f, 0f, 20f, 3f, 12.5f, 1.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1.2f, 40f)];
        var stage = new SpawnEnemiesStg { id = 3, MonsterlevelAP = 2, MonsterlevelArmor = 3 };
        (stage.MonsterlevelHP, stage.MonsterlevelHPHard, stage.MonsterlevelAPHard, stage.MonsterlevelArmorHard) = difficulty == 1 ? (9, healthLevel, 2, 3) : (healthLevel, 9, 9, 9);
        DataController.ListDataSpawnEnemies = [stage];
        GameManager.key_EasyHardHelll = difficulty;
        GameManager.stage = 3;
        var group = Group(("hp", 0f), ("attack", 0f), ("speed", 0f), ("crit", 0f), ("armor", 0f), ("antimagic", 0f), ("time cd", 0f), ("moving_chance", 0f), ("evasion", 0f));
        var step = Bare<SetTemplateAttributeByStage>(group.SceneObject, s =>
        {
            s._attributeGroup = group;
            s._monsterId = 7;
            s._usingCurrentStageId = true;
        });

        step.Begin();

        Assert.Equal(hp, group.GetAttributeEditorValue("hp"));
        Assert.Equal(speed, group.GetAttributeEditorValue("speed"));
        Assert.Equal(crit, group.GetAttributeEditorValue("crit"), 0.0001f);
        // Above difficulty 2 the attack and armor levels count as 0, although the stage row holds
        // 2 and 3. Attack is then 10 - 3 = 7 and armor 4 - 1.5 = 2.5, cut to 2. Otherwise they are
        // 10 + 3 = 13 and 4 + 2 × 1.5 = 7.
        var levels = difficulty > 2 ? (0, 0) : (2, 3);
        Assert.Equal(MathF.Truncate(10 + (3f * (levels.Item1 - 1))), group.GetAttributeEditorValue("attack"));
        Assert.Equal(MathF.Truncate(4f + (1.5f * (levels.Item2 - 1))), group.GetAttributeEditorValue("armor"));
        // Antimagic, moving_chance and evasion are stored in the table as percentages (20, 40 and
        // 10) and written as fractions, while the cooldown of 1.2 is taken over unchanged.
        Assert.Equal([0.2f, 1.2f, 0.4f, 0.1f], new[] { "antimagic", "time cd", "moving_chance", "evasion" }.Select(group.GetAttributeEditorValue));

        // With no table row for the monster the step must leave the group alone, so the 5 set here
        // has to survive a second Begin.
        DataController.ListStatEnemies = [];
        group.SetAttributeEditorData("hp", 5f);
        step.Begin();
        Assert.Equal(5f, group.GetAttributeEditorValue("hp"));
    }

    /// <summary>
    /// A table speed of 220 is written as 2. Twice that would be 4 in proportion, but the written
    /// value stops at 3. Crit is a percentage, so 25 becomes 0.25.
    /// </summary>
    [Theory]
    [InlineData(440f, 3f)]
    [InlineData(220f, 2f)]
    public void Speed_from_the_table_never_exceeds_three(float tableSpeed, float written)
    {
        DataController.ListStatEnemies = [EnemiesStat.Create(1, 1, 1f, 0f, 0f, tableSpeed, 25f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)];
        var data = SetTemplateAttributeByStage.SetDataInfo(1, 1, 1, 1)!.Value;
        Assert.Equal(written, data.speed);
        Assert.Equal(0.25f, data.crit);
    }

    /// <summary>
    /// Two runs raise attack from 10 to 20 in steps of 5. The removal step refers to the adding
    /// step instead of a modifier, so one call has to take back everything that step added.
    /// </summary>
    [Fact]
    public void A_modifier_step_run_twice_adds_twice_and_one_removal_takes_both()
    {
        var group = Group(("attack", 10f));
        group.Initialize();
        var add = Bare<AddAttributeMod>(group.SceneObject, s =>
        {
            s._attributeGroup = group;
            s._mod = new ModifierData { AttributeName = "attack" };
            s._mod._mod = new AttributeModifier(5f, AttributeModType.Flat);
        });
        var remove = Bare<RemoveAttributeMod>(group.SceneObject, s =>
        {
            s._attributeGroup = group;
            s._addAttributeTask = add;
        });

        add.Begin();
        add.Begin();
        Assert.Equal(20f, group.GetAttributeValue("attack"));
        remove.Begin();
        Assert.Equal(10f, group.GetAttributeValue("attack"));
    }

    /// <summary>
    /// After 0.4 s of a 1 s fade the alpha must lie strictly between 1 and 0.3. End jumps to 0.3,
    /// and the extra second that follows would reveal a fade still running in the background.
    /// </summary>
    [Fact]
    public void An_invisibility_fade_ended_early_leaves_its_final_state()
    {
        var caster = MakeCaster(Vector3.Zero, extra: o => o.GetComponent<Actor>()!._collider = o.AddComponent<CircleCollider2D>());
        var step = Bare<SetInvisible>(caster.Unit.SceneObject, s =>
        {
            s._active = true;
            s._duration = 1f;
            s._opacity = 0.3f;
        });

        step.Begin();
        Host.RunFor(0.4f);
        Assert.InRange(caster.Animation.SkeletonAlpha, 0.31f, 0.99f);
        step.End();
        Host.RunFor(1f);

        Assert.Equal(0.3f, caster.Animation.SkeletonAlpha);
        Expect.False(caster.Unit._collider!.Enabled, "the body is out of reach");

        // This step leaves _active unset, which means becoming visible again: alpha returns to 1
        // and the 0.5 opacity is ignored.
        var back = Bare<SetInvisible>(caster.Unit.SceneObject, s => s._opacity = 0.5f);
        back.Begin();
        Assert.Equal(1f, caster.Animation.SkeletonAlpha);
        Expect.True(caster.Unit._collider!.Enabled);
    }

    /// <summary>
    /// The obstacle is switched off, removed and the grids initialized again, so its cells start
    /// out free. The first check confirms this; without it the later "blocked" result could come
    /// from the setup and not from the step.
    /// </summary>
    [Fact]
    public void An_obstacle_switched_by_a_step_blocks_and_frees_its_cells_on_the_path_grids()
    {
        var grids = NavFixture.Manager();
        var rock = NavFixture.Obstacle(grids, 4, 4, 5, 5, mark: false);
        rock.SceneObject.SetActive(false);
        grids.RemoveObstacle(rock);
        grids.InitializeObstacles();
        var grid = grids.GridContainers[0];
        var inside = new Vector3(4.5f, 4.5f, 0f);
        Expect.True(grid.IsWorldPositionAvailable(inside));

        var on = Bare<SetActiveObstacle>(new SceneObject("on"), s => (s._obstacle, s._active) = (rock, true));
        on.Begin();
        Expect.False(grid.IsWorldPositionAvailable(inside), "the switched-on obstacle blocks its cells");

        var off = Bare<SetActiveObstacle>(new SceneObject("off"), s => (s._obstacle, s._active) = (rock, false));
        off.Begin();
        Expect.True(grid.IsWorldPositionAvailable(inside), "the switched-off obstacle frees them again");
        Expect.False(rock.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The caster is moved to team 1 before the cast so that the area's group id can be traced to
    /// it. At 0.5 s the chain is inside its 2 s wait, so the switch-off has to come from Stop
    /// applying the last step.
    /// </summary>
    [Fact]
    public void An_area_switched_on_by_a_chain_carries_the_casters_team_and_a_stop_leaves_it_as_the_last_step_says()
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Unit.ChangeTeam(1);
        var areaObject = new SceneObject("area");
        var area = areaObject.AddComponent<BoxArea>();
        areaObject.SetActive(false);
        // In these tuple assignments the left side is evaluated from left to right, so the
        // component is added before GetComponent looks for it. Swapping the two targets would make
        // the lookup fail.
        var skill = MultiTask(caster, 1, _ => { },
            o => (o.AddComponent<SetActiveArea>()._area, o.GetComponent<SetActiveArea>()!._active) = (area, true),
            o => o.AddComponent<WaitForSecondsTask>()._duration = 2f,
            o => (o.AddComponent<SetActiveArea>()._area, o.GetComponent<SetActiveArea>()!._active) = (area, false));

        skill.Cast();
        Host.RunFor(0.5f);
        Expect.True(areaObject.ActiveSelf, "the first step switched the area on");
        Assert.Equal(1, area.GroupId);
        Assert.Same(caster.Unit.CachedTransform, area.OwnerTransform);

        skill.Stop();
        Expect.False(areaObject.ActiveSelf, "the stop leaves the area as the chain's last step says");
    }
}
