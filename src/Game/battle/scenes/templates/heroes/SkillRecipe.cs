using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Framework.Util;
using Pellcrest.Attributes;
using Pellcrest.Bullet2D;
using Pellcrest.TaskManagement;

/// <summary>
/// The one recipe the hero kits write their skills in. A skill opens with <see cref="Root{T}"/>,
/// <see cref="Steps"/> or <see cref="Passive{T}"/>, takes its parts (<see cref="Next"/>,
/// <see cref="Area"/>, <see cref="Melee"/>, <see cref="Shot"/>, <see cref="Give"/>, <see cref="SharedDealer"/>)
/// and ends with <see cref="Done{T}"/>; status rows come from <see cref="Attribute"/> and
/// <see cref="Mod"/>, level tables from <see cref="Linear"/>.
/// </summary>
public abstract class SkillRecipe
{
    public const string EffectFolder = "Effects/Kit/";

    // ---- root, passive, steps, finish

    /// <summary>The skill object "Skill_&lt;id&gt;" with its skill, one the brain picks, still inactive until <see cref="Done{T}"/>.</summary>
    protected static (SceneObject Root, T Skill) Root<T>(HeroSkillBuild b, float cooldown, string casting = "", float range = 0f)
        where T : BaseSkill, new()
    {
        var (root, skill) = Bare<T>(b);
        skill._cooldown.BaseValue = cooldown;
        skill._castingAnimation = casting;
        skill._castingRange = range;
        skill._favour = 1f;
        skill._priority = 1;
        return (root, skill);
    }

    /// <summary>A passive of slots 3 to 5: it runs for the whole battle without holding the unit's other skills back.</summary>
    protected static (SceneObject Root, T Skill) Passive<T>(HeroSkillBuild b, PassiveStanding standing = PassiveStanding.SelfCast)
        where T : BaseSkill, new()
    {
        var (root, skill) = standing is PassiveStanding.SelfCast or PassiveStanding.Weighed ? Root<T>(b, 0f) : Bare<T>(b);
        skill._isPassive = true;
        skill._lockOtherSkills = false;
        switch (standing)
        {
            case PassiveStanding.SelfCast:
                SelfCast(skill);
                break;
            case PassiveStanding.Steadfast:
                skill._interruptible = false;
                break;
        }

        return (root, skill);
    }

    /// <summary>A button skill made of steps: its root and its first step "Step".</summary>
    protected static (SceneObject Root, MultiTaskSkill Skill, SceneObject Step) Steps(HeroSkillBuild b, float cooldown, float range)
    {
        var (root, skill) = Root<MultiTaskSkill>(b, cooldown, "", range);
        root.AddComponent<TaskRunner>();
        var step = new SceneObject("Step");
        step.Transform.SetParent(root.Transform, false);
        return (root, skill, step);
    }

    /// <summary>Makes a skill cast itself when its trigger says so, out of the brain's pick.</summary>
    protected static T SelfCast<T>(T skill)
        where T : BaseSkill
    {
        skill._autoCast = true;
        skill._favour = 0f;
        return skill;
    }

    /// <summary>Wakes the built skill; every skill of a kit ends here.</summary>
    protected static T Done<T>(SceneObject root, T skill)
        where T : BaseSkill
    {
        root.SetActive(true);
        return skill;
    }

    /// <summary>A skill that gives statuses at its casting's stroke: to the caster, or to the allies within its range.</summary>
    protected static (SceneObject Root, Buff Buff) BuffSkill(HeroSkillBuild b, float cooldown, string casting, float range, StatusSide side, params string[] statuses)
    {
        var (root, buff) = Root<Buff>(b, cooldown, casting, range);
        buff._eventName = UnitTemplateBuilder.AttackEvent;
        buff._selfBuff = side == StatusSide.Self;
        if (side == StatusSide.Allies)
        {
            buff._radius = range;
        }

        buff._statuses = TemplatesOf(statuses);
        return (root, buff);
    }

    /// <summary>A self-buff that casts itself whenever its unit's health falls under <paramref name="threshold"/> and its cooldown allows.</summary>
    protected static Buff BuffAtLowHealth(HeroSkillBuild b, float cooldown, float threshold, Template? effect, params string[] statuses)
    {
        var (root, buff) = Root<Buff>(b, cooldown);
        buff._selfBuff = true;
        buff._autoCast = true;
        buff._effect = effect;
        buff._statuses = TemplatesOf(statuses);
        var trigger = root.AddComponent<CastOnHealthThreshold>();
        trigger._percentage = threshold;
        trigger._limitUse = 0;
        trigger._skill = buff;
        return Done(root, buff);
    }

    /// <summary>The awakened form's extra: a step after <paramref name="step"/> giving the enemies within <paramref name="radius"/> the status.</summary>
    protected static void AwakenedAfter(HeroSkillBuild b, SceneObject step, string name, float radius, string status)
    {
        if (b.Awakened)
        {
            Give(Next(step, name), StatusSide.Enemies, radius, status);
        }
    }

    /// <summary>The awakened form's extra: each hit of the dealer also gives the status.</summary>
    protected static void AwakenedOnHit(HeroSkillBuild b, DamageDealer dealer, string status)
    {
        if (b.Awakened)
        {
            OnHit(dealer, status);
        }
    }

    // ---- next, beside

    /// <summary>One more step after <paramref name="previous"/>, run when it completes.</summary>
    protected static SceneObject Next(SceneObject previous, string name)
    {
        var step = new SceneObject(name);
        step.Transform.SetParent(previous.Transform.Parent!, false);
        return step;
    }

    /// <summary>A part of <paramref name="step"/> that runs beside it, or an object the skill keeps a piece on.</summary>
    protected static SceneObject Beside(SceneObject step, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(step.Transform, false);
        return part;
    }

    // ---- area, melee, shots

    /// <summary>A hit on the enemies within <paramref name="radius"/> of the caster at each <paramref name="eventName"/> of the animation.</summary>
    protected static AreaDamageTask Area(SceneObject step, DamageDealer? dealer, string animation, string eventName, float radius, int targets = 8)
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
    protected static AreaDamageTask Spin(SceneObject step, DamageDealer dealer, string animation, float duration, float period, float radius, int targets)
    {
        var area = Area(step, dealer, animation, "", radius, targets);
        area._duration = duration;
        area._period = period;
        return area;
    }

    /// <summary>A blow in front of the caster at the animation's attack event.</summary>
    protected static MeleeTask Melee(SceneObject step, DamageDealer dealer, string animation, float reach, int targets)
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
    protected static ActorStandingTask Pose(SceneObject step, string animation, float after = 0f)
    {
        var pose = step.AddComponent<ActorStandingTask>();
        pose._animation = animation;
        pose._duration = after;
        return pose;
    }

    /// <summary>One shot at the target at the animation's attack event, from the bow or hand (<paramref name="from"/>, chest height by default).</summary>
    protected static RangeTask Shot(SceneObject step, DamageDealer dealer, Template? bullet, string animation, Vector3? from = null)
    {
        var shot = step.AddComponent<RangeTask>();
        shot._animation = animation;
        shot._eventName = UnitTemplateBuilder.AttackEvent;
        shot._damageDealer = dealer;
        shot._bulletTemplate = bullet;
        shot._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", from ?? Hand);
        return shot;
    }

    /// <summary>Several shots at once at the animation's attack event.</summary>
    protected static RangeComboTask Volley(SceneObject step, DamageDealer dealer, Template? bullet, string animation, int count = 1)
    {
        var volley = step.AddComponent<RangeComboTask>();
        volley._animations = [animation];
        volley._eventName = UnitTemplateBuilder.AttackEvent;
        volley._damageDealer = dealer;
        volley._bulletNumber = count;
        volley._bulletTemplate = bullet;
        volley._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", Hand);
        return volley;
    }

    /// <summary>Where a skill's shot leaves the hero when nothing else is said: chest height, a little ahead.</summary>
    protected static Vector3 Hand => new(0.45f, 0.6f, 0f);

    /// <summary>Where a thrown pill or coin leaves the hero.</summary>
    protected static Vector3 ThrowingHand => new(0.35f, 0.7f, 0f);

    protected static Transform FirePoint(SceneObject parent) => UnitTemplateBuilder.Point(parent, "FirePoint", ThrowingHand);

    /// <summary>
    /// A point <paramref name="ahead"/> before the figure and <paramref name="up"/> above the feet. It
    /// hangs on the figure, which turns with the unit, since the unit's own object never turns.
    /// </summary>
    protected static Transform Ahead(HeroSkillBuild b, string name, float ahead, float up)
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

    /// <summary>
    /// A shot of the skill's own, "Bullets/&lt;name&gt;": a shared picture's shot with its own settings.
    /// A skill's dealer passes its effects into the shots it fires, so a shot that carries a skill's
    /// effects must not be shared with another skill or form.
    /// </summary>
    protected static Template OwnShot(string name, string picture, Action<SceneObject, Bullet2D>? tweak = null) =>
        Lazy(ProjectileTemplates.Folder + name, () =>
        {
            var o = ProjectileTemplates.Get(picture).Instantiate();
            o.Name = name;
            tweak?.Invoke(o, o.GetComponent<Bullet2D>()!);
            return o;
        });

    /// <summary>
    /// A shot that hurts no one by its touch: where it hits, it strikes everyone in <paramref name="radius"/>
    /// with its own dealer, for the unit that fired it.
    /// </summary>
    protected static Template BurstShot(string name, string picture, float radius, int targets, Action<SceneObject, Bullet2D>? tweak = null) => OwnShot(name, picture, (o, bullet) =>
    {
        tweak?.Invoke(o, bullet);
        bullet._dealDamageOnContact = false;
        var runner = o.AddComponent<TaskRunner>();
        var burst = Area(Beside(o, "Burst"), bullet._damageDealer ?? o.GetComponent<DamageDealer>(), "", "", radius, targets);
        burst._usingMaskOfBullet = true;
        burst._bullet = bullet;
        var adapter = o.AddComponent<SkillTaskBulletAdapter>();
        adapter._bullet = bullet;
        adapter._task = burst;
        bullet._hitEvent = runner.ForceRunTask;
    });

    /// <summary>Every hit of the shot also gives the status <paramref name="status"/>.</summary>
    protected static void Carry(SceneObject o, Bullet2D bullet, string status)
    {
        var effect = o.AddComponent<StatusDamageEffect>();
        effect._statusTemplate = StatusTemplates.Get(status);
        (bullet._damageDealer ?? o.GetComponent<DamageDealer>())?.AddEffect(effect);
    }

    // ---- statuses

    /// <summary>A step giving statuses to the caster, or to the allies or enemies within <paramref name="radius"/>.</summary>
    protected static BuffTask Give(SceneObject step, StatusSide side, float radius, params string[] statuses)
    {
        var give = step.AddComponent<BuffTask>();
        give._selfBuff = side == StatusSide.Self;
        give._targetEnemy = side == StatusSide.Enemies;
        give._radius = radius;
        give._targetNumber = 10;
        give._statuses = TemplatesOf(statuses);
        return give;
    }

    /// <summary>Each hit of the dealer puts the status on its target, at the chance given.</summary>
    protected static StatusDamageEffect OnHit(DamageDealer dealer, string status, float chance = 1f)
    {
        var effect = dealer.SceneObject.AddComponent<StatusDamageEffect>();
        effect._statusTemplate = StatusTemplates.Get(status);
        effect._chance = chance;
        dealer.AddEffect(effect);
        return effect;
    }

    public static Template?[] TemplatesOf(params string[] statuses) => [.. statuses.Select(StatusTemplates.Get)];

    // ---- status rows

    /// <summary>A status row holding one modifier on its carrier: + <paramref name="value"/> as a share, or flat; a loss is harmful.</summary>
    protected static StatusTemplates.Row Attribute(string name, string attribute, float value, float duration, StatusTag[] tags, string picture,
        bool flat = false, StatusTemplates.Place place = StatusTemplates.Place.Feet) =>
        new(name, typeof(AttributeStatus), duration, value < 0f, tags, picture, place, s => ((AttributeStatus)s)._mod = Mod(attribute, value, flat));

    /// <summary>A modifier of one attribute: a share of it, or flat.</summary>
    protected static ModifierData Mod(string attribute, float value, bool flat = false) =>
        new(attribute, new AttributeModifier(value, flat ? AttributeModType.Flat : AttributeModType.PercentAdd));

    /// <summary>Template values of a burn: raw damage each second.</summary>
    protected static void Overtime(BaseStatus status, float damagePerSecond)
    {
        var dot = (DamageOvertime)status;
        dot._damagePerSec = damagePerSecond;
        dot._damageDealer = status.SceneObject.AddComponent<DamageDealer>();
        dot._damageDealer.DamageSource.Type = DamageType.RAW;
    }

    // ---- dealers and the plain form

    /// <summary>
    /// The dealer on <paramref name="on"/>. The awakened form strikes with the plain form's dealer at the
    /// same place, so a level written into the one reaches the other; its extra effect comes from a step of its own.
    /// </summary>
    protected static DamageDealer SharedDealer(HeroSkillBuild b, SceneObject on, DamageType type, float multiplier) =>
        b.Awakened && PlainPart(b, on)?.GetComponent<DamageDealer>() is { } plain ? plain : b.Dealer(on, type, multiplier);

    /// <summary>The plain form of this slot, built just before its awakened form under the same parent.</summary>
    protected static SceneObject? Plain(HeroSkillBuild b) => b.Parent.Transform.Find(SkillName(b.Id))?.SceneObject;

    /// <summary>
    /// The awakened form's shots take the plain form's dealer, so the slot's level, written into the
    /// plain form's dealer, is the awakened form's too; its extra effect rides on its own shot.
    /// </summary>
    protected static void ShareShots(SceneObject unit, int slot)
    {
        var forms = unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id == slot).ToArray();
        if (forms.Length < 2 || forms[0].GetComponentInChildren<RangeFiringTask>(includeInactive: true)?._damageDealer is not { } plain)
        {
            return;
        }

        foreach (var shot in forms.Skip(1).SelectMany(f => f.GetComponentsInChildren<RangeFiringTask>(includeInactive: true)))
        {
            shot._damageDealer = plain;
        }
    }

    public static BaseSkill? BasicAttack(SceneObject unit) =>
        unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).FirstOrDefault(s => s.Id == UnitTemplateBuilder.BasicAttackId);

    /// <summary>The dealer the template's basic attack hits with.</summary>
    public static DamageDealer? BasicDealer(SceneObject unit) => BasicAttack(unit)?.GetComponentInChildren<DamageDealer>(includeInactive: true);

    // ---- level tables and pictures

    /// <summary>A ten-level table rising in even steps from <paramref name="first"/> at level 1 to <paramref name="last"/> at level 10.</summary>
    public static float[] Linear(float first, float last) =>
        [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(first + ((last - first) * l / (BaseLevelUpgrader.LevelCount - 1f)), 3))];

    /// <summary>The template at <paramref name="path"/>, registered with <paramref name="build"/> at its first use.</summary>
    protected static Template Lazy(string path, Func<SceneObject> build) => Templates.Get(path) ?? Templates.Register(path, build);

    /// <summary>A pooled picture of the battle package's effects that shows for <paramref name="seconds"/> at the spot it is spawned.</summary>
    protected static Template Flash(string picture, float size, float seconds) =>
        Lazy(EffectFolder + picture, () =>
        {
            var o = new SceneObject("Flash " + picture);
            o.SetActive(false);
            var graphic = Beside(o, "Graphic");
            var renderer = graphic.AddComponent<SpriteRenderer>();
            if (Resources.Load<Texture>(StatusTemplates.EffectFolder + picture) is { } texture)
            {
                renderer.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / size);
            }

            renderer.SortingOrder = 31;
            renderer.Color = new Color(1f, 1f, 1f, 0.8f);
            o.AddComponent<ParticleAutoDestruct>()._duration = seconds;
            return o;
        });

    private static (SceneObject Root, T Skill) Bare<T>(HeroSkillBuild b)
        where T : BaseSkill, new()
    {
        var root = new SceneObject(SkillName(b.Id));
        root.SetActive(false);
        root.Transform.SetParent(b.Parent.Transform, false);
        var skill = root.AddComponent<T>();
        skill._id = b.Id;
        return (root, skill);
    }

    // The object at the same place as <on> in the plain form: the plain root itself, or a step by its path.
    private static SceneObject? PlainPart(HeroSkillBuild b, SceneObject on)
    {
        var path = new List<string>();
        for (var at = on.Transform; at.Parent is { } above && above != b.Parent.Transform; at = above)
        {
            path.Insert(0, at.SceneObject.Name);
        }

        return path.Count == 0 ? Plain(b) : Plain(b)?.Transform.Find(string.Join('/', path))?.SceneObject;
    }

    private static string SkillName(int id) => "Skill_" + id.ToString(CultureInfo.InvariantCulture);
}
