/*
 * Checks passive skills that alter the caster's attacks or react to their results. Each test
 * builds units through Unit, runs one frame so that the skills start, and then broadcasts combat
 * messages itself instead of fighting, so the damage numbers are exactly those it chose.
 * Afterwards it reads attributes, health or the skill's own state. The messenger is static, so it
 * is cleared before and after each test to keep one test's listeners out of the next.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>Passives that change what the caster's attacks do or what follows from them.</summary>
public sealed class AttackPassiveTests : IDisposable
{
    /// <summary>
    /// One frame lasts half a second, so RunFor(3f) covers six frames.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public AttackPassiveTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Builds a unit with a real status engine, so modifiers given by statuses show in its
    /// attributes. The sight is replaced only when a test passes one.
    /// </summary>
    private static Actor Unit(Action<SceneObject> skills, float x = 0f, int team = 0, float hp = 1000f, FixedSight? sight = null) =>
        SkillFixture.Unit<SkillEngine>(skills, team, o =>
        {
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var g = o.GetComponent<AttributeGroup>()!;
            // The existing hp entry is filtered out before the new one is added, so the name
            // occurs once; maximum and current health are then set to the same number.
            g._attributes = [.. g._attributes.Where(a => a.Name != "hp"), new AttributeData("hp", hp), new AttributeData("armor", 10f)];
            o.GetComponent<Health>()!._maxHealth = hp;
            o.GetComponent<Health>()!._currentHealth = hp;
            var actor = o.GetComponent<Actor>()!;
            actor._statusEngine = o.AddComponent<StatusEngine>();
            if (sight is not null)
            {
                actor._targetFinder = sight;
            }
        });

    /// <summary>
    /// Only announces the attack. No damage is calculated, so health stays as it was and just the
    /// listeners' effects remain.
    /// </summary>
    private static void Attack(Actor attacker, Actor defender) =>
        Messages.BeforeDamageCalculation.Broadcast(attacker, defender, new DamageSource(), 0);

    [Fact]
    public void A_debuff_on_attack_stays_one_copy_per_defender_and_outlives_the_switch_of_target()
    {
        // One copy turns the armor of 10 into 10 × (1 − 0.2) = 8; a second copy would make it 6.
        var caster = Unit(o => SkillFixture.Add<DebuffOnAttack>(o, 3, setUp: s =>
            s._modData = [new ModifierData("armor", new AttributeModifier(-0.2f, AttributeModType.PercentAdd))]));
        var first = Unit(_ => { }, team: 1);
        var second = Unit(_ => { }, team: 1);
        _host.Step();

        // The repeated attack tests for stacking, the switch to the second defender tests that the
        // first keeps its debuff, and the last attack comes from a unit without the skill.
        Attack(caster, first);
        Attack(caster, first);
        Attack(caster, second);
        Attack(first, second);

        Assert.Equal((8f, 8f), (first.Attribute!.GetAttributeValue("armor"), second.Attribute!.GetAttributeValue("armor")));
    }

    [Fact]
    public void Damage_dealt_heals_the_allies_in_range_by_as_much_and_a_missed_hit_heals_nothing()
    {
        var sight = new FixedSight();
        var caster = Unit(o => SkillFixture.Add<HealthAlliesByDamage>(o, 3, setUp: s => s._range = 4f), sight: sight);
        var wounded = Unit(_ => { }, x: 3f);
        var full = Unit(_ => { }, x: 1f);
        var far = Unit(_ => { }, x: 5f);
        var enemy = Unit(_ => { }, team: 1);
        // With a range of 4 from x = 0, the allies at 3 and 1 are inside and the one at 5 is
        // outside.
        sight.Allies.AddRange([wounded, full, far]);
        _host.Step();
        wounded.Health!.CurrentHealth = 500f;
        far.Health!.CurrentHealth = 500f;

        // Only the first message may heal: the second carries no damage, and in the third the
        // caster is the one being hit. Counting the third as well would lift the wounded ally to
        // 800.
        Messages.AfterDamageCalculation.Broadcast(caster, enemy, 150f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(caster, enemy, 0f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(enemy, caster, 150f, 0, false);

        // The wounded ally goes from 500 to 650, the full one stays at its maximum of 1000, and
        // the far one keeps 500.
        Assert.Equal([650f, 1000f, 500f], new[] { wounded, full, far }.Select(u => u.Health!.CurrentHealth));
    }

    [Fact]
    public void A_minion_heals_its_master_by_a_share_of_the_masters_maximum()
    {
        var master = Unit(_ => { });
        HealthMaster? heal = null;
        var minion = Unit(o =>
        {
            o.AddComponent<Minion>();
            heal = SkillFixture.Add<HealthMaster>(o, 0, setUp: s => s._percentage = 0.2f);
        });
        minion.GetComponent<Minion>()!._master = master;
        _host.Step();
        master.Health!.CurrentHealth = 300f;

        heal!.Cast();

        // A share of 0.2 of the maximum of 1000 is 200, added to the 300 the master had left.
        Assert.Equal(500f, master.Health.CurrentHealth, 3);
        Expect.False(heal.IsExecuting);
    }

    [Fact]
    public void A_lucky_cast_makes_the_next_blow_fire_more_projectiles_and_the_blow_restores_the_count()
    {
        BaseSkill? shot = null;
        ComboStep? step = null;
        var caster = Unit(o =>
        {
            shot = SkillFixture.Add<ProbeSkill>(o, -1);
            step = new SceneObject("step").AddComponent<ComboStep>();
            // The passive is given only the shot, so it has to find the step through that skill's
            // children.
            step.Transform.SetParent(shot.Transform, false);
            SkillFixture.Add<IncreaseBulletNumberPassive>(o, 4, setUp: s => (s._targetSkill, s._bulletNumber, s._chance) = (shot, 5, 1f));
        });
        _host.Step();

        Messages.CastSkill.Broadcast(caster, shot!);
        // The count must be read before the blow ends, since the event on the next line puts it
        // back from 5 to 3.
        var during = step!.BulletNumber;
        step.EndPerComboHitEvent?.Invoke();

        Assert.Equal((5, 3), (during, step.BulletNumber));
    }

    [Fact]
    public void The_crit_bonus_grows_each_second_and_a_crit_sets_it_back_to_nothing()
    {
        IncreaseCritRateOvertime? skill = null;
        var caster = Unit(o => skill = SkillFixture.Add<IncreaseCritRateOvertime>(o, 3, setUp: s => (s._isPassive, s._buffPercentagePerSec) = (true, 0.1f)));
        var enemy = Unit(_ => { }, team: 1);
        _host.Step();
        var seen = new List<float> { skill!.Modifier!.Value };

        // The first frame already ran half a second of it.
        _host.RunFor(3f);
        seen.Add(skill.Modifier.Value);
        Messages.Crit.Broadcast(enemy, caster);
        Messages.Crit.Broadcast(caster, enemy);
        seen.Add(skill.Modifier.Value);
        _host.RunFor(1f);
        seen.Add(skill.Modifier.Value);

        // The bonus moves in steps of 0.1: one on the first frame, three more in the next three
        // seconds, zero after the caster's crit, and one again a second later. Rounding removes
        // the float error that would break the comparison with doubles.
        Assert.Equal([0.1, 0.4, 0, 0.1], seen.Select(v => Math.Round(v, 4)));
    }

    [Fact]
    public void A_damage_effect_passive_gives_its_effect_to_each_dealer_at_the_units_start()
    {
        var effect = new SceneObject("effect").AddComponent<DamageHurtEffect>();
        var dealers = new List<DamageDealer>();
        Unit(o =>
        {
            dealers.Add(new SceneObject("a").AddComponent<DamageDealer>());
            dealers.Add(new SceneObject("b").AddComponent<DamageDealer>());
            // The dealers are copied into an array here, so both must be in the list before this
            // line.
            SkillFixture.Add<DamageEffectPassive>(o, 5, setUp: s => (s._damageDealers, s._damageEffect) = ([.. dealers], effect));
        });
        _host.Step();

        Assert.All(dealers, d => Assert.Equal([effect], d.DamageEffects));
    }

    /// <summary>
    /// A stand-alone combo step whose count of 3 is the value the blow has to restore.
    /// </summary>
    private sealed class ComboStep : Behaviour, IBulletNumberChangable, IComboEvent
    {
        public int BulletNumber { get; set; } = 3;

        public Action? EndPerComboHitEvent { get; set; }
    }
}
