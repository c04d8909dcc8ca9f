/*
 * Times one hit through the framework's damage code against the same arithmetic done by hand.
 * Setup builds a hero, an enemy and a sword carrying a +30 % attack effect, then repeats the
 * figures in two dictionaries for PlainFormula, so a value changed on one side must be changed on
 * the other. DealDamage and PlainFormula both need Setup first and draw from the shared, seeded
 * Rng.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// One physical hit from end to end: the dealer announces it, a before-effect stores a temporary
/// "attack" modifier, the defender's rules read both groups, roll evasion, crit and hurt, send the
/// result messages and the health takes the damage. The floor is the same formula on plain floats
/// read from dictionaries, with the same four draws.
/// </summary>
[MemoryDiagnoser]
public class DamagePipelineBenchmarks : IDisposable
{
    private readonly Dictionary<string, float> _attacker = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _defender = new(StringComparer.Ordinal);
    private HeadlessHost? _host;
    private Actor? _hero;
    private Actor? _enemy;
    private DamageDealer? _dealer;
    private float _plainHealth;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        Rng.Seed(3);
        _hero = Unit("hero", "attack", 120f, "crit", 0.2f, "armor pen", 0.1f, "life steal", 0.05f);
        _enemy = Unit("enemy", "armor", 40f, "dmg receive mul", 1f, "evasion", 0.05f);
        var o = new SceneObject("Sword");
        // The sword stays inactive until its damage source and effect are filled in, so activation
        // finds it complete. _baseDamage is taken from the hero's attributes, so the hero must
        // exist first.
        o.SetActive(false);
        _dealer = o.AddComponent<DamageDealer>();
        _dealer._baseDamage = _hero.Attribute;
        _dealer.DamageSource.Method = MethodType.MELEE;
        var effect = o.AddComponent<TemporaryAttributeEffect>();
        effect.AttackerMods = [new ModifierData { AttributeName = "attack", _mod = new AttributeModifier(0.3f, AttributeModType.PercentAdd) }];
        _dealer.AddEffect(effect);
        o.SetActive(true);
        _host.Step();
        foreach (var (name, value) in new[] { ("attack", 120f), ("crit", 0.2f), ("armor pen", 0.1f), ("life steal", 0.05f), ("hurt chance", 0.1f) })
        {
            _attacker[name] = value;
        }

        foreach (var (name, value) in new[] { ("armor", 40f), ("dmg receive mul", 1f), ("evasion", 0.05f) })
        {
            _defender[name] = value;
        }
    }

    /// <summary>
    /// Builds an actor from alternating names and values. The values are unboxed, so each must be a
    /// float: a plain 1 would throw InvalidCastException, and an odd count would run past the
    /// array.
    /// </summary>
    private static Actor Unit(string name, params object[] attributes)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        var data = new List<AttributeData> { new("hp", 1e9f), new("hurt chance", 0.1f) };
        for (var i = 0; i < attributes.Length; i += 2)
        {
            data.Add(new AttributeData((string)attributes[i], (float)attributes[i + 1]));
        }

        group._attributes = [.. data];
        var health = o.AddComponent<Health>();
        health._maxHealth = 1e9f;
        health._currentHealth = 1e9f;
        o.AddComponent<DamageCalculator>();
        var actor = o.AddComponent<Actor>();
        actor._attribute = group;
        actor._health = health;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        o.SetActive(true);
        return actor;
    }

    [Benchmark(Baseline = true)]
    public float PlainFormula()
    {
        // With no crit, d = 120 * 1.3 = 156, e = 40 * 0.9 = 36 and dmg = 156 * 156 / 192 = 126.75;
        // a crit makes it 190.125.
        var d = _attacker["attack"] * 1.3f;
        // An evaded hit leaves after one draw, about one call in twenty, so the average covers
        // both the short and the full path.
        if (_defender["evasion"] >= Rng.Value)
        {
            return 0f;
        }

        var armor = _defender["armor"];
        var e = Math.Clamp(armor * (1f - _attacker["armor pen"]), 0f, armor);
        var dmg = Rng.Range(1f, 1f) * (d * d / (d + e));
        dmg *= _defender["dmg receive mul"];
        if (_attacker["crit"] >= Rng.Value)
        {
            dmg *= 1.5f;
        }

        var hurt = _attacker["hurt chance"] >= Rng.Value;
        _plainHealth = (_attacker["life steal"] * dmg) + (hurt ? 1f : 0f);
        _plainHealth -= MathF.Max(dmg, 2f);
        return _plainHealth;
    }

    [Benchmark]
    public bool DealDamage()
    {
        // The last hit's hurt flag and lost health are put back, so each call starts with a full,
        // unhurt enemy and health never runs down over millions of hits.
        _enemy!.IsHurt = false;
        _enemy.Health!.CurrentHealth = 1e9f;
        return _dealer!.DealDamage(_hero, _enemy, -1, out _, out _);
    }

    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }
}
