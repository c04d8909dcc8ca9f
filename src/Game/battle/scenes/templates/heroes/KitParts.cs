using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Skill;
using Framework.Status;

/// <summary>Pieces the hero kits build their skills from: a bare skill object, a brief picture effect, tables that grow level by level.</summary>
public static class KitParts
{
    public const string EffectFolder = "Effects/Kit/";

    /// <summary>The object "Skill_&lt;id&gt;" under the build's parent, inactive, with a <typeparamref name="T"/> set up as the engine expects.</summary>
    public static (SceneObject Root, T Skill) Root<T>(HeroSkillBuild build, float cooldown, string casting, float range) where T : BaseSkill, new()
    {
        var root = new SceneObject("Skill_" + build.Id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(build.Parent.Transform, false);
        var skill = root.AddComponent<T>();
        skill._id = build.Id;
        skill._cooldown.BaseValue = cooldown;
        skill._castingAnimation = casting;
        skill._castingRange = range;
        skill._favour = 1f;
        skill._priority = 1;
        return (root, skill);
    }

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
        [.. Enumerable.Range(0, Framework.Attributes.BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(first + ((last - first) * l / 9f), 2))];

    /// <summary>Where a skill's shot or throw leaves the hero: chest height, a little ahead.</summary>
    public static Transform FirePoint(SceneObject parent) => UnitTemplateBuilder.Point(parent, "FirePoint", new Vector3(0.35f, 0.7f, 0f));
}
