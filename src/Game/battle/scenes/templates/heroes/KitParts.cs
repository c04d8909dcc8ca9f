using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

/// <summary>Pieces the hero kits build their skills from: a bare skill object, a brief picture effect, tables that grow level by level.</summary>
public static class KitParts
{
    public const string EffectFolder = "Effects/Kit/";

    /// <summary>The object "Skill_&lt;id&gt;" under the build's parent, inactive, with a <typeparamref name="T"/> set up as the engine expects.</summary>
    public static (SceneObject Root, T Skill) Root<T>(HeroSkillBuild build, float cooldown, string casting, float range) where T : BaseSkill, new() =>
        KitSteps.Root<T>(build, cooldown, casting, range);

    /// <summary>A pooled picture of the battle package's effects that shows for <paramref name="seconds"/> at the spot it is spawned.</summary>
    public static Template Flash(string picture, float size, float seconds) =>
        Lazy(EffectFolder + picture, () =>
        {
            var o = new SceneObject("Flash " + picture);
            o.SetActive(false);
            var graphic = new SceneObject("Graphic");
            graphic.Transform.SetParent(o.Transform, false);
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

    /// <summary>The template at <paramref name="path"/>, registered with <paramref name="build"/> at its first use.</summary>
    public static Template Lazy(string path, Func<SceneObject> build) => Templates.Get(path) ?? Templates.Register(path, build);

    /// <summary>Ten level values from <paramref name="first"/> at level 1 to <paramref name="last"/> at level 10, evenly.</summary>
    public static float[] Linear(float first, float last) =>
        KitSteps.Linear(first, last);

    /// <summary>Where a skill's shot or throw leaves the hero: chest height, a little ahead.</summary>
    public static Transform FirePoint(SceneObject parent) => UnitTemplateBuilder.Point(parent, "FirePoint", new Vector3(0.35f, 0.7f, 0f));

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
    public static BaseSkill? BasicAttack(SceneObject unit) => KitSteps.BasicAttack(unit);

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
