/*
 * Spawns bosses, ghosts, companions and other special units from their templates and checks the
 * behaviour peculiar to each in a stepped headless battle. Most tests turn the unit's AI off,
 * force a skill or set health directly, and then run the host until an internal field or flag
 * shows the expected phase. A RunUntil with no assertion after it is a check in itself, because it
 * throws when its time is up. The pool, messenger, layers and game state are static, so the
 * constructor and Dispose reset them around each test case. Tests that depend on chance seed the
 * generator before spawning.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>Units of the special families, built from their templates, in a headless battle on a grid.</summary>
public sealed class UnitFamiliesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UnitFamiliesTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        TemplateTestWorld.AddSightArea();
    }

    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    private static Actor Spawn(string path, Vector3 at) =>
        PoolFactory.Spawn(Templates.Get(path)!, at, Quaternion.Identity).GetComponent<Actor>()!;

    /// <summary>
    /// A hero that takes no decisions of its own, with its health attribute raised far above
    /// normal. It serves as a target that stays put unless a skill moves it.
    /// </summary>
    private static Actor Dummy(int hero, Vector3 at)
    {
        var unit = Spawn(HeroTemplates.PathOf(hero), at);
        unit.EnableAI = false;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        return unit;
    }

    [Fact]
    public void A_charging_ghost_clings_to_the_first_enemy_it_touches_and_not_to_the_next()
    {
        Rng.Seed(3);
        var first = Dummy(2, new Vector3(1.6f, 0f, 0f));
        var second = Dummy(0, new Vector3(2.1f, 0f, 0f));
        var ghost = Spawn(SpecialTemplates.Folder + SpecialTemplates.BlackGhosts[0], Vector3.Zero);
        // The charge task sits on an inactive child, or may do so, hence the search through
        // inactive objects too.
        var charge = ghost.GetComponentInChildren<GhostChargeTask>(includeInactive: true)!;
        var held = new List<Transform>();

        // The condition also records: each time it is polled it notes a target not seen before.
        // The wait ends only when the charge has stopped, so a switch to the second hero during
        // the charge would show up as a second entry in the list.
        _host.RunUntil(() =>
        {
            if (charge._target is { } target && !held.Contains(target))
            {
                held.Add(target);
            }

            return held.Count > 0 && !charge.IsRunning;
        }, 6f);

        Assert.Equal([first.Transform], held);
        // Clinging means the ghost ends at the hero's own x, within 0.05.
        Assert.Equal(first.Transform.Position.X, ghost.Transform.Position.X, 0.05f);
        Assert.NotEqual(second.Transform, held[0]);
    }

    /// <summary>
    /// Each row is a monster template and the id of the skill to force. One monster appears twice
    /// because two of its skills are tried.
    /// </summary>
    public static TheoryData<string, int> FamilyMoves => new()
    {
        { "monster_15_HaiCauMomBua", 0 },
        { "monster_06_XuongRongAmUot", 0 },
        { "monster_29_ChuonChuonLua", 0 },
        { "monster_26_BoXitChayDit", 1 },
        { "monster_26_BoXitChayDit", 2 },
        { "Boss_AnhSang", 1 },
    };

    [Theory]
    [MemberData(nameof(FamilyMoves))]
    public void A_family_move_reaches_and_hurts_a_hero_standing_in_front(string monster, int skill)
    {
        Rng.Seed(5);
        var hero = Dummy(2, new Vector3(1.8f, -1f, 0f));
        var unit = Spawn(MonsterTemplates.Folder + monster, new Vector3(-0.2f, -1f, 0f));
        unit.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-6f, 6f, -3f, 1f);
        unit.EnableAI = false;
        _host.Step();
        // With the AI off the test names the target itself, after one step has let both units
        // start.
        unit.TargetFinder.CurrentTargetEnemy = hero;
        var start = hero.Transform.Position;
        var full = hero.Health!.CurrentHealth;

        unit.SkillEngine.ForceCastSkillById(skill);
        // Any loss of health within 5 s passes. A move that never reaches the hero 2 units away
        // ends in a timeout.
        _host.RunUntil(() => hero.Health.CurrentHealth < full, 5f);

        // Only a skill built from several tasks, one of them an area push, has to move the hero as
        // well. The hero stands to the right of the caster, so a shove away raises its x.
        if (unit.SkillEngine.GetSkillById(skill) is Framework.Skill.MultiTaskSkill { Tasks: var steps } && steps.OfType<Framework.Tasks.AreaPushBack>().Any())
        {
            _host.RunFor(0.5f);
            Expect.True(hero.Transform.Position.X > start.X + 0.5f, "the burst did not shove the hero away");
        }
    }

    [Fact]
    public void The_jungle_boss_raises_a_led_group_of_attack_totems_then_a_healing_ring_that_ends_when_all_of_it_falls()
    {
        Rng.Seed(9);
        Dummy(0, new Vector3(-4f, -1f, 0f));
        var boss = Spawn(MonsterTemplates.Folder + "Boss_RungRam", new Vector3(2f, -1f, 0f));
        boss.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-6f, 6f, -3f, 1f);
        boss.EnableAI = false;
        _host.Step();
        var summon = boss.GetComponentInChildren<Framework.Skill.SummonTotem>()!;

        boss.SkillEngine.ForceCastSkillById(1);
        _host.RunUntil(() => summon._totems.Count == 3, 2f);
        // Each totem must carry the peach tag and name this boss as its master, which ties the
        // group to its summoner.
        Expect.True(summon._totems.All(t => t.CompareTag(SpecialTemplates.PeachTotemTag) && t.GetComponent<Minion>()!.Master == boss), "the totems are not the boss's peach totems");
        Expect.True(summon.ChosenTotem is not null && summon._leaderEffectTrans!.SceneObject.ActiveSelf, "no totem leads");
        _host.RunFor(2f);
        Expect.True(summon._totems.All(t => t.IsCurrentState<PeachTotemAttackState>()), "a risen totem does not attack");

        // The boss is put at half health so that the ring has something to heal. The later check
        // compares against the same half.
        boss.Health!.CurrentHealth = boss.Health.MaxHealth * 0.5f;
        boss.SkillEngine.ForceCastSkillById(2);
        var ultimate = boss.GetComponentInChildren<Framework.Skill.JungleBossUltimate>()!;
        _host.RunUntil(() => ultimate._listTotem.Count == 5, 2f);
        // Raising the ring of five has to clear the earlier group of three, so the two kinds of
        // totem do not stand together.
        Assert.Empty(summon._totems);
        Expect.True(boss.Health.Invincible, "the boss can be hurt inside its ring");
        _host.RunFor(3f);
        Expect.True(boss.Health.CurrentHealth > boss.Health.MaxHealth * 0.5f, "the ring does not heal the boss");
        // The ring is copied before the kills, as a falling totem may leave the live list.
        var ring = ultimate._listTotem.ToList();
        foreach (var totem in ring)
        {
            totem.Health!.CurrentHealth = 0f;
        }

        // The skill has to end by itself once the five totems are down. Only then must the boss be
        // open to harm again with its skills unlocked.
        _host.RunUntil(() => !ultimate.IsExecuting, 2f);
        Expect.False(boss.Health.Invincible, "the boss stays untouchable after its ring fell");
        Expect.False(boss.SkillEngine.IsLocked, "the boss's skills stay locked");
    }

    [Fact]
    public void The_dozy_bean_walks_its_path_shields_the_boss_beside_it_and_copies_itself_at_most_three_times()
    {
        Rng.Seed(4);
        var spawner = new SceneObject("Spawner").AddComponent<SpawnEnemiesTest>();
        SpecialTemplates.FillSpawner(spawner);
        // The bean comes as a set-up object with the actor on it or below it, so the set-up is
        // placed and the actor is then looked up inside.
        var setUp = spawner.bean!.Instantiate();
        setUp.Transform.Position = new Vector3(5.5f, 0f, 0f);
        var bean = setUp.GetComponentInChildren<Actor>()!;
        bean.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(0f, 11f, -3f, 1.5f);
        var start = bean.Transform.Position;
        var boss = Spawn(MonsterTemplates.Folder + "Boss_DamLay", start + new Vector3(0.5f, 0f, 0f));
        boss.EnableAI = false;
        _host.RunFor(0.5f);
        // Half a unit from the bean is close enough for the shield, which makes the boss
        // invincible and also locks its status engine against new statuses.
        Expect.True(boss.Health!.Invincible && boss.StatusEngine.IsLocked, "the boss beside the bean is not shielded");

        // Moving the boss to x = -5, far from the bean, must undo both halves of the shield within
        // half a second.
        boss.MovementEngine.Teleport(new Vector3(-5f, 0f, 0f));
        _host.RunFor(0.5f);
        Expect.False(boss.Health.Invincible || boss.StatusEngine.IsLocked, "the boss away from the bean stays shielded");
        Expect.True(Vector3.Distance(bean.Transform.Position, start) > 0.3f, "the bean does not walk its path");

        var clone = bean.GetComponentInChildren<Framework.Skill.CloneBeanSkill>()!;
        // Resetting the cooldown after each cast leaves the copy limit as the thing that stops
        // casts four and five.
        for (var cast = 0; cast < 5; cast++)
        {
            clone.Cast();
            clone.ResetCooldown();
        }

        Assert.Equal(3, clone._count);
        // The skill's own counter is compared with the copies found in the scene by name, so
        // counting without spawning would fail.
        Assert.Equal(3, SceneObject.FindObjectsOfType<Actor>().Count(a => a.SceneObject.Name.StartsWith(SpecialTemplates.BeanCopy, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_mire_sloth_slows_whoever_strikes_it_with_a_normal_attack()
    {
        var boss = Spawn(MonsterTemplates.Folder + "Boss_DamLay", new Vector3(1f, -1f, 0f));
        boss.EnableAI = false;
        var hero = Dummy(0, new Vector3(0f, -1f, 0f));
        _host.Step();

        // The last argument tells the hits apart: 2 is passed for a skill's hit and -1 for a
        // normal attack's. The skill hit goes first, while the hero is still free of the slow.
        Messages.Hit.Broadcast(hero, boss.SceneObject.InstanceId, 2);
        Expect.False(hero.StatusEngine.HasStatus<Framework.Status.Slow>(), "a skill's hit slowed the attacker");
        Messages.Hit.Broadcast(hero, boss.SceneObject.InstanceId, -1);
        Expect.True(hero.StatusEngine.HasStatus<Framework.Status.Slow>(), "a normal attack's hit did not slow the attacker");
    }

    [Fact]
    public void Bazus_queues_its_rotation_one_skill_a_decision_and_starts_over_after_its_summons_fall()
    {
        Rng.Seed(2);
        var boss = (BazusActor)Spawn(WorldBossTemplates.PathOf(0), new Vector3(2f, -1f, 0f));
        boss.EnableAI = false;
        _host.Step();
        var queued = new List<string>();
        // Skills 0 and 1 are both written as "b", so the test fixes where a basic attack falls in
        // the rotation but not which of the two is used. The handler stays registered until
        // Dispose resets the messenger.
        Messages.RequestCastSkill.Add((id, skill) =>
        {
            if (id == boss.SceneObject.InstanceId)
            {
                queued.Add(skill.Id is 0 or 1 ? "b" : skill.Id.ToString(CultureInfo.InvariantCulture));
            }
        });
        // Each decision is followed by an interrupt and a cooldown reset on every active skill, so
        // the next one meets an idle boss with all of them ready. What it picks then depends on
        // the rotation's counters and flags alone.
        void Decide(int times)
        {
            for (var i = 0; i < times; i++)
            {
                boss._mechanic!.Decide(boss);
                boss.SkillEngine.InterrupAllSkills();
                foreach (var skill in boss.SkillEngine.ActiveSkills)
                {
                    skill.ResetCooldown();
                }
            }
        }

        Decide(8);
        // The full round is three basics and skill 3, two basics and skill 5, then the summoning,
        // skill 4.
        Assert.Equal(["b", "b", "b", "3", "b", "b", "5", "4"], queued);

        queued.Clear();
        // While the summoning flag is up the rotation shortens to two basics and skill 3,
        // repeated, with neither 5 nor 4 queued.
        boss.IsInSkill4 = true;
        Decide(6);
        Assert.Equal(["b", "b", "3", "b", "b", "3"], queued);

        queued.Clear();
        boss.IsInSkill4 = false;
        // This flag is the one the fall of the last summoned guard raises. It puts skill 2 ahead
        // of the basics, and the counters must then be back at zero so that the round starts over.
        boss.WaitForCastingSkill2 = true;
        Decide(1);
        Assert.Equal(["2"], queued);
        Assert.Equal(0, boss._mechanic!._skill1Count + boss._mechanic._skill3Count + boss._mechanic._skill4Count);

        // The vulnerable state is entered by the boss's own AI, so it is switched on here after
        // the decisions made by hand.
        boss.EnableAI = true;
        boss.Vulnerable = true;
        _host.RunFor(0.5f);
        Expect.True(boss.IsCurrentState<BazusVulnerableState>(), "a vulnerable Bazus does not stand open");
        // Together with the half second already run, this goes 0.5 s past the vulnerable time,
        // which is the slack for leaving the state.
        _host.RunFor(WorldBossTemplates.VulnerableSeconds);
        Expect.False(boss.Vulnerable || boss.IsCurrentState<BazusVulnerableState>(), "Bazus stays vulnerable past its time");
    }

    [Fact]
    public void Tensi_sends_two_elites_then_falls_in_calls_its_minions_back_for_buffs_and_takes_the_first_phase_down_with_it()
    {
        Rng.Seed(6);
        Dummy(0, new Vector3(-4f, -1f, 0f));
        var first = (TensiActor)Spawn(MonsterTemplates.Folder + "Boss_Tensi", Vector3.Zero);
        first.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-9f, 9f, -3f, 1.5f);
        var phase = first.GetComponent<TensiPhase1State>()!;
        // The first phase opens by sending two elites. Until they fall it stays invincible with
        // its clock showing.
        _host.RunUntil(() => phase._elites.Count == 2, 3f);
        Expect.True(phase._clock!.ActiveSelf && first.Health!.Invincible, "the fight opened without its clock or with the first phase open to harm");

        _host.Step(2);
        foreach (var elite in phase._elites.ToList())
        {
            elite.Health!.CurrentHealth = 0f;
        }

        // Killing both elites brings in the second boss, held in _tensi. It starts 4 units above
        // the centre and comes down.
        _host.RunUntil(() => phase._tensi is not null, 2f);
        var boss = (TensiActor)phase._tensi!;
        Assert.Equal(new Vector3(0f, 4f, 0f), boss.Transform.Position);
        // The boss's AI coming on is the sign that it has landed, so its position is checked only
        // after that.
        _host.RunUntil(() => boss.EnableAI, 2f);
        Assert.True(boss.Transform.Position.Length() < 0.2f, "the boss did not land at the centre");

        boss.EnableAI = false;
        // Dropping to 45% health must bring out the fire and ice minions. The wait also asks for a
        // buff on the boss and for no call-back under way.
        boss.Health!.CurrentHealth = boss.Health.MaxHealth * 0.45f;
        _host.RunUntil(() => boss._summonMinions && !boss._callbackMinions && boss.StatusEngine.HasStatus<Framework.Status.AttributeStatus>(), 1f);
        var fire = boss._fireMinion!;
        var ice = boss._iceMinion!;
        // The minions are frozen and set 3 units to either side, so that coming back is a walk
        // that can be measured.
        fire.EnableAI = ice.EnableAI = false;
        fire.MovementEngine.Teleport(new Vector3(3f, 0f, 0f));
        ice.MovementEngine.Teleport(new Vector3(-3f, 0f, 0f));

        // The further drop to 40% triggers the call-back. The boss and the fire minion must be
        // invincible while it lasts, and the boss must be open again once it is over.
        boss.Health.CurrentHealth = boss.Health.MaxHealth * 0.40f;
        _host.RunUntil(() => boss._callbackMinions, 1f);
        Expect.True(boss.Health.Invincible && fire.Health!.Invincible, "a call-back leaves the boss or its minion open to harm");
        _host.RunUntil(() => !boss._callbackMinions, 6f);
        Expect.False(boss.Health.Invincible, "the boss stays untouchable after its minions came back");
        Assert.True(Vector3.Distance(fire.Transform.Position, boss.Transform.Position) < 0.05f, "the fire minion did not walk back to the boss");

        boss.Health.CurrentHealth = 0f;
        // The first-phase actor has stayed alive all along. It must die with the second boss, and
        // the clock must go out with it.
        _host.RunUntil(() => first.Die, 2f);
        Expect.False(phase._clock.ActiveSelf, "the clock stays after the fight");
    }

    /// <summary>
    /// Seconds are cut, not rounded: 75.9 gives 1 and 15, and 119.99 stays at 1 and 59. Only the
    /// seconds are padded to two digits. For -30 the labels keep the "-" they were given.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "1", "15")]
    [InlineData(0f, "0", "00")]
    [InlineData(119.99f, "1", "59")]
    [InlineData(-30f, "-", "-")]
    public void The_tensi_clock_shows_whole_minutes_and_two_digit_seconds_and_nothing_below_zero(float seconds, string minute, string second)
    {
        var board = new SceneObject("Clock");
        board.SetActive(false);
        var clock = board.AddComponent<TensiPhase2State>();
        clock._minute = new SceneObject("Minute").AddComponent<Engine.UI.Label>();
        clock._secs = new SceneObject("Second").AddComponent<Engine.UI.Label>();
        clock._minute.Text = clock._secs.Text = "-";

        clock.SetTextTime(seconds);

        Assert.Equal((minute, second), (clock._minute.Text, clock._secs.Text));
    }

    [Fact]
    public void The_glacier_maw_gives_an_ally_the_damage_immunity_it_lacks_and_skips_one_immune_to_both()
    {
        var boss = Spawn(MonsterTemplates.Folder + "Boss_Bang", new Vector3(2f, -1f, 0f));
        boss.EnableAI = false;
        // The ally with both immunities stands closer to the boss than the other, 1 unit against
        // 1.5, so picking simply the nearest would fail the test.
        var both = Spawn(MonsterTemplates.Folder + "monster_16_MrRoiRac", new Vector3(3f, -1f, 0f));
        var physical = Spawn(MonsterTemplates.Folder + "monster_18_ThoSanXuongCa", new Vector3(3.5f, -1f, 0f));
        both.EnableAI = physical.EnableAI = false;
        _host.Step(2);
        both.StatusEngine.AddStatus(null, 1, Templates.Get("Status/Status_ImmunePhysical")!, true);
        both.StatusEngine.AddStatus(null, 1, Templates.Get("Status/Status_ImmuneMagical")!, true);
        physical.StatusEngine.AddStatus(null, 1, Templates.Get("Status/Status_ImmunePhysical")!, true);
        var immune = boss.GetComponentInChildren<Framework.Skill.BuffImmune>()!;

        // The search also grants the buff: the status is checked right after the call with no step
        // in between. Statuses are looked up by the boss's instance id, which marks it as their
        // source.
        Assert.Same(physical, immune.FoundBuffableAlly());
        Expect.True(physical.StatusEngine.HasStatus<Framework.Status.ImmuneMagicalDamage>(boss.SceneObject.InstanceId), "the ally immune to physical damage was not made immune to magic");

        // The method was called outside a cast, so the test sets the current ally itself before
        // the boss falls. The immunity must then be gone within one step.
        immune._currentAlly = physical;
        boss.Health!.CurrentHealth = 0f;
        _host.Step();
        Expect.False(physical.StatusEngine.HasStatus<Framework.Status.ImmuneMagicalDamage>(boss.SceneObject.InstanceId), "the boss's fall left its immunity on the ally");
    }

    [Fact]
    public void The_dune_colossus_fights_as_a_black_copy_of_a_hero_and_falls_when_the_copy_falls()
    {
        Rng.Seed(8);
        var hero = Dummy(1, new Vector3(-1f, -1f, 0f));
        var boss = Spawn(MonsterTemplates.Folder + "Boss_SaMac", new Vector3(1.5f, -1f, 0f));
        boss.EnableAI = false;
        _host.Step(2);
        var transform = boss.GetComponentInChildren<Framework.Skill.TransformHero>()!;

        boss.SkillEngine.ForceCastSkillById(3);
        _host.RunUntil(() => transform._minion is not null, 3f);
        var copy = transform._minion!;
        // The copy carries the hero's id but the boss's team, so it looks like the hero and fights
        // for the boss.
        Assert.Equal((hero.Id, boss.TeamId), (copy.Id, copy.TeamId));
        Expect.True(boss.Health!.Invincible, "the hidden boss can be hurt");

        _host.Step();
        copy.Health!.CurrentHealth = 0f;
        // The boss was invincible and is not touched here, so its death can only follow from the
        // copy's.
        _host.RunUntil(() => boss.Die, 2f);
    }

    [Fact]
    public void A_white_ghost_touched_by_a_hero_dies_and_announces_its_gift()
    {
        var gifts = 0;
        Messages.WhiteGhostDeath.Add((_, _) => gifts++);
        var ghost = Spawn(SpecialTemplates.Folder + SpecialTemplates.WhiteGhosts[0], new Vector3(4f, 0f, 0f));
        _host.Step();
        Expect.False(ghost.Die, "the ghost died untouched");

        // The hero is spawned on the ghost's own position, so they touch from the start. The gift
        // message must come exactly once.
        Dummy(0, ghost.Transform.Position);
        _host.RunUntil(() => ghost.Die, 1f);

        Assert.Equal(1, gifts);
    }

    [Fact]
    public void The_lent_companion_flies_off_ahead_by_its_unlocked_leaving_skill_and_ends_it()
    {
        var companion = Dummy(HeroTemplates.CompanionId, new Vector3(-2f, -1f, 0f));
        _host.Step();
        var leave = companion.SkillEngine.GetSkillById(UnitTemplateBuilder.LeaveId)!;
        Expect.True(leave.IsLocked, "the leaving skill is open before the farewell");
        var ended = false;
        // The exit event marks the end of the flight. The position is compared only after it has
        // fired.
        leave.OnExitEvent += () => ended = true;

        // The movement bound is lifted first, since the flight is meant to carry the companion
        // freely to its full offset.
        companion.MovementEngine.UsingMovementBound = false;
        leave.IsLocked = false;
        companion.SkillEngine.ForceCastSkillById(UnitTemplateBuilder.LeaveId);
        _host.RunUntil(() => ended, 4f);

        var moved = companion.Transform.Position - new Vector3(-2f, -1f, 0f);
        // The sideways part of the offset is mirrored by the way the companion faces, while the
        // height is the same either way.
        Assert.Equal(FamilySkills.FlightOffset.X * companion.MovementEngine.DirectionSign, moved.X, 0.01f);
        Assert.Equal(FamilySkills.FlightOffset.Y, moved.Y, 0.01f);
    }

    /// <summary>
    /// Each row gives the boss, the skill id that opens its field, the status it puts on heroes and
    /// the seconds used to time its end.
    /// </summary>
    public static TheoryData<string, int, Type, float> BossFields => new()
    {
        { "Boss_Bang", 1, typeof(Stun), FamilySkills.FreezeSeconds },
        { "Boss_SaMac", 2, typeof(Slow), FamilySkills.SandSeconds },
    };

    [Theory]
    [MemberData(nameof(BossFields))]
    public void A_bosss_field_gives_its_status_and_hurts_the_heroes_in_it_only_while_it_lasts(string boss, int skill, Type status, float seconds)
    {
        var caster = Spawn(MonsterTemplates.Folder + boss, new Vector3(2f, -1f, 0f));
        caster.EnableAI = false;
        // One hero stands 1.5 units from the boss and the other 5.5, so the first is inside the
        // field and the second outside it.
        var near = Dummy(0, new Vector3(0.5f, -1f, 0f));
        var far = Dummy(2, new Vector3(-3.5f, -1f, 0f));
        _host.Step();
        Expect.False(near.StatusEngine.HasStatus(status), "the field acted before the boss cast it");
        var full = near.Health!.CurrentHealth;

        caster.SkillEngine.ForceCastSkillById(skill);
        _host.RunFor(1.2f);

        Expect.True(near.StatusEngine.HasStatus(status), "the hero in the field did not get its status");
        Expect.True(near.Health.CurrentHealth < full, "the field did not hurt the hero in it");
        Expect.False(far.StatusEngine.HasStatus(status), "a hero outside the field got its status");

        // The wait adds 4 s to the field's own time, on top of the 1.2 s already run, so that the
        // field and the last status it gave can both run out.
        _host.RunFor(seconds + 4f);
        Expect.False(near.StatusEngine.HasStatus(status), "the status outlasted the field");
    }

    [Fact]
    public void DrTamp_lays_four_hidden_circles_for_its_third_skill_and_stands_open_when_the_lightning_ends()
    {
        var boss = (DrTampActor)Spawn(WorldBossTemplates.PathOf(1), new Vector3(2f, -1f, 0f));
        boss.EnableAI = false;
        _host.Step();
        // Skill ids start at 0, so the third skill has id 2.
        var lightning = Assert.IsType<Framework.Skill.HiddenColorLightningSkill>(boss.SkillEngine.GetSkillById(2));
        Assert.Equal(4, lightning._areas.Length);
        Expect.True(lightning._areas.All(a => a is not null && !a.SceneObject.ActiveSelf), "the circles lie hidden until a round");

        // Nobody in sight: the cast ends at once, and the boss opens up all the same.
        Expect.True(boss.SkillEngine.CastSkillById(2), "the lightning is ready");
        _host.Step(3);
        Expect.False(lightning.IsExecuting, "no round without an enemy in sight");
        Expect.True(boss.AfterSkill3 && boss.Vulnerable, "the lightning's end opens the boss");
    }

    [Fact]
    public void Shiva_charges_among_three_golem_groups_a_wrong_kill_brings_a_group_back_and_felling_the_shown_one_opens_it()
    {
        Rng.Seed(4);
        var boss = (ShivaActor)Spawn(WorldBossTemplates.PathOf(2), new Vector3(0f, 0f, 0f));
        boss.EnableAI = false;
        boss.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-6f, 6f, -3f, 2f);
        _host.Step();
        var groups = Assert.IsType<Framework.Skill.SummonColorGroupTask>(boss.SkillEngine.GetSkillById(4));
        Expect.True(boss.SkillEngine.CastSkillById(4), "the colour groups are ready");
        // The charge starts only after the golems have been summoned. Two more steps follow before
        // the groups and the countdown are read.
        _host.RunUntil(() => groups._charging, 10f);
        _host.Step(2);
        Assert.Equal([2, 2, 2], groups._golemDicts.Values.Select(g => g.Count));
        Expect.True(groups._chargingEffects[groups._currentColorIndex]!.ActiveSelf, "the boss shows the colour to fell");
        var countdown = groups._timerObject!;
        Assert.Equal("12", countdown.GetComponent<BossCountdown>()!._label!.Text);

        var shown = groups._currentColorIndex;
        // The next index round the three groups is never the shown one: shown 2 gives 0, shown 0
        // gives 1.
        var wrong = (shown + 1) % 3;
        var before = groups._golemDicts[wrong].ToList();
        before[0].Health!.CurrentHealth = 0f;
        // Only the first golem is killed, yet its untouched partner must leave the group too. The
        // group then holds two golems, neither of them from before, so it was replaced whole and
        // not topped up.
        _host.RunUntil(() => !groups._golemDicts[wrong].Contains(before[1]), 3f);
        Assert.Equal(2, groups._golemDicts[wrong].Count);
        Assert.Empty(groups._golemDicts[wrong].Intersect(before));

        // Felling both golems of the shown colour ends the skill early and opens the boss.
        foreach (var golem in groups._golemDicts[shown].ToList())
        {
            golem.Health!.CurrentHealth = 0f;
        }

        _host.RunUntil(() => !groups.IsExecuting, 3f);
        Expect.True(boss.Vulnerable, "wiping the shown colour opens Shiva");
        Expect.False(countdown.ActiveInHierarchy, "the countdown goes with the charge");
    }

    [Fact]
    public void A_colour_charge_that_runs_out_blasts_every_hero_in_sight_even_an_invincible_one()
    {
        Rng.Seed(5);
        var boss = (ShivaActor)Spawn(WorldBossTemplates.PathOf(2), new Vector3(0f, 0f, 0f));
        boss.EnableAI = false;
        var hero = Dummy(0, new Vector3(-3f, -1f, 0f));
        hero.Health!.Invincible = true;
        _host.Step(3);
        var groups = (Framework.Skill.SummonColorGroupTask)boss.SkillEngine.GetSkillById(4)!;
        // The charge is cut to 1 s before the cast so that it runs out within the 3 s wait below.
        // The usual countdown starts at 12 and would outlast it.
        groups._chargingDuration = 1f;
        var full = hero.Health.CurrentHealth;
        Expect.True(boss.SkillEngine.CastSkillById(4), "the colour groups are ready");
        _host.RunUntil(() => groups._charging, 10f);
        _host.RunUntil(() => !groups.IsExecuting, 3f);
        // No golem is touched, so the charge runs its full time. The loss of health shows that the
        // blast ignores the hero's invincibility, and the boss gets no vulnerable phase for it.
        Assert.True(hero.Health.CurrentHealth < full, "the blast lands on an invincible hero");
        Expect.False(boss.Vulnerable, "a charge that runs out leaves Shiva closed");
    }
}
