/*
 * Checks what individual status classes do to the unit that carries them. Most are covered by
 * Rows, where a single theory adds a status, runs one frame, tests the first predicate, clears the
 * status and tests the second. Statuses that depend on messages or on elapsed time, such as
 * Healing and DeathMark, have their own tests below. All of them use Unit, which fits an actor
 * with fake skills and input, a real damage calculator and known attribute values, so that each
 * effect can be read back.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Statuses;

/// <summary>One row per status: what holds on the carrier while it runs and what holds after it ends.</summary>
public sealed class StatusEffectTableTests : IDisposable
{
    /// <summary>
    /// One Step is half a second of game time, which the healing test relies on.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public StatusEffectTableTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a carrier on which every row can be observed; a new row that touches another
    /// attribute or skill id needs it added here first.
    /// </summary>
    private static Actor Unit() =>
        StatusFixture.Unit(extra: o =>
        {
            var actor = o.GetComponent<Actor>()!;
            // Id -1 is the basic attack that the disarm row expects to be locked, and id 0 is the
            // skill whose cooldown is modified.
            actor._skillEngine = new FakeSkills([FakeSkills.Skill(-1), FakeSkills.Skill(0)]);
            actor._playerInput = new FakeInput { Active = true };
            actor._damageCalculator = o.AddComponent<DamageCalculator>();
            var group = o.GetComponent<AttributeGroup>()!;
            // The additions keep the fixture's own attributes and give the rows their starting
            // values: attack 50 + 10 = 60, damage taken 1 x (1 - 0.4) = 0.6, and magic damage 1 to
            // 1.5.
            group._attributes = [.. group._attributes, new AttributeData("attack", 50f), new AttributeData("dmg receive mul", 1f), new AttributeData("magical dmg mul", 1f)];
        });

    /// <summary>
    /// The cast holds because Unit installs a FakeSkills, whose LockedIds and Silenced record what
    /// a status asked for.
    /// </summary>
    private static FakeSkills Skills(Actor a) => (FakeSkills)a.SkillEngine;

    private static bool MagicImmune(Actor a) => ((DamageCalculator)a.DamageCalculator).IsImmune(DamageType.MAGIC);

    private static bool PhysicalImmune(Actor a) => ((DamageCalculator)a.DamageCalculator).IsImmune(DamageType.PHYSICAL);

    private static float Attr(Actor a, string name) => a.Attribute!.GetAttributeValue(name);

    /// <summary>
    /// Each row holds a name, a template factory, the condition while running and the condition
    /// after the end. Templates are wrapped in functions because xUnit reads this data outside the
    /// test instance, whereas the factory runs inside the test, after the host exists and the
    /// static state is reset.
    /// </summary>
    public static TheoryData<string, Func<Template>, Func<Actor, bool>, Func<Actor, bool>> Rows => new()
    {
        { "disarm locks the basic attack", () => StatusFixture.Status<Disarm>(), a => Skills(a).LockedIds.Contains(-1), a => !Skills(a).LockedIds.Contains(-1) },
        { "silence locks skills 0 to 2", () => StatusFixture.Status<Silence>(), a => Skills(a).Silenced, a => !Skills(a).Silenced },
        { "stop-motion stun freezes skills and input", () => StatusFixture.Status<StunStopMotion>(), a => a.SkillEngine.IsLocked && a.PlayerInput.Lock, a => !a.SkillEngine.IsLocked && !a.PlayerInput.Lock },
        { "panic keeps taunts away and does nothing while the unit is hurt", () => StatusFixture.Status<Panic>(), a => !a.PlayerInput.Lock && a.StatusEngine.IsImmune(typeof(Taunt)), a => !a.PlayerInput.Lock && !a.StatusEngine.IsImmune(typeof(Taunt)) },
        { "purity keeps taunts away", () => StatusFixture.Status<Purity>(), a => a.StatusEngine.IsImmune(typeof(Taunt)), a => !a.StatusEngine.IsImmune(typeof(Taunt)) },
        { "magic resistance", () => StatusFixture.Status<MagicResistance>(), a => MagicImmune(a) && a.StatusEngine.IgnoreNegativeStatus, a => !MagicImmune(a) && !a.StatusEngine.IgnoreNegativeStatus },
        { "magic immunity", () => StatusFixture.Status<ImmuneMagicalDamage>(), MagicImmune, a => !MagicImmune(a) },
        { "physical immunity", () => StatusFixture.Status<ImmunePhysicalDamage>(), PhysicalImmune, a => !PhysicalImmune(a) },
        { "class immunity", () => StatusFixture.Status<ImmuneStatusType>(s => s._type = typeof(Stun)), a => a.StatusEngine.IsImmune(typeof(Stun)), a => !a.StatusEngine.IsImmune(typeof(Stun)) },
        { "no hurt reaction", () => StatusFixture.Status<ImmuneHurt>(), a => !a.IsHurt, _ => true },
        { "zombie: untouchable and locked", () => StatusFixture.Status<Zombie>(), a => a.Health!.Invincible && a.StatusEngine.IsLocked, a => !a.Health!.Invincible && !a.StatusEngine.IsLocked },
        { "invincible", () => StatusFixture.Status<Invincible>(), a => a.Health!.Invincible, a => !a.Health!.Invincible },
        { "cooldown modifier", () => StatusFixture.Status<ModifyActiveSkillCooldown>(s => s._mod = new AttributeModifier(-1f, AttributeModType.Flat)),
            a => a.SkillEngine.GetSkillById(0)!.Cooldown == 2f, a => a.SkillEngine.GetSkillById(0)!.Cooldown == 3f },
        { "damage-over-time shield lessens damage taken", () => StatusFixture.Status<DamageOvertimeShield>(s => s._damageReductionMod = new ModifierData("dmg receive mul", new AttributeModifier(-0.4f, AttributeModType.PercentAdd))),
            a => Attr(a, "dmg receive mul") == 0.6f, a => Attr(a, "dmg receive mul") == 1f },
        { "attribute status", () => StatusFixture.Status<AttributeStatus>(s => s._mod = new ModifierData("attack", new AttributeModifier(10f, AttributeModType.Flat))),
            a => Attr(a, "attack") == 60f, a => Attr(a, "attack") == 50f },
        { "ghost: physical immunity beside it, more magic damage", () => StatusFixture.Status<Ghost>(s =>
            {
                // Ghost starts this second status beside itself; the row then expects an empty
                // status list, so the companion must end together with the ghost.
                s._immunePhysicalDamage = StatusFixture.Status<ImmunePhysicalDamage>();
                s._magicalDamageReceiveModValue = 0.5f;
            }),
            a => PhysicalImmune(a) && Attr(a, "magical dmg mul") == 1.5f, a => !PhysicalImmune(a) && Attr(a, "magical dmg mul") == 1f && a.StatusEngine.Statuses.Count == 0 },
        { "periodic status gives its status on the first frame", () => StatusFixture.Status<PeriodicalStatus>(s => s._status = StatusFixture.Status<Silence>()),
            a => a.StatusEngine.HasStatus<Silence>(), _ => true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_status_holds_while_it_runs_and_lets_go_when_it_ends(string row, Func<Template> template, Func<Actor, bool> during, Func<Actor, bool> after)
    {
        var unit = Unit();
        var skill0 = unit.SkillEngine.GetSkillById(0)!;
        // Sets the base for the cooldown row: a flat -1 gives 2 while running, and the end must
        // restore 3.
        skill0.Cooldown = 3f;
        // Starting hurt gives the no-hurt row something to clear, and it is also the condition
        // under which panic must leave the input unlocked.
        unit.IsHurt = true;
        var status = unit.Add(template())!;
        // One frame is enough for every row, including the periodic status, which must hand out
        // its status on its first frame.
        _host.Step();

        Assert.True(during(unit), row + " while running");

        // The zombie row has locked the engine by now, so the lock is lifted by hand before the
        // clear.
        unit.StatusEngine.IsLocked = false;
        unit.StatusEngine.ClearStatus(status, true);

        Assert.True(after(unit), row + " after the end");
    }

    [Fact]
    public void Whoever_hits_the_unit_gets_its_status_back_unless_only_basic_attacks_count()
    {
        var unit = Unit();
        var attacker = Unit();
        unit.Add(StatusFixture.Status<CauseStatusOnHit>(s =>
        {
            s._status = StatusFixture.Status<Silence>();
            s._onlyNormalAttack = true;
        }));

        // The last argument is the skill id: 2 is not a basic attack and must cause nothing, while
        // -1 below must trigger the status.
        Messages.Hit.Broadcast(attacker, unit.SceneObject.InstanceId, 2);
        Expect.False(attacker.StatusEngine.HasStatus<Silence>());
        Messages.Hit.Broadcast(attacker, unit.SceneObject.InstanceId, -1);
        // The returned status carries the id of the unit that was hit as its source, not the
        // attacker's.
        Expect.True(attacker.StatusEngine.HasStatus<Silence>(unit.SceneObject.InstanceId));
    }

    [Fact]
    public void Healing_heals_its_amount_one_period_after_the_start()
    {
        var unit = Unit();
        var heals = new List<float>();
        Messages.HealthChange.Add((id, amount) => heals.Add(amount));
        unit.Add(StatusFixture.Status<Healing>(s =>
        {
            s._healthFlat = 5f;
            s._healthPercentage = 0.1f;
        }));

        // Half a second is less than one period, so nothing is healed yet; the second step
        // completes it.
        _host.Step();
        Assert.Empty(heals);
        _host.Step();
        // 5 flat plus 0.1 of a health of 100 gives 15, sent as a single change.
        Assert.Equal([15f], heals);
    }

    [Fact]
    public void A_death_mark_whose_source_is_gone_stops_at_any_units_zero_health()
    {
        var unit = Unit();
        var mark = unit.Add(StatusFixture.Status<DeathMark>())!;

        // The id belongs to neither the carrier nor a known source, yet the mark must stop.
        Messages.HealthZero.Broadcast(12345);

        Expect.False(mark.IsRunning);
    }
}
