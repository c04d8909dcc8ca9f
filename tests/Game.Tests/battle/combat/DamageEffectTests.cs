/*
 * Checks what single damage effects do to the two units of a hit: stolen attributes, pushes, hurt,
 * temporary attack, healing, reflection and flicker. The Effect helper configures an effect on an
 * inactive object and then wakes it; a test either calls Apply directly or adds the effect to a
 * dealer and lets DealDamage run it. Effects that last, such as the steal, need the fixture's host
 * to advance the time. Results are read from the attributes, from recorded pushes or from the
 * fixture's message log. The last test follows a dealer and its effects through the object pool.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using GameTests.Foundation.Projectiles;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat;

public sealed class DamageEffectTests : IDisposable
{
    private readonly CombatFixture _f = new();

    /// <summary>
    /// The fixture field is built before this body runs. A fixed seed makes draws repeatable in
    /// tests that install no script, and the fixture's Dispose removes the generator afterwards.
    /// </summary>
    public DamageEffectTests() => Rng.Seed(5);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The fields are set while the object is inactive, so that activation already sees the
    /// configured values.
    /// </summary>
    private static T Effect<T>(Action<T>? setUp = null) where T : BaseDamageEffect, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var effect = o.AddComponent<T>();
        setUp?.Invoke(effect);
        o.SetActive(true);
        return effect;
    }

    /// <summary>
    /// A cap of 0 means no cap. The steal names its attribute with the prefix "Attribute/", while
    /// the units and the Armor helper use plain "armor".
    /// </summary>
    private StealthAttributeEffect Steal(int stacks = 1, bool refresh = false, float cap = 0f, float duration = 5f, float delay = 0f) =>
        Effect<StealthAttributeEffect>(e =>
        {
            e._attributeName = "Attribute/armor";
            e._maxStack = stacks;
            e._refreshDuration = refresh;
            e._totalGainCap = cap;
            e._percentageGainPerStack = 0.1f;
            e._duration = duration;
            e._returnStatDelay = delay;
        });

    private static float Armor(Actor unit) => unit.Attribute!.GetAttributeValue("armor");

    /// <summary>
    /// Three stacks take 3 * 0.1 * 50 = 15 from the defender, and the attacker receives the same
    /// 15. The cap of 10 limits the attacker's gain alone: the defender still drops to 35 while the
    /// attacker stops at 60. The fourth Apply finds the stacks full and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 35f, 65f)]
    [InlineData(10f, 35f, 60f)]
    public void Three_stacks_of_ten_percent_drain_thirty_percent_and_give_fifteen_up_to_the_cap(float cap, float defenderArmor, float attackerArmor)
    {
        var attacker = _f.Unit("armor=50");
        var defender = _f.Unit("armor=50");
        var steal = Steal(stacks: 3, cap: cap);

        for (var i = 0; i < 4; i++)
        {
            steal.Apply(attacker, defender);
        }

        Assert.Equal(defenderArmor, Armor(defender), 3);
        Assert.Equal(attackerArmor, Armor(attacker), 3);
        Assert.Equal(3, steal.GetStealInstance(defender.SceneObject.InstanceId)!.StackCount);
        Assert.Equal(attackerArmor - 50f, steal.TotalGain, 3);
    }

    /// <summary>
    /// Without refresh the time runs from the first hit and ends at 4.5 seconds. With it the hit at
    /// 2.5 starts the time again, so the end moves to 2.5 + 4.5 = 7. As one stack is the limit, the
    /// second hit drains nothing more in either case.
    /// </summary>
    [Theory]
    [InlineData(false, 4.5f)]
    [InlineData(true, 7f)]
    public void A_single_stack_times_out_after_its_duration_from_the_first_hit_unless_refresh_restarts_it(bool refresh, float givenBackAfter)
    {
        var attacker = _f.Unit("armor=50");
        var defender = _f.Unit("armor=50");
        var steal = Steal(refresh: refresh, duration: 4.5f);

        steal.Apply(attacker, defender);
        _f.Host.RunFor(2.5f);
        steal.Apply(attacker, defender);
        Assert.Equal(45f, Armor(defender), 3);
        Assert.Equal(55f, Armor(attacker), 3);

        // 2.5 seconds have already passed, so this stops 0.1 before the expected end, and the 0.2
        // below steps across it.
        _f.Host.RunFor(givenBackAfter - 2.5f - 0.1f);
        Assert.Equal(45f, Armor(defender), 3);
        _f.Host.RunFor(0.2f);
        Assert.Equal(50f, Armor(defender), 3);
        Assert.Equal(50f, Armor(attacker), 3);
    }

    /// <summary>
    /// The duration of 100 keeps the normal timeout out of the way. After the first defender falls,
    /// 1.9 seconds are still too early and 2.1 are enough; the attacker then keeps 55 from the
    /// second defender. The attacker's own fall skips the delay and removes the remaining instance.
    /// </summary>
    [Fact]
    public void A_drained_defender_falling_gets_its_share_back_after_the_delay_and_a_falling_attacker_gives_all_back_at_once()
    {
        var attacker = _f.Unit("armor=50");
        var first = _f.Unit("armor=50");
        var second = _f.Unit("armor=50");
        var steal = Steal(duration: 100f, delay: 2f);
        steal.Apply(attacker, first);
        steal.Apply(attacker, second);

        // The steal listens for the message with the unit's instance id, so broadcasting it stands
        // for a death without any damage being dealt.
        Messages.HealthZero.Broadcast(first.SceneObject.InstanceId);
        _f.Host.RunFor(1.9f);
        Assert.Equal(45f, Armor(first), 3);
        _f.Host.RunFor(0.2f);
        Assert.Equal(50f, Armor(first), 3);
        Assert.Equal(55f, Armor(attacker), 3);

        Messages.HealthZero.Broadcast(attacker.SceneObject.InstanceId);
        Assert.Equal(50f, Armor(second), 3);
        Assert.Equal(50f, Armor(attacker), 3);
        Assert.Null(steal.GetStealInstance(second.SceneObject.InstanceId));
    }

    [Fact]
    public void A_disabled_steal_gives_everything_back()
    {
        var attacker = _f.Unit("armor=50");
        var defender = _f.Unit("armor=50");
        var steal = Steal();
        steal.Apply(attacker, defender);

        // Deactivation returns the armour immediately, without the host running a step.
        steal.SceneObject.SetActive(false);

        Assert.Equal((50f, 50f), (Armor(attacker), Armor(defender)));
    }

    /// <summary>
    /// The attack of 10 plus the temporary 5 gives 15 on the first hit. With the use limit left at
    /// its default the second hit is back to 10, and Reset makes the effect available again.
    /// </summary>
    [Fact]
    public void A_limited_effect_acts_on_its_first_hits_only_until_reset()
    {
        var attacker = _f.Unit("attack=10");
        var defender = _f.Unit("dmg_receive_mul=1");
        var dealer = _f.Dealer(0f, DamageType.MAGIC);
        dealer.BaseDamageAttribute = attacker.Attribute;
        var limit = Effect<LimitUseTempAttribute>(e => e._attackerTemp = [new ModifierData { AttributeName = "attack", _mod = new AttributeModifier(5f, AttributeModType.Flat) }]);
        dealer.AddEffect(limit);

        dealer.DealDamage(attacker, defender, 1);
        dealer.DealDamage(attacker, defender, 1);
        limit.Reset();
        dealer.DealDamage(attacker, defender, 1);

        Assert.Equal(["damresult 15", "dtd 15", "damresult 10", "dtd 10", "damresult 15", "dtd 15"], _f.Sent);
    }

    /// <summary>
    /// The push goes where the attacker faces, not away from it: from x = 1 by 4 to the left gives
    /// -3, with y kept at 2. The duration is 4 / 20 = 0.2 seconds.
    /// </summary>
    [Theory]
    [InlineData("Untagged", false, 1)]
    [InlineData("Boss", false, 0)]
    [InlineData("Obstacle", false, 0)]
    [InlineData("Untagged", true, 0)]
    public void Knock_back_pushes_along_the_attackers_facing_in_distance_over_twenty_seconds_except_bosses_obstacles_and_static_units(string tag, bool isStatic, int moves)
    {
        var attacker = new SceneObject("attacker").AddComponent<FakeUnit>();
        attacker.Facing = -Vector3.UnitX;
        IActor defender;
        List<(Vector3 Destination, float Duration)> recorded = [];
        Actor? staticUnit = null;
        if (isStatic)
        {
            // The static case needs a real unit with a movement engine, since that engine holds
            // the flag. It records no pushes, so its unchanged position at the end is what counts.
            staticUnit = _f.Unit("", x: 1f);
            var engine = staticUnit.SceneObject.AddComponent<MovementEngine>();
            staticUnit.MovementEngine = engine;
            engine.Static = true;
            defender = staticUnit;
        }
        else
        {
            var fake = new SceneObject("defender").AddComponent<FakeUnit>();
            fake.SceneObject.Tag = tag;
            fake.Transform.Position = new Vector3(1f, 2f, 0f);
            defender = fake;
            // This is the fake's own list, not a copy, so pushes made later by Apply appear in it.
            recorded = fake.ForcedMoves;
        }

        Effect<DamageKnockBack>(e => e._pushTargetBackDistance = 4f).Apply(attacker, defender);

        // Longer than the 0.2 seconds of a push, so any movement of the static unit would have
        // shown by now.
        _f.Host.RunFor(0.3f);
        Assert.Equal(moves, recorded.Count);
        if (moves == 1)
        {
            Assert.Equal((new Vector3(-3f, 2f, 0f), 0.2f), recorded[0]);
        }

        if (staticUnit is not null)
        {
            Assert.Equal(new Vector3(1f, 0f, 0f), staticUnit.CachedTransform.Position);
        }
    }

    /// <summary>
    /// The defender stands at (3, 4), a distance of 5, so the direction is (0.6, 0.8) and a push of
    /// 4 moves it by (2.4, 3.2). The horizontal form drops the vertical part after that scaling: x
    /// still moves by 2.4, not 4, and the duration stays 4 / 20.
    /// </summary>
    [Theory]
    [InlineData(false, 2.4f, 3.2f)]
    [InlineData(true, 2.4f, 0f)]
    public void Knock_back_by_direction_pushes_away_from_the_attacker(bool horizontalOnly, float dx, float dy)
    {
        var attacker = new SceneObject("attacker").AddComponent<FakeUnit>();
        var defender = new SceneObject("defender").AddComponent<FakeUnit>();
        defender.Transform.Position = new Vector3(3f, 4f, 0f);

        Effect<DamageKnockBackDirection>(e =>
        {
            e._pushTargetBackDistance = 4f;
            e._horizontalOnly = horizontalOnly;
        }).Apply(attacker, defender);

        var (destination, duration) = Assert.Single(defender.ForcedMoves);
        Assert.Equal(3f + dx, destination.X, 4);
        Assert.Equal(4f + dy, destination.Y, 4);
        Assert.Equal(0.2f, duration, 5);
    }

    /// <summary>
    /// The attacker's own chance is 0, and the scripted 1 is the hardest draw to pass, so the first
    /// hit can hurt only if the effect raises the chance to at least 1.
    /// </summary>
    [Fact]
    public void The_hurt_effect_makes_the_hurt_roll_certain_but_adds_nothing_on_a_defender_already_hurt()
    {
        var attacker = _f.Unit("hurt_chance=0");
        var defender = _f.Unit("");
        var dealer = _f.Dealer(10f, DamageType.MAGIC, cannotHurt: false);
        dealer.AddEffect(Effect<DamageHurtEffect>());
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, 1f, 0.5f, 0.5f);

        dealer.DealDamage(attacker, defender, 1);
        Expect.True(defender.IsHurt);
        dealer.DealDamage(attacker, defender, 1);

        Assert.Equal(1, _f.Sent.Count(s => s == "hurt"));
        // The same pair of hits without the effect takes three draws, so the effect accounts for
        // one more in each hit, including the one on a defender already hurt.
        Assert.Equal(5, rng.Draws);
    }

    /// <summary>
    /// The modifier goes on with "begincal" and comes off with "damresult", so the test uses the
    /// overload with an out value; the plain call would not announce the hit. Skill 4 matches the
    /// effect and shows 10 + 5 = 15 armour, while skill 5 leaves it at 10.
    /// </summary>
    [Fact]
    public void An_attribute_effect_changes_the_defender_for_its_own_attackers_skill_only_between_begincal_and_damresult()
    {
        var attacker = _f.Unit("attack=10");
        var defender = _f.Unit("armor=10");
        float? during = null;

        // Heard before the effect's own listener takes the modifier off again.
        Messages.AfterDamageCalculation.Add((_, d, _, _, _) => during = Armor(d!));
        var effect = Effect<AttributeDamageEffect>(e =>
        {
            e.ModData = new ModifierData { AttributeName = "armor", _mod = new AttributeModifier(5f, AttributeModType.Flat) };
            e.Attacker = attacker;
            e.SkillId = 4;
        });
        var dealer = _f.Dealer(10f, DamageType.RAW);

        Assert.Equal(HitApplyingOrder.BEFORE, effect.ApplyingOrder);
        dealer.DealDamage(attacker, defender, 4, out _);
        // Kept aside because the second hit overwrites the variable.
        var seenWithSkill = during;
        dealer.DealDamage(attacker, defender, 5, out _);

        Assert.Equal(15f, seenWithSkill);
        Assert.Equal(10f, during);
        Assert.Equal(10f, Armor(defender));
    }

    /// <summary>
    /// The health starts at 750 and the first hit of 100 leaves 650, so 35 percent is lost by the
    /// second hit. That holds three whole steps of 10 percent, and 100 * (1 + 3 * 0.2) makes 160.
    /// </summary>
    [Fact]
    public void Health_lost_in_whole_steps_raises_the_attack_of_the_hit()
    {
        var attacker = _f.Unit("attack=100");
        var defender = _f.Unit("", hp: 1000f);
        defender.Health!.CurrentHealth = 750f;
        var dealer = _f.Dealer(0f, DamageType.MAGIC);
        dealer.BaseDamageAttribute = attacker.Attribute;
        dealer.AddEffect(Effect<BuffDamageByTargetHealthLostEffect>(e =>
        {
            e._healthPercentageGap = 0.1f;
            e._buffDamagePercentage = 0.2f;
        }));
        dealer.AddEffect(Effect<BuffDamageByHealth>(e => e._healthPercentToDamage = 0.5f));

        dealer.DealDamage(attacker, defender, 1);
        // One host step gives the effects their first frame, which they need before they act.
        _f.Host.Step();
        dealer.DealDamage(attacker, defender, 1);

        // Before its first frame an effect built at start does nothing; then 35 % lost makes three
        // steps of 20 %, and of the two "attack" modifiers only the first counts.
        Assert.Equal(["damresult 100", "dtd 100", "damresult 160", "dtd 160"], _f.Sent);
    }

    /// <summary>
    /// The heal is 0.1 * 200 = 20 and reaches the master through the minion component, so Apply
    /// works without an attacker.
    /// </summary>
    [Fact]
    public void A_minions_hit_heals_its_master_by_a_share_of_the_masters_maximum_health()
    {
        var master = _f.Unit("", hp: 200f);
        var minion = master.SceneObject.AddComponent<Minion>();
        minion.Master = master;

        Effect<HealMasterEffect>(e =>
        {
            e._minion = minion;
            e._percentage = 0.1f;
        }).Apply(null, _f.Unit(""));

        Assert.Equal(["hchange 20"], _f.Sent);
    }

    /// <summary>
    /// The returned damage is 0.5 * 80 = 40, taken from the original attacker's attack, and leaves
    /// it 500 - 40 = 460 health. The roles are swapped in the message: the defender appears as the
    /// one who hits.
    /// </summary>
    [Fact]
    public void Reflection_hits_the_attacker_from_the_defender_with_a_share_of_its_attack_as_skill_999()
    {
        var attacker = _f.Unit("attack=80", hp: 500f);
        var defender = _f.Unit("");
        var reflect = Effect<ReflectDamageToSelf>(e =>
        {
            e._damagePercentage = 0.5f;
            e._damageDealer = _f.Dealer(0f, DamageType.RAW);
        });
        var ids = new List<int>();
        Messages.AfterDamageCalculation.Add((a, d, _, id, _) =>
        {
            Assert.Same(defender, a);
            Assert.Same(attacker, d);
            ids.Add(id);
        });

        reflect.Apply(attacker, defender);

        Assert.Equal(["damresult 40", "dtd 40"], _f.Sent);
        // The single id also proves that the listener ran, and with it the two checks on who hit
        // whom.
        Assert.Equal([999], ids);
        Assert.Equal(460f, attacker.Health!.CurrentHealth);
    }

    /// <summary>
    /// The lock makes a second Apply during a running flicker do nothing, which the unchanged id
    /// shows. After 0.5 seconds the three flickers of 0.1 are over, the lock is open again and the
    /// opacity is back at 1 instead of 0.2.
    /// </summary>
    [Fact]
    public void A_flicker_runs_once_at_a_time_and_leaves_the_skeleton_opaque()
    {
        var defender = _f.Unit("");
        var flicker = Effect<DamageFlickeringHurt>(e =>
        {
            e._flickerDuration = 0.1f;
            e._amount = 3;
            e._opacity = 0.2f;
        });

        flicker.Apply(null, defender);
        var firstId = flicker._id;
        flicker.Apply(null, defender);
        Expect.True(flicker._lock);
        Assert.Equal(firstId, flicker._id);

        _f.Host.RunFor(0.5f);
        Expect.False(flicker._lock);
        Assert.Equal(1f, defender.AnimationEngine.SkeletonAlpha);
    }

    /// <summary>
    /// An effect added after a spawn must not survive the return to the pool, while the one from
    /// the template must. If extras stayed, the counts would grow when an object is reused; if the
    /// template's effect were lost, they would fall to 1.
    /// </summary>
    [Fact]
    public void A_dealer_made_for_the_pool_keeps_its_template_effects_from_its_first_spawn_on()
    {
        var log = new List<string>();
        var template = new Template("blast", () =>
        {
            var o = new SceneObject("blast");
            o.SetActive(false);
            var dealer = o.AddComponent<DamageDealer>();
            // The object is inactive here, so the source's fields are filled in directly, before
            // the dealer has been woken.
            dealer._source._damage.BaseValue = 10f;
            dealer._source._type = DamageType.RAW;
            dealer.AddEffect(o.AddComponent<ProbeEffect>());
            return o;
        });

        // Copies made ahead of use are never woken before their first spawn.
        PoolFactory.WarmPool(template, 2);
        // Three rounds against two warmed copies, with a despawn after each spawn, so the pool can
        // hand out an object that was used before.
        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var spawned = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var dealer = spawned.GetComponent<DamageDealer>()!;
            dealer.GetComponent<ProbeEffect>()!.Log = log;
            dealer.AddEffect(new SceneObject("extra").AddComponent<ProbeEffect>());
            counts.Add(dealer.DamageEffects.Count);
            PoolFactory.Despawn(spawned);
        }

        var defender = _f.Unit("armor=0");
        var again = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<DamageDealer>()!;
        again.GetComponent<ProbeEffect>()!.Log = log;
        again.DealDamage(null, defender, -999);

        Assert.Equal([2, 2, 2], counts);
        // The template's probe is still attached to the dealer and runs exactly once for the hit.
        Assert.Equal(["effect"], log);
    }
}
