/*
 * Checks what a pooled unit keeps between lives: one that died comes back with fresh health and
 * attributes, one returned alive keeps its health. Both tests warm a pool with a single unit, so
 * each spawn hands back the same Actor and leftovers would show.
 */
using Engine;
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class PooledUnitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PooledUnitTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_unit_killed_and_respawned_a_hundred_times_carries_nothing_over()
    {
        var template = UnitFixture.UnitTemplate("Enemy/Slime", team: 1, hp: 80f);
        PoolFactory.WarmPool(template, 1);
        var zeros = 0;
        var ready = 0;
        // Added once, outside the loop, so the counts cover all hundred lives.
        Messages.HealthZero.Add(_ => zeros++);
        Messages.DoneAttributeInitialization.Add(_ => ready++);
        Actor? first = null;

        for (var life = 0; life < 100; life++)
        {
            var unit = PoolFactory.Spawn<Actor>(template)!;
            first ??= unit;
            Assert.Same(first, unit);
            _host.Step();

            Assert.False(unit.Die, $"life {life}");
            Assert.Equal(80f, unit.Health!.CurrentHealth);
            Assert.Equal(80f, unit.Health.MaxHealth);
            Assert.Equal(0.1f, unit.Attribute!.GetAttributeValue("crit"), 4);

            // Each life is spoiled on purpose: a modifier, a new base value and a flash. The next
            // turn must read 0.1 and 80 again, not values built on 0.5 or 500.
            unit.Attribute.AddModifier("crit", new AttributeModifier(0.5f, AttributeModType.Flat), this);
            unit.Attribute.SetBaseValue("hp", 500f);
            unit.FlashingWhite();
            unit.Health.CurrentHealth = 0f;
            unit.Die = true;
            PoolFactory.Despawn(unit.SceneObject);
            _host.Step();
        }

        Assert.Equal(100, zeros);
        // Attributes are announced as initialised in the first life only; later spawns reset them
        // without a new announcement.
        Assert.Equal(1, ready);
        // A handler added again on each spawn would leave more than one here.
        Assert.Single(Messenger.eventTable[EventKey.DAMAGE_TO_HEALTH]!.GetInvocationList());
    }

    [Fact]
    public void A_unit_given_back_alive_keeps_its_state()
    {
        var template = UnitFixture.UnitTemplate("Hero/Knight");
        PoolFactory.WarmPool(template, 1);
        var unit = PoolFactory.Spawn<Actor>(template)!;
        _host.Step();
        unit.Health!.CurrentHealth = 30f;

        PoolFactory.Despawn(unit.SceneObject);
        var again = PoolFactory.Spawn<Actor>(template)!;

        Assert.Same(unit, again);
        Assert.Equal(30f, again.Health!.CurrentHealth);
    }
}
