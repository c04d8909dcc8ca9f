using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

/// <summary>Small pieces the archer's, the ice mage's and the water mage's kits build their skills from.</summary>
internal static class KitParts
{
    /// <summary>A table growing evenly from <paramref name="first"/> at level 1 to <paramref name="last"/> at level 10.</summary>
    public static float[] Linear(float first, float last) =>
        [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(first + ((last - first) * l / (BaseLevelUpgrader.LevelCount - 1)), 3))];

    /// <summary>Makes a built skill chain one the brain picks, and wakes it.</summary>
    public static MultiTaskSkill Ready(SceneObject root)
    {
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._favour = 1f;
        skill._priority = 1;
        root.SetActive(true);
        return skill;
    }

    /// <summary>A passive skill "Skill_&lt;id&gt;" of class <typeparamref name="T"/>, set by <paramref name="set"/>.</summary>
    public static T Passive<T>(HeroSkillBuild build, Action<T>? set = null) where T : BaseSkill, new()
    {
        var o = new SceneObject("Skill_" + build.Id.ToString(CultureInfo.InvariantCulture));
        o.SetActive(false);
        o.Transform.SetParent(build.Parent.Transform, false);
        var skill = o.AddComponent<T>();
        skill._id = build.Id;
        skill._isPassive = true;

        // A passive that runs for the whole battle must not hold the unit's other skills back.
        skill._lockOtherSkills = false;
        set?.Invoke(skill);
        o.SetActive(true);
        return skill;
    }

    /// <summary>The next step of a chain: a sibling object after <paramref name="step"/>.</summary>
    public static SceneObject Next(SceneObject step, string name)
    {
        var next = new SceneObject(name);
        next.Transform.SetParent(step.Transform.Parent, false);
        return next;
    }

    /// <summary>The unit's basic attack, skill −1.</summary>
    public static BaseSkill? BasicAttack(SceneObject unit) =>
        unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).FirstOrDefault(s => s.Id == UnitTemplateBuilder.BasicAttackId);

    /// <summary>Template values of a burn: raw damage each second.</summary>
    public static void Burn(BaseStatus status, float damagePerSecond)
    {
        var dot = (DamageOvertime)status;
        dot._damagePerSec = damagePerSecond;
        dot._damageDealer = status.SceneObject.AddComponent<DamageDealer>();
        dot._damageDealer.DamageSource.Type = DamageType.RAW;
    }

    /// <summary>
    /// The awakened form's shots take the plain form's dealer, so the slot's level, written into the
    /// plain form's dealer, is the awakened form's too; its extra effect rides on its own shot.
    /// </summary>
    public static void ShareDealer(SceneObject unit, int slot)
    {
        var forms = unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id == slot).ToArray();
        if (forms.Length < 2 || forms[0].GetComponentInChildren<Framework.Tasks.RangeFiringTask>(includeInactive: true)?._damageDealer is not { } plain)
        {
            return;
        }

        foreach (var shot in forms.Skip(1).SelectMany(f => f.GetComponentsInChildren<Framework.Tasks.RangeFiringTask>(includeInactive: true)))
        {
            shot._damageDealer = plain;
        }
    }
}
