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
    public const string AlarmCallStatus = "Status_Brad_AlarmCall";

    /// <summary>How much the memory clock shortens the team's cooldowns while it lasts.</summary>
    public const float MemoryClockShare = 0.2f;

    public const float SongRadius = 6f;

    public override int HeroId => 8;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        KitSteps.Attribute(AngelMagicStatus, AttributeKey.MAGICAL_DAMAGE_MUL, 0.1f, 8f, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff"),
        KitSteps.Attribute(AngelResistStatus, AttributeKey.MAGIC_ARMOR, 0.05f, 8f, [BUFF], "", flat: true),
        new(MemoryClockStatus, typeof(BradSkill3BuffCooldown), 8f, false, [BUFF], StatusTemplates.IconFolder + "speed_up", StatusTemplates.Place.Head,
            s => ((BradSkill3BuffCooldown)s)._mod = new AttributeModifier(-MemoryClockShare, AttributeModType.PercentAdd)),
        KitSteps.Attribute(QuickStepStatus, AttributeKey.MOVEMENT_SPEED, 0.1f, 5f, [BUFF, BUFF_SPEED], StatusTemplates.EffectFolder + "buff"),
        new(AlarmCallStatus, typeof(ResetCooldownChance), 0f, false, [BUFF], "", StatusTemplates.Place.None, s =>
        {
            s._ignoreDuration = true;
            ((ResetCooldownChance)s)._chance = 0.05f;
        }),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => WindSong(build),
        1 => Song(build, 10f, "skill2", build.Awakened ? [AngelMagicStatus, AngelResistStatus, "Status_Heal"] : [AngelMagicStatus, AngelResistStatus]),
        2 => Song(build, 20f, "skill3", build.Awakened ? [MemoryClockStatus, "Status_SpeedUp"] : [MemoryClockStatus]),
        3 => QuickStep(build),
        4 => ImmortalSong(build),
        5 => AlarmCall(build),
        _ => null,
    };

    // A gust of song round him that hurts every foe it reaches; awakened, it also slows them.
    private static MultiTaskSkill WindSong(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(8f, "", 2.6f);
        step.Name = "Gust";
        KitSteps.Area(step, KitSteps.Dealer(b, step, 1.3f), "skill1", UnitTemplateBuilder.AttackEvent, 3f);
        if (b.Awakened)
        {
            KitSteps.Afflict(KitSteps.Chain(root, "Slow"), "Status_Slow", 3f);
        }

        var skill = root.GetComponent<MultiTaskSkill>()!;
        (skill._favour, skill._priority) = (1f, 1);
        root.SetActive(true);
        return skill;
    }

    // A hymn for every ally within reach, given at the beat of its casting animation.
    private static Buff Song(HeroSkillBuild b, float cooldown, string animation, string[] statuses)
    {
        var song = KitSteps.Skill<Buff>(b.Parent, b.Id, cooldown, animation);
        song._eventName = UnitTemplateBuilder.AttackEvent;
        song._radius = SongRadius;
        song._castingRange = SongRadius;
        song._statuses = [.. statuses.Select(StatusTemplates.Get)];
        song.SceneObject.SetActive(true);
        return song;
    }

    // A quick step for him and the allies beside him, as often as its cooldown lets it.
    private static Buff QuickStep(HeroSkillBuild b)
    {
        var step = KitSteps.Skill<Buff>(b.Parent, b.Id, 12f, "");
        step._radius = SongRadius;
        step._statuses = [StatusTemplates.Get(QuickStepStatus)];
        step.SceneObject.AddComponent<AutoCast>()._startingDelay = 1f;
        step.SceneObject.SetActive(true);
        return step;
    }

    // Each of his blows may panic its target; the blows are named when the unit is whole.
    private static DamageEffectPassive ImmortalSong(HeroSkillBuild b)
    {
        var song = KitSteps.Passive<DamageEffectPassive>(b.Parent, b.Id);
        song._damageEffect = song.SceneObject.AddComponent<StatusDamageEffect>();
        song._damageEffect._chance = 0.1f;
        ((StatusDamageEffect)song._damageEffect)._statusTemplate = StatusTemplates.Get("Status_Panic");
        return song;
    }

    private static Buff AlarmCall(HeroSkillBuild b)
    {
        var alarm = KitSteps.Passive<Buff>(b.Parent, b.Id);
        alarm._selfBuff = true;
        alarm._statuses = [StatusTemplates.Get(AlarmCallStatus)];
        return alarm;
    }

    public override void Wire(SceneObject unit)
    {
        var brad = unit.AddComponent<HeroBradUpgrader>();
        (brad._windSongDamageDealer, brad._windSongDamage) = (First(unit, 0), KitSteps.Linear(130f, 292f));
        brad._soundOfAngelBuff = Skills(unit, 1).OfType<IBuffDuration>().FirstOrDefault();
        (brad._magicalDamageBuff, brad._magicResistBuff) = (KitSteps.Linear(10f, 28f), KitSteps.Linear(5f, 14f));
        (brad._memoryClocks, brad._cooldownReductionBuff) = (Skills(unit, 2), KitSteps.Linear(-0.5f, -1.4f));
        (brad._quickStepBuff, brad._speedBuffPercentage) = (Skills(unit, 3).OfType<IBuffDuration>().FirstOrDefault(), KitSteps.Linear(10f, 28f));
        if (Skills(unit, 4).OfType<DamageEffectPassive>().FirstOrDefault() is { } immortal)
        {
            // Every blow he deals: the basic attack and the wind song in both its forms.
            immortal._damageDealers = [KitSteps.BasicDealer(unit), .. Dealers(unit, 0).Distinct()];
            brad._immortalSongEffect = immortal._damageEffect as StatusDamageEffect;
        }

        brad._panicChance = KitSteps.Linear(10f, 19f);
        (brad._arlmCallBuff, brad._resetCooldownChance) = (Skills(unit, 5).OfType<IBuffDuration>().FirstOrDefault(), KitSteps.Linear(5f, 14f));
    }
}
