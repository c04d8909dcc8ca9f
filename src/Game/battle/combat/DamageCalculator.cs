/*
 * Turns one hit on a unit into damage, messages and possibly a death. CalculateDamage is the entry
 * point: it checks immunity, lets the formula for the damage type compute a number, empties both
 * modifier holders, then broadcasts the result and checks whether the defender died. Health is not
 * changed here; the damage goes out as a message and the health is read back afterwards. Temporary
 * modifiers for either side must be added before the call, because each call discards what is
 * stored. The physical and magic formulas share the life steal, hurt and health-percentage
 * helpers, while raw damage uses only the last.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Damage;

/// <summary>
/// A unit's damage rules: the physical, magic and raw formulas, immunity, evasion, critical hits,
/// life steal, the hurt roll and the per-hit temporary modifiers, and the messages the battle
/// reacts to ("evade", "crit", "hchange", "hurt", "damresult", "dtd", "killby").
/// </summary>
public class DamageCalculator : Behaviour, IDamageCalculator
{
    public const string Boss = "Boss";
    public const int NoSkillId = -999;
    public const float MinimumDamage = 2f;

    /// <summary>
    /// Scales armor in the physical formula only. At 0 armor drops out, since d * d / d is just d.
    /// </summary>
    public float _armorEffectiveness = 1f;
    /// <summary>
    /// Bounds of the random factor on physical and magic damage; with both at 1 the damage does not
    /// vary.
    /// </summary>
    public float _attackerRandDamageMin = 1f;
    public float _attackerRandDamageMax = 1f;
    /// <summary>
    /// Null until Initialize has run, which is how EnsureInitialized tells whether it still has to.
    /// </summary>
    private Dictionary<DamageType, bool>? _immuneDict;
    /// <summary>
    /// Both holders live on the defender's calculator, but this one's modifiers go into the
    /// attacker's attribute group.
    /// </summary>
    private TemporaryModifier _attackerTempMods = new();
    private TemporaryModifier _defenderTempMods = new();

    /// <summary>
    /// Starts with no immunities and two empty holders, so a repeated call lifts every immunity set
    /// before.
    /// </summary>
    public void Initialize()
    {
        _immuneDict = new Dictionary<DamageType, bool>(3);
        foreach (var type in Enum.GetValues<DamageType>())
        {
            _immuneDict[type] = false;
        }

        _attackerTempMods = new TemporaryModifier();
        _defenderTempMods = new TemporaryModifier();
    }

    public void SetImmuneDamageType(DamageType type, bool immune)
    {
        EnsureInitialized();
        _immuneDict![type] = immune;
    }

    /// <summary>
    /// Answers false before initialisation instead of triggering it.
    /// </summary>
    public bool IsImmune(DamageType type) => _immuneDict is not null && _immuneDict.GetValueOrDefault(type);

    public void AddAttackerTemporaryModifier(string attributeName, AttributeModifier modifier) =>
        _attackerTempMods.AddTemporaryModifier(attributeName, modifier);

    public void AddDefenderTemporaryModifier(string attributeName, AttributeModifier modifier) =>
        _defenderTempMods.AddTemporaryModifier(attributeName, modifier);

    /// <summary>
    /// Returns whether the hit landed, not whether it did damage: only immunity and evasion give
    /// false, so a landed hit may deal 0. lastHit is true only when this very call marks the
    /// defender dead.
    /// </summary>
    public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
    {
        EnsureInitialized();
        lastHit = false;
        crit = false;
        var landed = true;
        var attackerGroup = (attacker as Actor)?.Attribute;
        var defenderActor = defender as Actor;
        var defenderGroup = defenderActor?.Attribute;
        if (IsImmune(source.Type))
        {
            // No formula has run yet, so neither group holds these modifiers; passing null just
            // forgets them, and they cannot carry over to the next hit.
            _attackerTempMods.Clear(null);
            _defenderTempMods.Clear(null);
            return false;
        }

        // Only the physical formula can change landed or crit; magic and raw hits land and do not
        // crit.
        var damage = source.Type switch
        {
            DamageType.PHYSICAL => CalculatePhysicalDamage(defender, attacker, source, out landed, out crit),
            DamageType.MAGIC => CalculateMagicDamage(defender, attacker, source),
            DamageType.RAW => CalculateRawDamage(defender, source),
            _ => 0f,
        };

        // Holders empty at the end of every computed hit, also when the attacker has no group:
        // what was stored for this hit must not reach the next attacker.
        _attackerTempMods.Clear(attackerGroup);
        _defenderTempMods.Clear(defenderGroup);

        var attackerUnit = attacker as Actor;
        if (!source.IsReflected)
        {
            // Also sent for an evaded hit, with damage 0, but not for an immune one, which
            // returned earlier.
            Messages.AfterDamageCalculation.Broadcast(attackerUnit, defenderActor, damage, source.SourceSkillId, crit);
        }

        if (damage > 0f)
        {
            // Listeners must lower the health during this broadcast, because the death check right
            // below reads CurrentHealth.
            Messages.DamageToHealth.Broadcast(attackerUnit, defenderActor, damage, source);
            if (defenderActor is not null && !defenderActor.Die && defenderActor.Health is { } health
                && EngineObject.IsAlive(health) && health.CurrentHealth <= 0f)
            {
                // Set before the broadcast, so a handler that strikes the same unit again finds it
                // dead and no second kill is reported.
                defenderActor.Die = true;
                Messages.KilledBy.Broadcast(defenderActor, attackerUnit, source.SourceSkillId);
                lastHit = true;
            }
        }

        return landed;
    }

    protected virtual float CalculatePhysicalDamage(IActor defender, IActor? attacker, DamageSource source, out bool landed, out bool crit)
    {
        landed = true;
        crit = false;
        var defenderActor = defender as Actor;
        var defenderGroup = defenderActor?.Attribute;
        var attackerUnit = attacker as Actor;
        // Applied before evasion is read, so a temporary modifier can change the dodge chance of
        // this hit.
        _defenderTempMods.ApplyTemporaryModifiers(defenderGroup);

        if (!source.CannotEvade && MathUtils.RandomBoolean(Read(defenderGroup, "evasion", 0f)))
        {
            Messages.Evade.Broadcast(attackerUnit, defenderActor);
            landed = false;
            return 0f;
        }

        // Health that counts hits loses 1 whatever the strength of the blow; armor, crit, life
        // steal and the hurt roll are skipped. Evasion was rolled first, so such a unit can still
        // dodge.
        if (!source.IgnoreHealthHit && IsHitCounting(defenderActor))
        {
            return 1f;
        }

        var armor = Read(defenderGroup, "armor", 0f);
        // A defender without an attribute group reads 0 here and takes no physical damage, whereas
        // the magic formula falls back to 1.
        var receive = Read(defenderGroup, "dmg receive mul", 0f);

        var armorPen = 0f;
        var lifeSteal = 0f;
        var critChance = 0f;
        var hurtChance = 0f;
        var critMul = 1.5f;
        var backstabMul = 1f;
        var physicalMul = 1f;
        var attackerGroup = attackerUnit?.Attribute;
        if (attackerGroup is not null)
        {
            _attackerTempMods.ApplyTemporaryModifiers(attackerGroup);
            armorPen = attackerGroup.GetAttributeValueOrDefault("armor pen", 0f);
            lifeSteal = attackerGroup.GetAttributeValueOrDefault("life steal", 0f);
            critChance = attackerGroup.GetAttributeValueOrDefault("crit", 0f);
            hurtChance = attackerGroup.GetAttributeValueOrDefault("hurt chance", 0f);
            critMul = attackerGroup.GetAttributeValueOrDefault("crit mul", 1.5f);
            backstabMul = attackerGroup.GetAttributeValueOrDefault("backstab mul", 1f);
            physicalMul = attackerGroup.GetAttributeValueOrDefault("physical dmg mul", 1f);
        }

        var bossReceive = Read(defenderGroup, "boss dmg receive mul", 1f);
        var critReceive = Read(defenderGroup, "crit dmg receive mul", 1f);
        var meleeReceive = Read(defenderGroup, "melee dmg receive mul", 1f);
        var rangeReceive = Read(defenderGroup, "range dmg receive mul", 1f);

        // Leaving here keeps the MinimumDamage floor from turning a multiplier of 0 into 2 damage,
        // and skips the crit, life steal and hurt steps.
        if (receive == 0f)
        {
            return 0f;
        }

        var d = source.Value;
        // For positive armor the two clamps keep the result between 0 and the full armor:
        // penetration above 1 cannot make it negative, and negative penetration cannot raise it.
        var effectiveArmor = armor * (1f - armorPen);
        if (effectiveArmor < 0f)
        {
            effectiveArmor = 0f;
        }

        if (effectiveArmor > armor)
        {
            effectiveArmor = armor;
        }

        var denominator = d + (effectiveArmor * _armorEffectiveness);
        // Armor gives diminishing returns. With d = 100, armor 50, penetration 0.2 and
        // effectiveness 1, effective armor is 40 and the result is 10000 / 140, about 71.4. The
        // test avoids 0 / 0, which would give NaN.
        var baseDamage = d == 0f && denominator == 0f ? 0f : d * d / denominator;
        var dmg = RandomFactor() * baseDamage;
        dmg = source.Method switch
        {
            MethodType.MELEE => dmg * meleeReceive,
            MethodType.RANGE => dmg * rangeReceive,
            _ => dmg,
        };

        // The defender's boss multiplier counts only when the attacker's object carries the Boss
        // tag.
        if (attacker is not null && attacker.SceneObject.CompareTag(Boss))
        {
            dmg *= bossReceive;
        }

        if (attackerUnit is not null && defenderActor is not null && attackerUnit.IsBehind(defenderActor))
        {
            dmg *= backstabMul;
        }

        dmg = receive * (physicalMul * dmg);
        crit = MathUtils.RandomBoolean(critChance);
        if (crit)
        {
            dmg = critReceive * (critMul * dmg);
            Messages.Crit.Broadcast(attackerUnit, defenderActor);
        }

        StealAndHurt(attacker, defenderActor, source, dmg, lifeSteal, hurtChance);
        // The health percentage is added after all multipliers, so armor and crits do not scale
        // it, and life steal was taken from dmg without it or the floor.
        return MathF.Max(dmg + HealthPart(defenderActor, source), MinimumDamage);
    }

    protected virtual float CalculateMagicDamage(IActor defender, IActor? attacker, DamageSource source)
    {
        var defenderActor = defender as Actor;
        if (!source.IgnoreHealthHit && IsHitCounting(defenderActor))
        {
            return 1f;
        }

        var defenderGroup = defenderActor?.Attribute;
        _defenderTempMods.ApplyTemporaryModifiers(defenderGroup);
        var receive = Read(defenderGroup, "dmg receive mul", 1f);
        if (receive == 0f)
        {
            return 0f;
        }

        var hurtChance = 0f;
        var magicMul = 1f;
        var lifeSteal = 0f;
        var attackerGroup = (attacker as Actor)?.Attribute;
        if (attackerGroup is not null)
        {
            _attackerTempMods.ApplyTemporaryModifiers(attackerGroup);
            hurtChance = attackerGroup.GetAttributeValueOrDefault("hurt chance", 0f);
            magicMul = attackerGroup.GetAttributeValueOrDefault("magical dmg mul", 1f);
            lifeSteal = attackerGroup.GetAttributeValueOrDefault("life steal", 0f);
        }

        // Unlike the physical rule this multiplier applies whoever attacks.
        var bossReceive = Read(defenderGroup, "boss dmg receive mul", 1f);
        // No armor, evasion, backstab or crit here. A value of 50 with a magic multiplier of 1.2,
        // a receive multiplier of 0.5 and the others at 1 gives 30.
        var dmg = receive * (bossReceive * (magicMul * (source.Value * RandomFactor())));
        StealAndHurt(attacker, defenderActor, source, dmg, lifeSteal, hurtChance);
        return MathF.Max(dmg + HealthPart(defenderActor, source), MinimumDamage);
    }

    /// <summary>
    /// No multipliers and no MinimumDamage floor, so a source with value 0 and percentage 0 yields
    /// 0 and no health message is sent.
    /// </summary>
    protected virtual float CalculateRawDamage(IActor defender, DamageSource source) =>
        source.Value + HealthPart(defender as Actor, source);

    private static void StealAndHurt(IActor? attacker, Actor? defender, DamageSource source, float dmg, float lifeSteal, float hurtChance)
    {
        if (attacker is not null && lifeSteal * dmg > 0f)
        {
            Messages.HealthChange.Broadcast(attacker.SceneObject.InstanceId, lifeSteal * dmg);
        }

        // A unit already hurt is not rolled again, so its state is neither cleared nor announced
        // twice.
        if (defender is not null && !defender.IsHurt && !source.CannotHurt)
        {
            defender.IsHurt = MathUtils.RandomBoolean(hurtChance);
            if (defender.IsHurt)
            {
                Messages.Hurt.Broadcast(defender.SceneObject.InstanceId, source.HitPosition);
            }
        }
    }

    /// <summary>
    /// Compares the exact type, so a class derived from HealthHit takes normal damage.
    /// </summary>
    private static bool IsHitCounting(Actor? defender) =>
        defender?.Health is { } health && EngineObject.IsAlive(health) && health.GetType() == typeof(HealthHit);

    /// <summary>
    /// A share of maximum, not current, health: 200 at 0.05 adds 10. Without a living health
    /// component it adds 0.
    /// </summary>
    private static float HealthPart(Actor? defender, DamageSource source) =>
        defender?.Health is { } health && EngineObject.IsAlive(health) ? health.MaxHealth * source.DamageHealthPercentage : 0f;

    private static float Read(AttributeGroup? group, string name, float whenAbsent) =>
        group is null ? whenAbsent : group.GetAttributeValueOrDefault(name, whenAbsent);

    private float RandomFactor() => Rng.Range(_attackerRandDamageMin, _attackerRandDamageMax);

    private void EnsureInitialized()
    {
        if (_immuneDict is null)
        {
            Initialize();
        }
    }

    /// <summary>
    /// Modifiers for one hit, by attribute name; the first per name wins until the next clear. The
    /// holder is the source tag of every modifier it puts into a group, so it can take them all out.
    /// </summary>
    public sealed class TemporaryModifier
    {
        public readonly Dictionary<string, AttributeModifier> _tempDict = new(8, StringComparer.Ordinal);

        public int Count => _tempDict.Count;

        public void AddTemporaryModifier(string name, AttributeModifier modifier) => _tempDict.TryAdd(name, modifier);

        public void ApplyTemporaryModifiers(AttributeGroup? group)
        {
            if (group is null)
            {
                return;
            }

            foreach (var (name, modifier) in _tempDict)
            {
                // Tagging with this holder lets Clear remove these modifiers and leave those from
                // other sources in the group.
                group.AddModifier(name, modifier, this);
            }
        }

        /// <summary>Takes this holder's modifiers out of the group (when given) and forgets them all.</summary>
        public void Clear(AttributeGroup? group)
        {
            // Entries leave the dictionary only through Clear, so an empty one means there is
            // nothing of this holder's to take out of the group.
            if (_tempDict.Count == 0)
            {
                return;
            }

            group?.RemoveModifiersFromSource(this);
            _tempDict.Clear();
        }
    }
}
