using Framework.Character;
using Framework.Damage;
using Framework.Tasks;

namespace Framework.Item;

/// <summary>Makes a unit the caster of an item's own skill steps and the base of its dealers.</summary>
internal static class ItemSkills
{
    public static void Bind(Actor actor, SkillTask?[] tasks, DamageDealer?[] dealers)
    {
        foreach (var task in tasks)
        {
            task?.Caster = actor;
        }

        foreach (var dealer in dealers)
        {
            dealer?.BaseDamageAttribute = actor.Attribute;
        }
    }
}
