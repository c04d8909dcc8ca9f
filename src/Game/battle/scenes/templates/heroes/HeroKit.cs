using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

/// <summary>
/// What one hero fights with beyond the shared template: its own skills 0 to 5, the status
/// templates those skills give, and its skill-level upgrader wired to them. Each hero's kit lives
/// in its own file and writes its skills in the words of <see cref="SkillRecipe"/>.
/// </summary>
public abstract class HeroKit : SkillRecipe
{
    /// <summary>The builders of skills 0 to 5 in slot order.</summary>
    protected abstract Func<HeroSkillBuild, BaseSkill>[] Slots { get; }

    /// <summary>
    /// Builds skill <see cref="HeroSkillBuild.Id"/> under <see cref="HeroSkillBuild.Parent"/>, active and
    /// ready, or returns null for a slot the kit has no skill for. Skills 0 to 2 are built twice, the
    /// second time as the awakened form.
    /// </summary>
    public BaseSkill? Skill(HeroSkillBuild build)
    {
        var slots = Slots;
        return build.Id >= 0 && build.Id < slots.Length ? slots[build.Id](build) : null;
    }

    /// <summary>Adds the hero's upgrader and wires its slots to the skills built above.</summary>
    public abstract void Wire(SceneObject unit);

    /// <summary>The status templates this hero's skills give, registered beside the shared ones.</summary>
    public virtual IReadOnlyList<StatusTemplates.Row> Statuses => [];

    /// <summary>Every form of the slot's skill, the plain one first.</summary>
    protected static BaseSkill[] Skills(SceneObject unit, int slot)
    {
        var name = "Skill_" + slot.ToString(CultureInfo.InvariantCulture);
        return [.. unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.SceneObject.Name == name)];
    }

    protected static DamageDealer?[] Dealers(SceneObject unit, int slot) =>
        [.. Skills(unit, slot).SelectMany(s => s.GetComponentsInChildren<DamageDealer>(includeInactive: true))];

    protected static DamageDealer? First(SceneObject unit, int slot) => Dealers(unit, slot).FirstOrDefault();
}

/// <summary>One skill being built: the unit, the object it goes under, the unit's stats, its id and form.</summary>
public sealed record HeroSkillBuild(SceneObject Unit, SceneObject Parent, UnitSpec Spec, AttributeGroup Group, int Id, bool Awakened)
{
    /// <summary>The awakened form of skills 0 to 2 hits this much harder.</summary>
    public float Strength => Awakened ? UnitTemplateBuilder.AwakenedDamage : 1f;

    /// <summary>A dealer on <paramref name="step"/> hitting for <paramref name="multiplier"/> of attack.</summary>
    public DamageDealer Dealer(SceneObject step, DamageType type, float multiplier) =>
        UnitTemplateBuilder.Dealer(step, Group, type, multiplier);

    /// <summary>The damage type of the hero's skills.</summary>
    public DamageType SkillDamageType => Spec.MagicSkills ? DamageType.MAGIC : DamageType.PHYSICAL;
}
