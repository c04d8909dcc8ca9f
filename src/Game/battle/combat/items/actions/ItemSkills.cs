using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;

namespace Framework.Item;

/// <summary>Makes a unit the caster of an item's own skill steps and the base of its dealers.</summary>
internal static class ItemSkills
{
    // The item's skill lives on the item, which goes back to the pool without the units that held it.
    public static void Take(BaseSkill? skill, List<Actor> holders)
    {
        if (skill is not null)
        {
            foreach (var unit in holders)
            {
                if (EngineObject.IsAlive(unit) && unit.SkillEngine.AllSkills.Contains(skill))
                {
                    unit.SkillEngine.RemoveSkill(skill);
                }
            }
        }

        holders.Clear();
    }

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
