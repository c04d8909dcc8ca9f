/*
 * Covers three parts of the hero kits: setters that derive a minion's base attributes from its
 * master, a skill cost paid in health, and the tank's rage status. The setters and the cost are
 * called directly and checked at once, while rage is read only after a host step. Units come from
 * the local Unit helper, which fixes health, attack and speed so that the expected numbers can be
 * worked out by hand.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.Inspector;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>Minion numbers from their master, the health-paid cost and the tank's rage.</summary>
public sealed class HeroKitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HeroKitTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fixture's own speed entry is filtered out before the new one is added, so the group does
    /// not hold two attributes of that name.
    /// </summary>
    private static Actor Unit(float hp, float attack, float speed = 1f) => StatusFixture.Unit(hp: hp, extra: o =>
    {
        var g = o.GetComponent<AttributeGroup>()!;
        g._attributes = [.. g._attributes.Where(a => a.Name != "speed"), new AttributeData("attack", attack), new AttributeData("speed", speed)];
    });

    /// <summary>
    /// The master's attack is 200 raised by 50% to 300, and its own share of 0.8 gives 240. Health
    /// has no share of its own, so the global 0.5 turns 1000 into 500. With attack on the ignore
    /// list, the minion keeps its 7.
    /// </summary>
    [Theory]
    [InlineData(false, 240f, 500f)]
    [InlineData(true, 7f, 500f)]
    public void A_percentage_setter_takes_a_share_of_the_masters_numbers(bool ignoreAttack, float attack, float hp)
    {
        var master = Unit(1000f, 200f);
        master.Attribute!.AddModifier("attack", new AttributeModifier(0.5f, AttributeModType.PercentAdd), null);
        var minion = Unit(10f, 7f);
        var setter = new SceneObject("setter").AddComponent<MinionAttributePercentage>();
        setter._globalPercentage = 0.5f;
        setter._mods = [new MinionAttributeModifier("attack", 0.8f)];
        setter._ignoreKeys = ignoreAttack ? [new Keyword("attack")] : [];

        setter.SetAttributes(minion, master);

        Assert.Equal(attack, minion.Attribute!.GetAttributeBaseValue("attack"), 3);
        Assert.Equal(hp, minion.Attribute.GetAttributeBaseValue("hp"), 3);
        Assert.Equal(ignoreAttack, setter.IsIgnore("attack"));
    }

    [Fact]
    public void An_override_setter_copies_the_master_then_imposes_its_values()
    {
        var master = Unit(1000f, 200f, speed: 5f);
        var minion = Unit(10f, 7f);
        var setter = new SceneObject("setter").AddComponent<MinionAttributeOverride>();
        setter._overrideAttributes = [new AttributeData("hp", 500f), new AttributeData("speed", 2f), new AttributeData("mana", 9f)];

        // Attack is copied from the master, while health and speed take the override values over
        // the master's 1000 and 5. Mana exists on neither unit, so the override does not create
        // it.
        setter.SetAttributes(minion, master);

        Assert.Equal(200f, minion.Attribute!.GetAttributeBaseValue("attack"));
        Assert.Equal(500f, minion.Attribute.GetAttributeBaseValue("hp"));
        Assert.Equal(2f, minion.Attribute.GetAttributeBaseValue("speed"));
        Assert.False(minion.Attribute.HasAttribute("mana"));

        // Without an override list nothing is copied at all: the master's attack is now 900, but
        // the minion stays at 200.
        setter._overrideAttributes = null;
        master.Attribute!.SetBaseValue("attack", 900f);
        setter.SetAttributes(minion, master);
        Assert.Equal(200f, minion.Attribute.GetAttributeBaseValue("attack"));
    }

    /// <summary>
    /// The price is 20% of the maximum 1000 plus a flat 50, so 250. Health must exceed it: at
    /// exactly 250 the cast is refused, and at 251 it leaves 1.
    /// </summary>
    [Theory]
    [InlineData(250f, false, 250f)]
    [InlineData(251f, true, 1f)]
    public void Blood_magic_is_cast_only_with_more_health_than_its_price(float current, bool castable, float left)
    {
        var unit = Unit(1000f, 10f);
        unit.Health!.CurrentHealth = current;
        var cost = new SceneObject("cost").AddComponent<BloodMagicCost>();
        (cost._health, cost.HealthPercentageCost, cost.HealthFlatCost) = (unit.Health, 0.2f, 50f);
        var heard = new List<(int, float)>();
        Messages.SacrificeHealth.Add((id, price) => heard.Add((id, price)));

        Assert.Equal(castable, cost.CanCast());
        if (castable)
        {
            cost.Consume();
            Assert.Equal([(unit.SceneObject.InstanceId, 250f)], heard);
        }

        Assert.Equal(left, unit.Health.CurrentHealth);
    }

    [Fact]
    public void Rage_grows_one_step_per_lost_tenth_and_falls_back_when_healed()
    {
        var unit = Unit(1000f, 10f);
        var template = StatusFixture.Status<TankerRage>(r => (r._healthPercentStep, r.PercentAttackAdd) = (0.1f, 0.05f), duration: 60f);
        var rage = (TankerRage)unit.Add(template)!;
        var seen = new List<float>();
        // Losing 15% of health completes one step of a tenth, giving 0.05, and losing 80%
        // completes eight, giving 0.4. Full health brings the value back to 0, so the steps are
        // worked out from current health and do not pile up.
        foreach (var health in new[] { 1000f, 850f, 200f, 1000f })
        {
            unit.Health!.CurrentHealth = health;
            _host.Step();
            seen.Add(MathF.Round(rage.Mod.Value, 4));
        }

        Assert.Equal([0f, 0.05f, 0.4f, 0f], seen);
    }
}
