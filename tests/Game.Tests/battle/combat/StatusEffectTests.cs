/*
 * Checks that damage effects and pooled statuses credit the right unit and carry the right damage.
 * Each test builds its templates and effects in code, applies them to units from StatusFixture and
 * then reads the defender's StatusEngine. The game state, message bus and random generator are
 * shared by the whole process, so the constructor resets and seeds them before each test. The host
 * is stepped only where a result depends on a frame having passed, as with the pooled burn.
 */
using Engine;
using Framework.Damage;
using Framework.Status;
using GameTests.Battle.Statuses;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat;

public sealed class StatusEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public StatusEffectTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Rng.Seed(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The component is added and configured while its object is inactive, so the fields written by
    /// setUp are in place before SetActive(true) brings the effect to life.
    /// </summary>
    private static T Effect<T>(Action<T> setUp) where T : BaseDamageEffect, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var effect = o.AddComponent<T>();
        setUp(effect);
        o.SetActive(true);
        return effect;
    }

    [Fact]
    public void A_status_effect_applies_its_status_for_the_attacker_or_itself_under_its_own_id()
    {
        var template = StatusFixture.Status<ProbeStatus>(s => s._maxStack = 5);
        var effect = Effect<StatusDamageEffect>(e => e.StatusTemplate = template);
        var attacker = StatusFixture.Unit("hero");
        var defender = StatusFixture.Unit("goblin");

        // The same effect is applied with and without an attacker. The two statuses differ in
        // SourceObject, the hero first and the effect's own object second, yet share the effect's
        // InstanceId as SourceId.
        effect.Apply(attacker, defender);
        effect.Apply(null, defender);

        var statuses = defender.StatusEngine.Statuses;
        Assert.Equal(2, statuses.Count);
        Assert.Same(attacker.SceneObject, statuses[0].SourceObject);
        Assert.Same(effect.SceneObject, statuses[1].SourceObject);
        Assert.All(statuses, s => Assert.Equal(effect.SceneObject.InstanceId, s.SourceId));
    }

    [Fact]
    public void A_damage_over_time_effect_adds_its_dealers_damage_and_health_share_to_the_status_it_applies()
    {
        var dot = new Template("Test/Dot", () =>
        {
            var o = new SceneObject("Dot");
            o.SetActive(false);
            var dealer = o.AddComponent<DamageDealer>();
            dealer.DamageSource.Value = 5f;
            var status = o.AddComponent<DamageOvertime>();
            status._damageDealer = dealer;
            status._damagePerSec = 3f;
            status._duration = 5f;
            return o;
        });
        var own = new SceneObject("Poison").AddComponent<DamageDealer>();
        own.DamageSource.Value = 10f;
        own.DamageSource.DamageHealthPercentage = 0.05f;
        var effect = Effect<DamageOvertimeEffect>(e =>
        {
            e._dotEffect = dot;
            e._damageDealer = own;
        });
        var attacker = StatusFixture.Unit("hero");
        var defender = StatusFixture.Unit("goblin");

        // A null attacker adds nothing here, whereas StatusDamageEffect falls back on its own
        // object. Checking for an empty list first proves that the single status found later came
        // from the second call.
        effect.Apply(null, defender);
        Assert.Empty(defender.StatusEngine.Statuses);
        effect.Apply(attacker, defender);

        var status = Assert.IsType<DamageOvertime>(Assert.Single(defender.StatusEngine.Statuses));
        Assert.Same(attacker.SceneObject, status.SourceObject);
        Assert.Equal(attacker.SceneObject.InstanceId, status.SourceId);
        // 18 is the template dealer's 5, plus 3 damage per second, plus the effect dealer's 10.
        // The duration of 5 does not enter the sum, and the health share comes across unchanged.
        Assert.Equal(18f, status.DamageDealer!.DamageSource.Value);
        Assert.Equal(0.05f, status.DamageDealer.DamageSource.DamageHealthPercentage, 5);
    }

    [Fact]
    public void A_pooled_status_with_its_own_dealer_hits_with_the_attack_of_the_unit_that_applied_it()
    {
        var template = new Template("Test/Burn", () =>
        {
            var o = new SceneObject("Burn");
            o.SetActive(false);
            var dealer = o.AddComponent<DamageDealer>();
            var status = o.AddComponent<ProbeStatus>();
            status._duration = 5f;
            var adapter = o.AddComponent<Framework.StatusDamageAdapter>();
            adapter._status = status;
            adapter._damageDealer = dealer;
            return o;
        });
        var first = StatusFixture.Unit("hero", extra: o => o.GetComponent<Framework.Attributes.AttributeGroup>()!._attributes = [new("attack", 30f)]);
        var second = StatusFixture.Unit("mage", extra: o => o.GetComponent<Framework.Attributes.AttributeGroup>()!._attributes = [new("attack", 70f)]);
        var defender = StatusFixture.Unit("goblin");

        var burn = defender.Add(template, source: first.SceneObject)!;
        _host.Step();
        Assert.Equal(30f, burn.GetComponent<DamageDealer>()!.DamageSource.BaseDamage);
        // Clearing sends the burn back to the pool, so the second Add gets the same instance, as
        // Assert.Same confirms. Reading 70 instead of a leftover 30 shows that the base damage is
        // taken again from whoever applies the status.
        defender.StatusEngine.ClearAllStatus(true);
        _host.Step();
        var again = defender.Add(template, source: second.SceneObject)!;
        _host.Step();

        Assert.Same(burn, again);
        Assert.Equal(70f, again.GetComponent<DamageDealer>()!.DamageSource.BaseDamage);
    }
}
