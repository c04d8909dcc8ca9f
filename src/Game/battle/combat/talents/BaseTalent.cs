using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;

namespace Framework.Talent;

/// <summary>One team talent in battle: begun once when added, then run every frame.</summary>
public abstract class BaseTalent : Behaviour
{
    /// <summary>The live list of the talent's team: later arrivals are in it.</summary>
    public List<Actor> Players { get; set; } = [];

    public virtual void Begin()
    {
    }

    public virtual void Run()
    {
    }

    public virtual void End()
    {
    }

    /// <summary>The first dealer of the unit's normal attack, on its object or an active descendant.</summary>
    protected static DamageDealer? BasicAttackDealer(Actor unit) =>
        unit.SkillEngine.GetSkillById(-1) is { } skill ? skill.GetComponentInChildren<DamageDealer>() : null;

    /// <summary>
    /// This talent's effect on a dealer, made once and kept under the dealer's object: a pooled hero
    /// set up again for the next battle gets the same effect back, not a second one.
    /// </summary>
    protected T OwnEffect<T>(DamageDealer dealer) where T : BaseDamageEffect, new()
    {
        var name = "Talent effect " + GetType().Name;
        var host = dealer.Transform.Find(name)?.SceneObject;
        if (host is null)
        {
            host = new SceneObject(name);
            host.Transform.SetParent(dealer.Transform, false);
        }

        var effect = host.GetComponent<T>() ?? host.AddComponent<T>();
        Register(dealer, effect);
        return effect;
    }

    /// <summary>
    /// Whether a modifier's source is a talent of an earlier battle. Talents go with their battle
    /// scene, while a pooled hero comes back with the modifiers they gave it.
    /// </summary>
    protected static bool IsEarlierTalent(object? source) => source is BaseTalent talent && !EngineObject.IsAlive(talent);

    /// <summary>Takes off the unit what talents of earlier battles left on its attributes.</summary>
    protected static void ForgetEarlierTalents(AttributeGroup group) => group.RemoveModifiersFromSources(IsEarlierTalent);

    /// <summary>Takes off the dealer the damage modifiers and effects that talents of earlier battles left on it.</summary>
    protected static void ForgetEarlierTalents(DamageDealer dealer)
    {
        var damage = dealer.DamageSource._damage;
        for (var i = damage.ModifierCount - 1; i >= 0; i--)
        {
            if (IsEarlierTalent(damage.GetModifier(i).Source))
            {
                damage.RemoveModifier(damage.GetModifier(i));
            }
        }

        // An effect that sat on a talent's object is destroyed with it and must not act again.
        dealer._damageEffects.RemoveAll(e => e is not null && !EngineObject.IsAlive(e));
    }

    /// <summary>Adds the effect to the dealer's list unless it is there already.</summary>
    protected static void Register(DamageDealer dealer, BaseDamageEffect effect)
    {
        if (!dealer.DamageEffects.Contains(effect))
        {
            dealer.AddEffect(effect);
        }
    }
}
