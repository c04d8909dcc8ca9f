/*
 * Builds the units and dealers for the damage tests and turns combat messages into short strings,
 * so that a test can compare a whole exchange with one list. The constructor clears the shared
 * game state and messenger before it subscribes, so the fixture must exist before a test adds
 * listeners of its own. Hits between what Unit and Dealer make come back through the messenger
 * into Sent. Dispose drops the scripted random generator and then the host.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat;

/// <summary>Two units with damage rules, a dealer, and a log of the hit messages in the order they were sent.</summary>
internal sealed class CombatFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Sent = [];

    public CombatFixture()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Messages.BeforeDamageCalculation.Add((a, d, s, id) => Sent.Add("begincal " + id));
        Messages.Evade.Add((a, d) => Sent.Add("evade"));
        Messages.Crit.Add((a, d) => Sent.Add("crit"));
        Messages.HealthChange.Add((id, v) => Sent.Add("hchange " + F(v)));
        Messages.Hurt.Add((id, p) => Sent.Add("hurt"));
        Messages.AfterDamageCalculation.Add((a, d, v, id, _) => Sent.Add("damresult " + F(v)));
        Messages.DamageToHealth.Add((a, d, v, s) => Sent.Add("dtd " + F(v)));
        Messages.KilledBy.Add((d, a, id) => Sent.Add("killby " + id));
    }

    /// <summary>
    /// Three decimals absorb float noise, so 100 / 1.5 logs as "66.667" and 50 as "50"; the
    /// invariant culture keeps the decimal point on any machine.
    /// </summary>
    public static string F(float v) => MathF.Round(v, 3).ToString(CultureInfo.InvariantCulture);

    /// <summary>"armor=100 dmg_receive_mul=1": underscores stand for spaces in names.</summary>
    public static (string Name, float Value)[] Attrs(string spec) =>
        spec.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('='))
            .Select(kv => (kv[0].Replace('_', ' '), float.Parse(kv[1], CultureInfo.InvariantCulture)))
            .ToArray();

    public Actor Unit(string attributes, float hp = 1000f, float x = 0f, bool hitCounting = false, string name = "unit", Action<SceneObject>? extra = null)
    {
        var o = new SceneObject(name);
        // The object stays inactive until its attributes, health and actor fields are set, so that
        // activation finds them filled in. Changes made through extra also come before activation.
        o.SetActive(false);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var group = o.AddComponent<AttributeGroup>();
        // The hp goes in twice, as an attribute here and as the health component's maximum and
        // current value below.
        group._attributes = [new AttributeData("hp", hp), .. Attrs(attributes).Select(a => new AttributeData(a.Name, a.Value))];
        IHealth health;
        if (hitCounting)
        {
            var h = o.AddComponent<HealthHit>();
            h._maxHealth = hp;
            h._currentHealth = hp;
            health = h;
        }
        else
        {
            var h = o.AddComponent<Health>();
            h._maxHealth = hp;
            h._currentHealth = hp;
            health = h;
        }

        o.AddComponent<DamageCalculator>();
        var actor = o.AddComponent<TestActor>();
        actor._width = 1f;
        actor._height = 2f;
        actor._attribute = group;
        actor._health = health;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        extra?.Invoke(o);
        o.SetActive(true);
        return actor;
    }

    /// <summary>
    /// With cannotHurt left true no hurt roll is made, so a test's scripted draws serve the other
    /// rolls alone.
    /// </summary>
    public DamageDealer Dealer(float damage, DamageType type = DamageType.PHYSICAL, bool cannotHurt = true)
    {
        var dealer = new SceneObject("dealer").AddComponent<DamageDealer>();
        dealer.DamageSource.Value = damage;
        dealer.DamageSource.Type = type;
        dealer.DamageSource.CannotHurt = cannotHurt;
        return dealer;
    }

    public void Dispose()
    {
        Rng.UseGenerator(null);
        Host.Dispose();
    }
}
