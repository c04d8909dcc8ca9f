using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Damage;
using Framework.Skill;

/// <summary>Pieces for kits whose skills are chains of steps: bare skill objects, further steps, points before the figure, the plain form's parts.</summary>
public static class KitChains
{
    /// <summary>An empty inactive skill object "Skill_&lt;id&gt;" under the build's parent, for a skill that is not a chain.</summary>
    public static SceneObject SkillObject(HeroSkillBuild b)
    {
        var root = new SceneObject(Name(b.Id));
        root.SetActive(false);
        root.Transform.SetParent(b.Parent.Transform, false);
        return root;
    }

    /// <summary>The next step of a chain, after the ones already on <paramref name="root"/>.</summary>
    public static SceneObject Step(SceneObject root, string name)
    {
        var step = new SceneObject(name);
        step.Transform.SetParent(root.Transform, false);
        return step;
    }

    /// <summary>Makes the skill one the engine picks and switches its object on.</summary>
    public static BaseSkill Finish(SceneObject root, BaseSkill? skill = null)
    {
        skill ??= root.GetComponent<BaseSkill>()!;
        skill._favour = 1f;
        skill._priority = 1;
        root.SetActive(true);
        return skill;
    }

    /// <summary>
    /// A point <paramref name="ahead"/> before the figure and <paramref name="up"/> above the feet. It
    /// hangs on the figure, which turns with the unit, since the unit's own object never turns.
    /// </summary>
    public static Transform Ahead(HeroSkillBuild b, string name, float ahead, float up)
    {
        // The varied skills are built under their variation holder, below the unit.
        var unit = b.Unit.Transform;
        while (unit.Parent is { } above)
        {
            unit = above;
        }

        var figure = unit.Find("Graphic") ?? unit;

        // The figures are drawn facing left: left is ahead when unturned.
        return UnitTemplateBuilder.Point(figure.SceneObject, name, new Vector3(-ahead, up, 0f));
    }

    /// <summary>The plain form of this slot, built just before its awakened form under the same parent.</summary>
    public static SceneObject? Plain(HeroSkillBuild b) => b.Parent.Transform.Find(Name(b.Id))?.SceneObject;

    /// <summary>The plain form's dealer: both forms strike through it, so the level written there holds for either.</summary>
    public static DamageDealer? PlainDealer(HeroSkillBuild b) => Plain(b)?.GetComponentInChildren<DamageDealer>(includeInactive: true);

    private static string Name(int id) => "Skill_" + id.ToString(CultureInfo.InvariantCulture);
}
