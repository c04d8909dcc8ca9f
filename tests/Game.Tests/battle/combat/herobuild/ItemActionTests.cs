/*
 * Checks item actions that change stats, answer hits, cast skills or run on a timer once applied
 * to a wearer. Each test builds units with a dynamic skill engine, creates an action on its own
 * object and calls Apply. It then triggers the action by broadcasting a message or letting time
 * pass. Results are read from attributes, from the cast counts of probe skills, or from a
 * recording calculator that keeps the names of the modifiers it was given.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Item;
using Framework.Skill;
using GameTests.Battle.Skills;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>The item actions that act on nearby allies, on hits, through skills and on timers.</summary>
public sealed class ItemActionTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.5f);

    public ItemActionTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    /// <summary>
    /// Several tests end with their action still applied, so the message bus is reset here as well,
    /// before the host is disposed.
    /// </summary>
    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Units differ only by team, x position, tag and skills. The small collider gives area
    /// searches something to find, and armor starts at 10, so a flat +5 reads as 15.
    /// </summary>
    private static Actor Unit(string name = "unit", int team = 0, float x = 0f, string tag = "Untagged", Action<SceneObject>? skills = null) =>
        SkillFixture.Unit<DynamicSkillEngine>(skills ?? (_ => { }), team, o =>
        {
            o.Name = name;
            o.Tag = tag;
            o.Transform.Position = new Vector3(x, 0f, 0f);
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            o.AddComponent<MovementEngine>();
            var g = o.GetComponent<AttributeGroup>()!;
            g._attributes = [.. g._attributes, new AttributeData("armor", 10f)];
        });

    /// <summary>
    /// The object is already active when set runs, so the fields given here count only for what
    /// happens afterwards, such as Apply.
    /// </summary>
    private static T Action<T>(Action<T>? set = null) where T : BaseItemAction, new()
    {
        var action = new SceneObject(typeof(T).Name).AddComponent<T>();
        set?.Invoke(action);
        return action;
    }

    private static ModifierData Mod(string name, float value) => new(name, new AttributeModifier(value, AttributeModType.Flat));

    /// <summary>
    /// The recorder is both added to the object and assigned to the actor's own field, so the actor
    /// hands it out as its calculator. Calling this again for the same unit switches it to a new,
    /// empty recorder.
    /// </summary>
    private static RecordingCalculator Calculator(Actor unit)
    {
        var calculator = unit.SceneObject.AddComponent<RecordingCalculator>();
        unit._damageCalculator = calculator;
        return calculator;
    }

    [Fact]
    public void The_tagged_allies_in_the_circle_get_the_modifier_once_however_often_it_is_applied_and_all_lose_it_on_removal()
    {
        // Each unit left out fails just one condition: one lacks the tag, one is on the other team
        // and one stands at 5, outside the radius of 2. The wearer itself is included.
        var wearer = Unit("wearer", tag: "Hero");
        var ally = Unit("ally", x: 1f, tag: "Hero");
        var untagged = Unit("untagged", x: 1f);
        var enemy = Unit("enemy", team: 1, x: 1f, tag: "Hero");
        var far = Unit("far", x: 5f, tag: "Hero");
        _host.Step();
        var action = Action<ApplyModifierByTagAction>(a => (a._tag, a._radius, a._modifierData) = ("Hero", 2f, Mod("armor", 5f)));
        var units = new[] { wearer, ally, untagged, enemy, far };

        // Applying twice must still give 15 and not 20, and a single Remove must take the modifier
        // off everyone.
        action.Apply(wearer);
        action.Apply(wearer);
        var applied = units.Select(u => u.Attribute!.GetAttributeValue("armor")).ToList();
        action.Remove(wearer);

        Assert.Equal([15f, 15f, 10f, 10f, 10f], applied);
        Assert.All(units, u => Assert.Equal(10f, u.Attribute!.GetAttributeValue("armor")));
    }

    [Fact]
    public void Front_hits_answer_all_but_the_last_protected_hit_of_each_period_and_back_hits_use_no_count()
    {
        ProbeSkill? blow = null;
        ProbeSkill? oneHit = null;
        var wearer = Unit("wearer");
        var front = Unit("front", team: 1, x: 1f, skills: o =>
        {
            blow = SkillFixture.Add<ProbeSkill>(o, 0);
            oneHit = SkillFixture.Add<ProbeSkill>(o, 1, setUp: s => s._tags = [SkillTag.ONE_HIT]);
        });
        var back = Unit("back", team: 1, x: -1f, skills: o => SkillFixture.Add<ProbeSkill>(o, 0));
        var calculator = Calculator(wearer);
        _host.Step();
        // The wearer faces right, towards the front unit at 1 and away from the back unit at -1,
        // so the two attackers fall on different sides.
        wearer.MovementEngine.LookAt(new Vector3(5f, 0f, 0f));
        front.MovementEngine.LookAt(new Vector3(-5f, 0f, 0f));
        back.MovementEngine.LookAt(new Vector3(5f, 0f, 0f));
        var action = Action<ImmuneFrontDamageHitCountAction>(a => (a._protectedHit, a._refreshPeriod) = (3, 10f));
        action.Apply(wearer);
        var id = wearer.SceneObject.InstanceId;

        var answered = new List<int>();
        // Three hits are protected per period. The back hit uses none, the one-hit skill uses the
        // first, the next front hit uses the second and is answered, and the third is the last and
        // goes unanswered.
        foreach (var (attacker, skill) in new[] { (back, 0), (front, 1), (front, 0), (front, 0), (front, 0) })
        {
            var before = calculator.Defender.Count;
            Messages.Hit.Broadcast(attacker, id, skill);
            answered.Add(calculator.Defender.Count - before);
        }

        // The one-hit skill uses a count without being answered; then one more answer, then none.
        Assert.Equal([0, 0, 1, 0, 0], answered);
        // 10.5 seconds outlast the period of 10, so the count starts afresh and the next front hit
        // is answered, making two in total.
        _host.RunFor(10.5f);
        Messages.Hit.Broadcast(front, id, 0);
        Assert.Equal(2, calculator.Defender.Count);
        Assert.All(calculator.Defender, name => Assert.Equal("dmg receive mul", name));

        // Taken off, it no longer guards the unit, whatever period comes.
        action.End(wearer);
        _host.RunFor(10.5f);
        Messages.Hit.Broadcast(front, id, 0);
        Assert.Equal(2, calculator.Defender.Count);
    }

    [Fact]
    public void A_casting_action_hands_its_skill_to_the_wearer_and_casts_it_at_once()
    {
        var wearer = Unit("wearer");
        _host.Step();
        ProbeSkill? skill = null;
        DamageDealer? dealer = null;
        var action = Action<CastingSkillAction>(a =>
        {
            skill = SkillFixture.Add<ProbeSkill>(a.SceneObject, 9);
            dealer = skill.SceneObject.AddComponent<DamageDealer>();
            (a._skill, a._damageDealers) = (skill, [dealer]);
        });

        // Apply does everything at once: it makes the wearer the caster, registers the skill with
        // the wearer's engine, points the dealer at the wearer's attributes and casts. No step is
        // run before the checks.
        action.Apply(wearer);

        Assert.Same(wearer, skill!.Caster);
        Assert.Same(skill, wearer.SkillEngine.GetSkillById(9));
        Assert.Same(wearer.Attribute, dealer!.BaseDamageAttribute);
        Assert.Equal(1, skill.Casts);
    }

    [Fact]
    public void A_cast_on_attack_action_casts_its_skill_only_after_its_wearers_normal_attack()
    {
        var wearer = Unit("wearer");
        var other = Unit("other");
        _host.Step();
        ProbeSkill? skill = null;
        var action = Action<CastOnAttackAction>(a =>
        {
            // The chance of 1 makes the cast certain, so a missing cast can only come from the
            // conditions on caster and skill.
            skill = SkillFixture.Add<ProbeSkill>(a.SceneObject, 9);
            (a._skill, a._chance) = (skill, 1f);
        });
        action.Apply(wearer);
        var normal = SkillFixture.Add<ProbeSkill>(new SceneObject("n"), -1);
        var other0 = SkillFixture.Add<ProbeSkill>(new SceneObject("s"), 0);

        // The first message has the right caster but skill 0, the second has the normal attack, id
        // -1, but another caster. Neither may trigger a cast.
        Messages.CastSkill.Broadcast(wearer, other0);
        Messages.CastSkill.Broadcast(other, normal);
        Assert.Equal(0, skill!.Casts);

        Messages.CastSkill.Broadcast(wearer, normal);
        Assert.Equal(1, skill.Casts);
        Assert.Same(skill, wearer.SkillEngine.GetSkillById(9));
        Assert.Same(wearer, skill.Caster);
    }

    [Fact]
    public void Temporary_stat_actions_hand_their_modifiers_to_the_calculator_of_the_hit_they_qualify_for()
    {
        var wearer = Unit("wearer");
        var stranger = Unit("stranger");
        _host.Step();
        Action<ApplyDefenderTemporaryStatAction>(a => (a._skillId, a._modifiers) = (2, [Mod("armor", -5f), Mod("evasion", -1f)])).Apply(wearer);
        Action<BuffStatOnAttackAction>(a => (a._chance, a._modifierData) = (1f, Mod("attack", 10f))).Apply(wearer);

        // The defender modifiers need skill 2, while the attack bonus comes with whichever skill
        // the wearer uses here. The stranger wears neither action and gets nothing.
        var rows = new[] { (wearer, 2, "armor evasion", "attack"), (wearer, 0, "", "attack"), (stranger, 2, "", "") };
        foreach (var (attacker, skillId, defenderMods, attackerMods) in rows)
        {
            // A fresh defender for each row keeps the recorded names from carrying over into the
            // next one.
            var defender = Unit("defender", team: 1);
            var calculator = Calculator(defender);
            var ownCalculator = Calculator(attacker);
            Messages.BeforeDamageCalculation.Broadcast(attacker, defender, new DamageSource(), skillId);
            Assert.Equal((defenderMods, attackerMods), (string.Join(" ", calculator.Defender), string.Join(" ", calculator.Attacker)));
            // The attacker's bonus is handed to the defender's calculator, the one that works out
            // this hit, and not to the attacker's own.
            Assert.Empty(ownCalculator.Attacker);
        }
    }

    [Fact]
    public void A_lock_action_keeps_its_skill_locked_every_frame()
    {
        ProbeSkill? skill = null;
        var wearer = Unit("wearer", skills: o => skill = SkillFixture.Add<ProbeSkill>(o, 3));
        _host.Step();
        Action<LockSkillAction>(a => a._skillId = 3).Apply(wearer);
        // The wearer has no skill 8, so this lock finds nothing and must not disturb the lock on
        // skill 3.
        Action<LockSkillAction>(a => a._skillId = 8).Apply(wearer);
        _host.Step();
        Expect.True(skill!.IsLocked);

        // Unlocking by hand lasts only until the next frame, when the action locks the skill
        // again.
        wearer.SkillEngine.SetLockSkill(3, false);
        _host.Step();

        Expect.True(skill.IsLocked);
    }

    [Fact]
    public void A_periodic_action_applies_its_actions_once_per_period_from_its_apply()
    {
        var wearer = Unit("wearer");
        var counting = Action<CountingAction>();
        // The list holds a null entry, which the action has to skip without losing the counting
        // action beside it.
        var periodic = Action<PeriodicalMultiActionItem>(a => (a._period, a._actions) = (1f, [counting, null]));
        // Time that passes before Apply must not count. Afterwards, 2.5 seconds with a period of 1
        // give two runs, and the remaining half second gives none.
        _host.RunFor(3f);
        Assert.Equal(0, counting.Applied);

        periodic.Apply(wearer);
        _host.RunFor(2.5f);

        Assert.Equal(2, counting.Applied);
    }

    [Fact]
    public void A_cooldown_timer_action_finishes_a_cooldown_shorter_than_its_seconds_and_shortens_a_longer_one()
    {
        ProbeSkill? nearly = null;
        ProbeSkill? long_ = null;
        var wearer = Unit("wearer", skills: o =>
        {
            nearly = SkillFixture.Add<ProbeSkill>(o, 0, cooldown: 5f);
            long_ = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 10f);
        });
        _host.Step();
        nearly!.StartingCooldown = 1f;
        long_!.StartingCooldown = 8f;

        // Taking 2 seconds off a remaining 1 stops at 0 instead of going negative, and taking them
        // off 8 leaves 6.
        Action<ReduceCooldownTimerAction>(a => a._duration = 2f).Apply(wearer);

        Assert.Equal((0f, 6f), (nearly.RemainingCooldownTime, long_.RemainingCooldownTime));
    }
}
