using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;

/// <summary>The small pieces hero kits put their skills together from: steps, blows, statuses on hit and buff rows.</summary>
internal static class KitSteps
{
    /// <summary>One more step of a skill's chain, run after the steps before it.</summary>
    public static SceneObject Next(SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        return o;
    }

    /// <summary>A blow round the caster: the animation plays and every <paramref name="eventName"/> in it hits once.</summary>
    public static AreaDamageTask Area(SceneObject step, DamageDealer dealer, string animation, string eventName, float radius, int targets = 8)
    {
        var area = step.AddComponent<AreaDamageTask>();
        area._damageDealer = dealer;
        area._animationName = animation;
        area._eventName = eventName;
        area._radius = radius;
        area._targetNumber = targets;
        return area;
    }

    /// <summary>A passive that stays on for the whole battle: it neither holds the other skills nor is cut short by a stun.</summary>
    public static T Passive<T>(SceneObject parent, int id) where T : BaseSkill, new()
    {
        var root = new SceneObject("Skill_" + id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(parent.Transform, false);
        var skill = root.AddComponent<T>();
        skill._id = id;
        skill._isPassive = true;
        skill._lockOtherSkills = false;
        skill._interruptible = false;
        root.SetActive(true);
        return skill;
    }

    /// <summary>A skill object "Skill_&lt;id&gt;" carrying <typeparamref name="T"/>, inactive until the caller is done with it.</summary>
    public static T Skill<T>(SceneObject parent, int id, float cooldown, string casting) where T : BaseSkill, new()
    {
        var root = new SceneObject("Skill_" + id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(parent.Transform, false);
        var skill = root.AddComponent<T>();
        skill._id = id;
        skill._cooldown.BaseValue = cooldown;
        skill._castingAnimation = casting;
        skill._favour = 1f;
        skill._priority = 1;
        return skill;
    }

    /// <summary>A status row holding one modifier on its carrier: + <paramref name="value"/> as a share, or flat.</summary>
    public static StatusTemplates.Row Attribute(string name, string attribute, float value, float duration, StatusTag[] tags, string picture, bool flat = false) =>
        new(name, typeof(AttributeStatus), duration, value < 0f, tags, picture, StatusTemplates.Place.Feet,
            s => ((AttributeStatus)s)._mod = new ModifierData(attribute, new AttributeModifier(value, flat ? AttributeModType.Flat : AttributeModType.PercentAdd)));

    /// <summary>A modifier record for the skills that hold modifiers themselves.</summary>
    public static ModifierData Mod(string attribute, float value, bool flat = false) =>
        new(attribute, new AttributeModifier(value, flat ? AttributeModType.Flat : AttributeModType.PercentAdd));

    /// <summary>The dealer of the unit's basic attack.</summary>
    public static DamageDealer? BasicAttackDealer(SceneObject unit) =>
        unit.Transform.Find("Skill_-1")?.SceneObject.GetComponentInChildren<DamageDealer>(true);

    /// <summary>Ten values from level 1 to level 10, evenly spaced.</summary>
    public static float[] Linear(float first, float last) =>
        [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(first + ((last - first) * l / (BaseLevelUpgrader.LevelCount - 1f)), 3))];

    /// <summary>
    /// The dealer of a step: the awakened form strikes with its plain form's dealer, so a level written
    /// into the one reaches the other; its extra effect comes from a step of its own.
    /// </summary>
    public static DamageDealer Dealer(HeroSkillBuild build, SceneObject step, float multiplier)
    {
        var path = "Skill_" + build.Id.ToString(CultureInfo.InvariantCulture) + "/" + step.Name;
        if (build.Awakened && build.Parent.Transform.Find(path)?.SceneObject.GetComponent<DamageDealer>() is { } plain)
        {
            return plain;
        }

        return build.Dealer(step, build.SkillDamageType, multiplier);
    }

    /// <summary>A step giving the enemies within <paramref name="radius"/> the status "Status/<paramref name="status"/>".</summary>
    public static BuffTask Afflict(SceneObject step, string status, float radius, int targets = 8)
    {
        var buff = step.AddComponent<BuffTask>();
        buff._targetEnemy = true;
        buff._radius = radius;
        buff._targetNumber = targets;
        buff._statuses = [StatusTemplates.Get(status)];
        return buff;
    }

    /// <summary>A step giving the caster itself the statuses named.</summary>
    public static BuffTask SelfBuff(SceneObject step, params string[] statuses)
    {
        var buff = step.AddComponent<BuffTask>();
        buff._selfBuff = true;
        buff._statuses = [.. statuses.Select(StatusTemplates.Get)];
        return buff;
    }

    /// <summary>
    /// A step that holds the caster still while an animation plays; beside a move that carries the
    /// caster itself (a leap, a glide) it only gives the move its pose.
    /// </summary>
    public static ActorStandingTask Stand(SceneObject step, string animation, float after = 0f)
    {
        var stand = step.AddComponent<ActorStandingTask>();
        stand._animation = animation;
        stand._duration = after;
        return stand;
    }
}
