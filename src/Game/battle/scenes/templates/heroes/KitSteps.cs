using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
using Pellcrest.TaskManagement;

/// <summary>The pieces the hero kits build their skills from: skill roots, hit steps, buff steps, status rows and level tables.</summary>
internal static class KitSteps
{
    /// <summary>A ten-level table rising in even steps from <paramref name="first"/> at level 1 to <paramref name="last"/> at level 10.</summary>
    public static float[] Linear(float first, float last) =>
        [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(first + ((last - first) * l / (BaseLevelUpgrader.LevelCount - 1f)), 3))];

    /// <summary>The skill object "Skill_&lt;id&gt;" with its skill component, still inactive: call <see cref="Done"/> when it is built.</summary>
    public static (SceneObject Root, T Skill) Root<T>(HeroSkillBuild b, float cooldown, string casting = "", float range = 0f)
        where T : BaseSkill, new()
    {
        var root = new SceneObject("Skill_" + b.Id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(b.Parent.Transform, false);
        var skill = root.AddComponent<T>();
        skill._id = b.Id;
        skill._cooldown.BaseValue = cooldown;
        skill._castingAnimation = casting;
        skill._castingRange = range;
        skill._favour = 1f;
        skill._priority = 1;
        return (root, skill);
    }

    /// <summary>A passive of slots 3 to 5: it starts itself with the unit, and as a self-cast skill the brain never picks it.</summary>
    public static (SceneObject Root, T Skill) Passive<T>(HeroSkillBuild b)
        where T : BaseSkill, new()
    {
        var (root, skill) = Root<T>(b, 0f);
        skill._isPassive = true;
        skill._autoCast = true;
        skill._lockOtherSkills = false;
        skill._favour = 0f;
        return (root, skill);
    }

    /// <summary>A button skill made of steps, with the favour and priority of the template's skills.</summary>
    public static (SceneObject Root, MultiTaskSkill Skill, SceneObject Step) Steps(HeroSkillBuild b, float cooldown, float range)
    {
        var (root, step) = b.MultiTask(cooldown, "", range);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._favour = 1f;
        skill._priority = 1;
        return (root, skill, step);
    }

    public static T Done<T>(SceneObject root, T skill)
        where T : BaseSkill
    {
        root.SetActive(true);
        return skill;
    }

    /// <summary>One more step after <paramref name="previous"/>, run when it completes.</summary>
    public static SceneObject Next(SceneObject previous, string name)
    {
        var step = new SceneObject(name);
        step.Transform.SetParent(previous.Transform.Parent!, false);
        return step;
    }

    /// <summary>A part of a step that runs beside it.</summary>
    public static SceneObject Beside(SceneObject step, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(step.Transform, false);
        return part;
    }

    /// <summary>A hit on the enemies within <paramref name="radius"/> of the caster at each <paramref name="eventName"/> of the animation.</summary>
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

    /// <summary>Hits around the caster every <paramref name="period"/> seconds while the animation plays.</summary>
    public static AreaDamageTask Spin(SceneObject step, DamageDealer dealer, string animation, float duration, float period, float radius, int targets)
    {
        var area = Area(step, dealer, animation, "", radius, targets);
        area._duration = duration;
        area._period = period;
        return area;
    }

    /// <summary>A blow in front of the caster at the animation's attack event.</summary>
    public static MeleeTask Melee(SceneObject step, DamageDealer dealer, string animation, float reach, int targets)
    {
        var blow = step.AddComponent<MeleeTask>();
        blow._animations = [animation];
        blow._eventName = UnitTemplateBuilder.AttackEvent;
        blow._hitRange = reach;
        blow._hitRadius = reach * 0.6f;
        blow._targetNumber = targets;
        blow._damageDealer = dealer;
        return blow;
    }

    /// <summary>Stands the caster still while the animation plays through once.</summary>
    public static ActorStandingTask Pose(SceneObject step, string animation)
    {
        var pose = step.AddComponent<ActorStandingTask>();
        pose._animation = animation;
        return pose;
    }

    /// <summary>Puts statuses on the caster, or on the enemies within a radius.</summary>
    public static BuffTask Statuses(SceneObject step, bool onEnemies, float radius, params string[] statuses)
    {
        var buff = step.AddComponent<BuffTask>();
        buff._selfBuff = !onEnemies;
        buff._targetEnemy = onEnemies;
        buff._radius = radius;
        buff._targetNumber = 10;
        buff._statuses = Templates(statuses);
        return buff;
    }

    /// <summary>Each hit of the dealer puts the status on its target, at the chance given.</summary>
    public static StatusDamageEffect OnHit(DamageDealer dealer, string status, float chance = 1f)
    {
        var effect = dealer.SceneObject.AddComponent<StatusDamageEffect>();
        effect._statusTemplate = StatusTemplates.Get(status);
        effect._chance = chance;
        dealer.AddEffect(effect);
        return effect;
    }

    /// <summary>
    /// The dealer of the plain form of the skill being built. An awakened form hits with it too, so
    /// that a slot whose upgrader writes a single dealer levels both forms.
    /// </summary>
    public static DamageDealer PlainDealer(HeroSkillBuild b) =>
        b.Parent.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == "Skill_" + b.Id.ToString(CultureInfo.InvariantCulture))
            .GetComponentInChildren<DamageDealer>(includeInactive: true)!;

    /// <summary>The dealer the template's basic attack hits with.</summary>
    public static DamageDealer? BasicDealer(SceneObject unit) => BasicAttack(unit)?.GetComponentInChildren<DamageDealer>(includeInactive: true);

    public static BaseSkill? BasicAttack(SceneObject unit) =>
        unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).FirstOrDefault(s => s.Id == UnitTemplateBuilder.BasicAttackId);

    public static Template?[] Templates(params string[] statuses) => [.. statuses.Select(StatusTemplates.Get)];

    /// <summary>A buff or debuff of one attribute, in percent of it.</summary>
    public static ModifierData Percent(string attribute, float value) => new(attribute, new AttributeModifier(value, AttributeModType.PercentAdd));

    /// <summary>One more step of a skill's chain: a child of the skill's root, run after the steps before it.</summary>
    public static SceneObject Chain(SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        return o;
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

    /// <summary>A self-buff that casts itself whenever its unit's health falls under <paramref name="threshold"/> and its cooldown allows.</summary>
    public static Buff BuffAtLowHealth(HeroSkillBuild b, float cooldown, float threshold, Template? effect, params string[] statuses)
    {
        var (root, buff) = Root<Buff>(b, cooldown);
        buff._selfBuff = true;
        buff._autoCast = true;
        buff._effect = effect;
        buff._statuses = Templates(statuses);
        var trigger = root.AddComponent<CastOnHealthThreshold>();
        trigger._percentage = threshold;
        trigger._limitUse = 0;
        trigger._skill = buff;
        root.SetActive(true);
        return buff;
    }

    /// <summary>A status row holding one modifier on its carrier: + <paramref name="value"/> as a share, or flat.</summary>
    public static StatusTemplates.Row Attribute(string name, string attribute, float value, float duration, StatusTag[] tags, string picture, bool flat = false) =>
        new(name, typeof(AttributeStatus), duration, value < 0f, tags, picture, StatusTemplates.Place.Feet,
            s => ((AttributeStatus)s)._mod = new ModifierData(attribute, new AttributeModifier(value, flat ? AttributeModType.Flat : AttributeModType.PercentAdd)));

    /// <summary>A modifier record for the skills that hold modifiers themselves.</summary>
    public static ModifierData Mod(string attribute, float value, bool flat = false) =>
        new(attribute, new AttributeModifier(value, flat ? AttributeModType.Flat : AttributeModType.PercentAdd));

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
