/*
 * Carries a skill id and a damage dealer on one scene object: Make adds a dealer of 100 damage and
 * then this component, and Dealer looks it up there on each read.
 */
using Engine;
using Framework.Character;
using Framework.Damage;
using Attribute = Pellcrest.Attributes.Attribute;

namespace GameTests.Battle.Statuses;

/// <summary>A skill object holding a damage dealer, as the unit's skills do.</summary>
internal sealed class DealerSkill : Behaviour, ISkill
{
    public int SkillId;

    public int Id => SkillId;

    public bool IsExecuting => false;

    public Attribute Cooldown { get; } = new() { BaseValue = 4f };

    /// <summary>
    /// Relies on a dealer being on the same object, which Make sees to.
    /// </summary>
    public DamageDealer Dealer => GetComponent<DamageDealer>()!;

    public static DealerSkill Make(int id)
    {
        var o = new SceneObject("Skill" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.AddComponent<DamageDealer>().DamageSource.Value = 100f;
        var skill = o.AddComponent<DealerSkill>();
        skill.SkillId = id;
        return skill;
    }
}
