using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>
/// What a hero template carries for its build: the hero's skill-level upgrader with the dealers and
/// skills of its slots wired in by the hero's kit ("Skill_k/Step", both forms of the varied skills),
/// the skin component on its figure and its pickup.
/// </summary>
public static class HeroBuildParts
{
    public static void Attach(SceneObject unit, int heroId)
    {
        unit.AddComponent<CollectAllItems>();
        if (unit.Transform.ChildCount > 0 && unit.Transform.GetChild(0).SceneObject.GetComponent<Engine.Animation.SkeletonAnimation>() is not null)
        {
            unit.Transform.GetChild(0).SceneObject.AddComponent<EquipmentController>().repack = false;
        }

        HeroKits.Of(heroId).Wire(unit);
    }
}
