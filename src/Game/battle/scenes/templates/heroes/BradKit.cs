using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Attributes;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 8, the bard: a gust of song round him, hymns that strengthen and quicken the team, a clock
/// that winds the team's cooldowns back, a tune that can panic what he strikes and an alarm that may
/// spare a skill its cooldown.
/// </summary>
public sealed class BradKit : HeroKit
{
    public const string AngelMagicStatus = "Status_Brad_AngelMagic";
    public const string AngelResistStatus = "Status_Brad_AngelResist";
    public const string MemoryClockStatus = "Status_Brad_MemoryClock";
    public const string QuickStepStatus = "Status_Brad_QuickStep";
    public const string QuickStepAnimation = "skill1b";
    public const string AlarmCallStatus = "Status_Brad_AlarmCall";

    /// <summary>How much the memory clock shortens the team's cooldowns while it lasts.</summary>
    public const float MemoryClockShare = 0.2f;

    public const float SongRadius = 6f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        Attribute(AngelMagicStatus, AttributeKey.MAGICAL_DAMAGE_MUL, 0.1f, 8f, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff"),
        Attribute(AngelResistStatus, AttributeKey.MAGIC_ARMOR, 0.05f, 8f, [BUFF], "", flat: true),
        new(MemoryClockStatus, typeof(BradSkill3BuffCooldown), 8f, false, [BUFF], StatusTemplates.IconFolder + "speed_up", StatusTemplates.Place.Head,
            s => ((BradSkill3BuffCooldown)s)._mod = new AttributeModifier(-MemoryClockShare, AttributeModType.PercentAdd)),
        Attribute(QuickStepStatus, AttributeKey.MOVEMENT_SPEED, 0.1f, 5f, [BUFF, BUFF_SPEED], StatusTemplates.EffectFolder + "buff"),
        new(AlarmCallStatus, typeof(ResetCooldownChance), 0f, false, [BUFF], "", StatusTemplates.Place.None, s =>
        {
            s._ignoreDuration = true;
            ((ResetCooldownChance)s)._chance = 0.05f;
        }),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots =>
    [
        WindSong,
        b => Song(b, 10f, "skill2", b.Awakened ? [AngelMagicStatus, AngelResistStatus, "Status_Heal"] : [AngelMagicStatus, AngelResistStatus]),
        b => Song(b, 20f, "skill3", b.Awakened ? [MemoryClockStatus, "Status_SpeedUp"] : [MemoryClockStatus]),
        QuickStep,
        ImmortalSong,
        AlarmCall,
    ];

    public override void Wire(SceneObject unit)
    {
        var brad = unit.AddComponent<HeroBradUpgrader>();
        (brad._windSongDamageDealer, brad._windSongDamage) = (First(unit, 0), Linear(130f, 292f));
        brad._soundOfAngelBuff = Skills(unit, 1).OfType<IBuffDuration>().FirstOrDefault();
        (brad._magicalDamageBuff, brad._magicResistBuff) = (Linear(10f, 28f), Linear(5f, 14f));
        (brad._memoryClocks, brad._cooldownReductionBuff) = (Skills(unit, 2), Linear(-0.5f, -1.4f));
        (brad._quickStepBuff, brad._speedBuffPercentage) = (Skills(unit, 3).OfType<IBuffDuration>().FirstOrDefault(), Linear(10f, 28f));
        if (Skills(unit, 4).OfType<DamageEffectPassive>().FirstOrDefault() is { } immortal)
        {
            // Every blow he deals: the basic attack and the wind song in both its forms.
            immortal._damageDealers = [BasicDealer(unit), .. Dealers(unit, 0).Distinct()];
            brad._immortalSongEffect = immortal._damageEffect as StatusDamageEffect;
        }

        brad._panicChance = Linear(10f, 19f);
        (brad._arlmCallBuff, brad._resetCooldownChance) = (Skills(unit, 5).OfType<IBuffDuration>().FirstOrDefault(), Linear(5f, 14f));
    }

    // A gust of song round him that hurts every foe it reaches; awakened, it also slows them.
    private static MultiTaskSkill WindSong(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 8f, 2.6f);
        step.Name = "Gust";
        Area(step, SharedDealer(b, step, b.SkillDamageType, 1.3f), "skill1", UnitTemplateBuilder.AttackEvent, 3f);
        AwakenedAfter(b, step, "Slow", 3f, "Status_Slow");
        return Done(root, skill);
    }

    // A hymn for every ally within reach, given at the beat of its casting animation.
    private static Buff Song(HeroSkillBuild b, float cooldown, string animation, string[] statuses)
    {
        var (root, song) = BuffSkill(b, cooldown, animation, SongRadius, StatusSide.Allies, statuses);
        return Done(root, song);
    }

    // A quick step for him and the allies beside him, as often as its cooldown lets it; he skips
    // through a short flourish as it is given.
    private static Buff QuickStep(HeroSkillBuild b)
    {
        var (root, step) = Root<Buff>(b, 12f, QuickStepAnimation);
        step._radius = SongRadius;
        step._statuses = TemplatesOf(QuickStepStatus);
        root.AddComponent<AutoCast>()._startingDelay = 1f;
        return Done(root, step);
    }

    // Each of his blows may panic its target; the blows are named when the unit is whole.
    private static DamageEffectPassive ImmortalSong(HeroSkillBuild b)
    {
        var (root, song) = Passive<DamageEffectPassive>(b, PassiveStanding.Steadfast);
        var panic = root.AddComponent<StatusDamageEffect>();
        panic._chance = 0.1f;
        panic._statusTemplate = StatusTemplates.Get("Status_Panic");
        song._damageEffect = panic;
        return Done(root, song);
    }

    private static Buff AlarmCall(HeroSkillBuild b)
    {
        var (root, alarm) = Passive<Buff>(b, PassiveStanding.Steadfast);
        alarm._selfBuff = true;
        alarm._statuses = TemplatesOf(AlarmCallStatus);
        return Done(root, alarm);
    }
}
