/*
 * Checks that setting a skill level on a hero's upgrader writes the right table entry into the
 * parts wired to it. A test puts each upgrader on its own scene object, fills its fields with
 * fixture parts, calls SetLevel with a slot and a zero-based level, and reads the parts back.
 * Values held in templates are read through the fixture's Proto helper, because the level is
 * written into the template and not into a running status. The expected tables are literals kept
 * apart from the upgraders' own, so a changed number there shows up as a failure here. Many table
 * entries are percentages that arrive as fractions, while durations, cooldowns and some
 * multipliers arrive unchanged.
 */
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using GameTests.Battle.Skills;
using GameTests.Battle.Statuses;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>Skill levels written into the hero's skills, dealers, statuses and minion setters.</summary>
public sealed class LevelUpgraderTests : IDisposable
{
    /// <summary>
    /// This and the tables below hold ten entries indexed by the level from 0 to 9. They are in the
    /// unit the upgrader's table uses, so a test divides by 100 where the part stores a fraction.
    /// </summary>
    private static readonly float[] StrikeTable = [163.69f, 175.69f, 185.26f, 198.58f, 210.84f, 221.23f, 234.95f, 251.24f, 282.95f, 311.24f];
    private static readonly float[] TauntArmorTable = [12f, 12.5f, 13f, 13.5f, 14f, 14.5f, 15f, 15.5f, 16f, 16.5f];
    private static readonly float[] TauntTimeTable = [3.5f, 3.75f, 4f, 4.25f, 4.5f, 4.75f, 5f, 5.25f, 5.5f, 6f];
    private static readonly float[] RageTable = [1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 5.5f];
    private static readonly float[] BondTable = [40f, 45f, 50f, 55f, 60f, 65f, 70f, 75f, 80f, 85f];
    private static readonly float[] MeteorTable = [300f, 332.53f, 348.26f, 378.85f, 410.24f, 438.23f, 462.25f, 524.24f, 584.25f, 676.34f];
    private static readonly float[] FireShieldTable = [7f, 7.5f, 8f, 8.5f, 9f, 9.5f, 10f, 10.5f, 11f, 11.5f];
    private static readonly float[] ChainsTable = [72f, 81.5f, 87.36f, 95.25f, 102.33f, 112.43f, 121.25f, 132.27f, 145.35f, 156.22f];
    private static readonly float[] FinishTable = [133.69f, 145.69f, 155.26f, 178.58f, 190.84f, 212.23f, 228.25f, 255.74f, 292.25f, 327.34f];
    private static readonly float[] GhostTable = [5f, 5.25f, 5.5f, 5.75f, 6f, 6.25f, 6.5f, 6.75f, 7f, 7.25f];
    private static readonly float[] SlashTable = [100f, 115f, 121f, 129f, 135f, 144f, 157f, 169f, 188f, 204f];
    private static readonly float[] WindTable = [43.4f, 46.33f, 49.84f, 51.92f, 53.82f, 56.8f, 58.98f, 60.48f, 63.43f, 65.97f];
    private static readonly float[] DreamTable = [10f, 11f, 12f, 13f, 14f, 15f, 17f, 19f, 22f, 25f];
    private static readonly float[] ShockTable = [112f, 123.2f, 135.5f, 149f, 163.9f, 180.3f, 198.4f, 218.2f, 240f, 264.1f];
    private static readonly float[] StunTable = [0.25f, 0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f, 0.95f, 1.05f, 1.15f];

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Game state and the messenger outlive a single test, so both are reset before each case; the
    /// host already exists by then, as it is made by a field initializer.
    /// </summary>
    public LevelUpgraderTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    /// <summary>
    /// The level is zero-based, so the ten values cover each index of a ten-entry table, both ends
    /// included.
    /// </summary>
    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call makes a new scene object, so several upgraders in one test share neither an object
    /// nor its components.
    /// </summary>
    private static T Upgrader<T>() where T : BaseLevelUpgrader, new() => new SceneObject("hero").AddComponent<T>();

    // The six upgraders that come with tables of their own; a template may still replace them.
    public static TheoryData<Type, string, float[]> BuiltInTables() => new()
    {
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.DevastatingStrikeDamages), [163.69f, 175.69f, 185.26f, 198.58f, 210.84f, 221.23f, 234.95f, 251.24f, 282.95f, 311.24f] },
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.TauntArmor), [12f, 12.5f, 13f, 13.5f, 14f, 14.5f, 15f, 15.5f, 16f, 16.5f] },
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.TauntDuration), [3.5f, 3.75f, 4f, 4.25f, 4.5f, 4.75f, 5f, 5.25f, 5.5f, 6f] },
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.PercentAttackAdd), [1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 5.5f] },
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.percentReflectDamage), [10f, 11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f, 19f] },
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.percentRateBlock), [10f, 11.2f, 12.4f, 13.6f, 14.8f, 16f, 17.2f, 18.4f, 19.6f, 20.8f] },
        { typeof(HeroHeavyUpgrade), nameof(HeroHeavyUpgrade.percentFatalBond), [40f, 45f, 50f, 55f, 60f, 65f, 70f, 75f, 80f, 85f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.FinishMoveDamages), [133.69f, 145.69f, 155.26f, 178.58f, 190.84f, 212.23f, 228.25f, 255.74f, 292.25f, 327.34f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.GhostDuration), [5f, 5.25f, 5.5f, 5.75f, 6f, 6.25f, 6.5f, 6.75f, 7f, 7.25f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.ShadowSlashDamages), [100f, 115f, 121f, 129f, 135f, 144f, 157f, 169f, 188f, 204f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.ShadowSlashTargetNumbers), [3f, 3f, 3f, 3f, 4f, 4f, 5f, 5f, 5f, 6f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.BleedingStrikeDurations), [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f, 9.5f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.SeekBloodDamageBuff), [15f, 16f, 17f, 18f, 19f, 20f, 21f, 22f, 23f, 24f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.SeekBloodArmorReduction), [15f, 16f, 17f, 18f, 19f, 20f, 21f, 22f, 23f, 24f] },
        { typeof(HeroAssassinUpgrader), nameof(HeroAssassinUpgrader.WeakPointDamages), [22f, 23.2f, 24.4f, 25.6f, 26.8f, 28f, 29.2f, 30.4f, 31.6f, 32.8f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.MeteorStormDamage), [300f, 332.53f, 348.26f, 378.85f, 410.24f, 438.23f, 462.25f, 524.24f, 584.25f, 676.34f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.FireShieldDuration), [7f, 7.5f, 8f, 8.5f, 9f, 9.5f, 10f, 10.5f, 11f, 11.5f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.MeleeGolemStats), [15f, 100f, 20f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.MeleeGolemSteps), [0.8f, 1.3f, 1.2f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.RangeGolemStats), [26f, 80f, 10f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.RangeGolemSteps), [1.7f, 1f, 1f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.FlameStrikeDuration), [12f, 11.5f, 10f, 9.5f, 9f, 8.5f, 8f, 7.5f, 7f, 6.5f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.FireChainsDamage), [72f, 81.5f, 87.36f, 95.25f, 102.33f, 112.43f, 121.25f, 132.27f, 145.35f, 156.22f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.MidnightBuffFirstLevel), [10f, 10f] },
        { typeof(HeroWitchUpgrader), nameof(HeroWitchUpgrader.MidnightBuffOtherLevel), [15f, 5f] },
        { typeof(HeroBowUpgrade), nameof(HeroBowUpgrade.ShackleTime), [4f, 4.15f, 4.3f, 4.45f, 4.6f, 4.75f, 4.9f, 5.05f, 5.2f, 5.35f] },
        { typeof(HeroBowUpgrade), nameof(HeroBowUpgrade.ShackleNumberTarget), [4f, 4f, 4f, 4f, 5f, 5f, 5f, 6f, 6f, 6f] },
        { typeof(HeroBowUpgrade), nameof(HeroBowUpgrade.LightingBombDamages), [155.72f, 161.29f, 172.42f, 183.27f, 195.99f, 210.79f, 222.87f, 235.99f, 258.79f, 275.87f] },
        { typeof(HeroBowUpgrade), nameof(HeroBowUpgrade.BalisticShotDamages), [121f, 145.2f, 159.72f, 175.69f, 193.26f, 212.58f, 233.84f, 257.23f, 282.95f, 311.24f] },
        { typeof(HeroBowUpgrade), nameof(HeroBowUpgrade.DoubleArrowRate), [20f, 25f, 30f, 35f, 40f, 45f, 50f, 55f, 60f, 65f] },
        { typeof(HeroSwordUpgrade), nameof(HeroSwordUpgrade.SwordWindDamages), [43.4f, 46.33f, 49.84f, 51.92f, 53.82f, 56.8f, 58.98f, 60.48f, 63.43f, 65.97f] },
        { typeof(HeroSwordUpgrade), nameof(HeroSwordUpgrade.DreamShieldArmorBuff), [10f, 11f, 12f, 13f, 14f, 15f, 17f, 19f, 22f, 25f] },
        { typeof(HeroSwordUpgrade), nameof(HeroSwordUpgrade.ShockWaveDamages), [112f, 123.2f, 135.5f, 149f, 163.9f, 180.3f, 198.4f, 218.2f, 240f, 264.1f] },
        { typeof(HeroSwordUpgrade), nameof(HeroSwordUpgrade.MightySlashCooldown), [30f, 28.5f, 27f, 25.5f, 24f, 22.5f, 21f, 20.5f, 19f, 17.5f] },
        { typeof(HeroSwordUpgrade), nameof(HeroSwordUpgrade.StunDurations), [0.25f, 0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f, 0.95f, 1.05f, 1.15f] },
        { typeof(HeroSwordUpgrade), nameof(HeroSwordUpgrade.PowerGuardianArmor), [1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2f, 2.1f, 2.2f, 2.3f, 2.5f] },
        { typeof(HeroLittleDoctorUpgrader), nameof(HeroLittleDoctorUpgrader.HealingTotemPercentages), [1.2f, 1.4f, 1.6f, 1.8f, 2f, 2.2f, 2.4f, 2.6f, 2.8f, 3f] },
        { typeof(HeroLittleDoctorUpgrader), nameof(HeroLittleDoctorUpgrader.HolyBurstDamages), [124f, 136.22f, 145.32f, 158.44f, 169.32f, 178.12f, 189.26f, 201.42f, 217.23f, 232.55f] },
        { typeof(HeroLittleDoctorUpgrader), nameof(HeroLittleDoctorUpgrader.AntiMagicDurations), [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f, 9.5f] },
        { typeof(HeroLittleDoctorUpgrader), nameof(HeroLittleDoctorUpgrader.MedicineChances), [10f, 11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f, 19f] },
        { typeof(HeroLittleDoctorUpgrader), nameof(HeroLittleDoctorUpgrader.WindRunMS), [3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f] },
        { typeof(HeroLittleDoctorUpgrader), nameof(HeroLittleDoctorUpgrader.IronPainDurations), [5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f, 13f, 14f] },
    };

    /// <summary>
    /// Compares the tables of a freshly created upgrader with the literals above, without any
    /// tolerance. Nothing is wired and no level is set, so what is read is what the class itself
    /// starts with.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltInTables))]
    public void The_built_in_tables_hold_their_values_level_by_level(Type upgrader, string table, float[] values)
    {
        // The lookup by name finds public fields only. A table that is made private or turned into
        // a property yields null here and fails the test.
        var field = upgrader.GetField(table)!.GetValue(Activator.CreateInstance(upgrader));
        // Whole-number tables are converted to float so that one parameter type serves both kinds;
        // a field of any other type fails at the cast.
        var held = field is int[] counts ? [.. counts.Select(c => (float)c)] : (float[])field!;

        Assert.Equal(values, held);
    }

    /// <summary>
    /// Runs the six slots at one level and then checks the parts together. Some of this upgrader's
    /// parts, such as the reflect skill, are not wired here, so setting a level must also get past
    /// slots whose part is missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_tank_writes_every_table_at_every_level(int level)
    {
        var taunt = HeroBuildFixture.AttributeBuff();
        var rage = StatusFixture.Status<TankerRage>();
        // The rage status sits at index 2 behind two empty entries, so the upgrader has to reach
        // it by looking inside the composite and cope with the nulls on the way.
        var composite = StatusFixture.Status<CompositeStatus>(c => c._subStatuses = [null, null, rage], duration: 3f);
        var up = Upgrader<HeroHeavyUpgrade>();
        up._devastatingStrikeDamage = HeroBuildFixture.Dealer();
        up._fatalBondDamage = HeroBuildFixture.Dealer();
        up._tauntArmor = [HeroBuildFixture.Buff(taunt)];
        up._tankerRage = [HeroBuildFixture.Buff(composite)];

        for (var slot = 0; slot < 6; slot++)
        {
            up.SetLevel(slot, level);
        }

        Assert.Equal(StrikeTable[level], up._devastatingStrikeDamage.DamageSource.Value, 3);
        // The dealer also carries its strength as a modifier relative to 100: at level 0, 163.69 /
        // 100 - 1 = 0.6369.
        Assert.Equal((StrikeTable[level] / 100f) - 1f, up._devastatingStrikeDamage.DamageSource._damage.GetModifier(0).Value, 4);
        Assert.Equal(BondTable[level], up._fatalBondDamage.DamageSource.Value, 3);
        // The duration is the table entry itself, while the armour in the next check is a
        // fraction: level 0 gives 3.5 and 12 / 100 = 0.12.
        Assert.Equal(TauntTimeTable[level], HeroBuildFixture.Proto<AttributeStatus>(taunt)._duration, 4);
        Assert.Equal(TauntArmorTable[level] / 100f, HeroBuildFixture.Proto<AttributeStatus>(taunt).Value, 4);
        // This duration is one constant for the ten levels and belongs to the outer composite;
        // only the attack share inside the nested status changes with the level.
        Assert.Equal(HeroHeavyUpgrade.RageDuration, HeroBuildFixture.Proto<CompositeStatus>(composite)._duration);
        Assert.Equal(RageTable[level] / 100f, HeroBuildFixture.Proto<TankerRage>(rage).PercentAttackAdd, 4);
        // The upgrader also remembers the level set for each of its six slots.
        Assert.Equal([level, level, level, level, level, level], up.LevelSkills);
    }

    /// <summary>
    /// Covers two ways of getting a value: damage and shield duration are looked up by level, while
    /// golem stats and the summon bonus are a first value plus a step per level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_witch_writes_every_table_at_every_level(int level)
    {
        // A plain probe status is enough, since only the duration is written for the shield.
        var shield = StatusFixture.Status<ProbeStatus>();
        var up = Upgrader<HeroWitchUpgrader>();
        up._meteorStormDamage = HeroBuildFixture.Dealer();
        up._fireChanisDamage = HeroBuildFixture.Dealer();
        up._fireShield = HeroBuildFixture.Buff(shield);
        up._meleeGolem = Golem();
        up._rangeGolem = Golem();
        up._enhanceSummon = [new ModifierData(), new ModifierData()];

        for (var slot = 0; slot < 6; slot++)
        {
            up.SetLevel(slot, level);
        }

        Assert.Equal(MeteorTable[level], up._meteorStormDamage.DamageSource.Value, 2);
        Assert.Equal(ChainsTable[level], up._fireChanisDamage.DamageSource.Value, 2);
        Assert.Equal(FireShieldTable[level], HeroBuildFixture.Proto<ProbeStatus>(shield)._duration, 4);
        // Start plus step times level, as a fraction. At level 9 the melee golem gets (15 + 7.2) /
        // 100 = 0.222 attack, 1.117 hp and 0.308 armour.
        float[] melee = [(15f + (0.8f * level)) / 100f, (100f + (1.3f * level)) / 100f, (20f + (1.2f * level)) / 100f];
        // The last two steps are 1, so the level is added as it stands; at level 9 the attack
        // share is (26 + 15.3) / 100 = 0.413.
        float[] ranged = [(26f + (1.7f * level)) / 100f, (80f + level) / 100f, (10f + level) / 100f];
        Assert.Equal(melee, up._meleeGolem.Modifiers.Select(m => m.Percentage), new FloatComparer(4));
        Assert.Equal(ranged, up._rangeGolem.Modifiers.Select(m => m.Percentage), new FloatComparer(4));
        // The two bonuses start level at 10 but grow by 15 and by 5: at level 2 they are 0.4 and
        // 0.2.
        Assert.Equal((10f + (15f * level)) / 100f, up._enhanceSummon[0]!.Value, 4);
        Assert.Equal((10f + (5f * level)) / 100f, up._enhanceSummon[1]!.Value, 4);
    }

    /// <summary>
    /// Two upgraders run side by side on separate objects. Their slots are set in the same loop,
    /// and each must write only to the parts wired to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_assassin_and_the_swordsman_write_every_table_at_every_level(int level)
    {
        var ghost = StatusFixture.Status<ProbeStatus>();
        var assassin = Upgrader<HeroAssassinUpgrader>();
        assassin._finishMoveDamage = HeroBuildFixture.Dealer();
        assassin._shadowSlashDamage = HeroBuildFixture.Dealer();
        assassin._ghosts = [HeroBuildFixture.Buff(ghost)];

        // The shield starts with a bonus of 0, so the value read at the end can only have come
        // from the upgrader.
        var dream = StatusFixture.Status<DreamShield>(s => s._armorBuff = new ModifierData("armor", new Pellcrest.Attributes.AttributeModifier(0f, Pellcrest.Attributes.AttributeModType.PercentAdd)));
        var stun = StatusFixture.Status<Stun>();
        var sword = Upgrader<HeroSwordUpgrade>();
        sword._swordWindDamage = [HeroBuildFixture.Dealer(), HeroBuildFixture.Dealer()];
        sword._shockwaveDamage = [HeroBuildFixture.Dealer()];
        sword._dreamShield = [HeroBuildFixture.Buff(dream)];
        sword._soulGuardian = new SceneObject("guardian").AddComponent<StatusDamageEffect>();
        // The stun is reached through the damage effect's template and not through a buff skill,
        // so the upgrader has to change the template that the effect will later apply.
        sword._soulGuardian.StatusTemplate = stun;

        for (var slot = 0; slot < 6; slot++)
        {
            assassin.SetLevel(slot, level);
            sword.SetLevel(slot, level);
        }

        Assert.Equal(FinishTable[level], assassin._finishMoveDamage.DamageSource.Value, 2);
        Assert.Equal(SlashTable[level], assassin._shadowSlashDamage.DamageSource.Value, 2);
        Assert.Equal(GhostTable[level], HeroBuildFixture.Proto<ProbeStatus>(ghost)._duration, 4);
        // Both dealers get the full table value; it is not split between them.
        Assert.All(sword._swordWindDamage, d => Assert.Equal(WindTable[level], d!.DamageSource.Value, 2));
        Assert.Equal(ShockTable[level], sword._shockwaveDamage[0]!.DamageSource.Value, 2);
        Assert.Equal(DreamTable[level] / 100f, HeroBuildFixture.Proto<DreamShield>(dream).ArmorBuff.Value, 4);
        Assert.Equal(StunTable[level], HeroBuildFixture.Proto<Stun>(stun)._duration, 4);
    }

    /// <summary>
    /// Covers buffs that depend on health, attacks or nearby enemies. The sword and the doctor use
    /// the tables they come with, and the others are given one here. The made-up table runs from 10
    /// to 100, so p runs from 0.1 at level 0 to 1 at level 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_conditional_buff_slots_take_their_tables_at_every_level(int level)
    {
        var table = Enumerable.Range(1, 10).Select(v => v * 10f).ToArray();
        var p = table[level] / 100f;
        T Skill<T>() where T : BaseSkill, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
        // Builds a skill with the given number of blank thresholds. They must exist beforehand,
        // because the upgrader writes into them.
        BuffOnHealthThreshold Thresholds(int count)
        {
            var skill = Skill<BuffOnHealthThreshold>();
            skill._buffThresholds = [.. Enumerable.Range(0, count).Select(_ => new BuffOnHealthThreshold.BuffThreshold())];
            return skill;
        }

        var sword = Upgrader<HeroSwordUpgrade>();
        sword._powerGuardian = Skill<BuffByHealthLost>();
        var doctor = Upgrader<HeroLittleDoctorUpgrader>();
        doctor._windRun = Skill<BuffByHealthLost>();
        var samurai = Upgrader<HeroSamuraiUpgrader>();
        (samurai._nearDeath, samurai.NearDeathDamageBuffs) = (Skill<BuffOnAttack>(), table);
        var bow = Upgrader<HeroBowUpgrade>();
        (bow._crysisDamage, bow.CrysisDamageBuff) = (Skill<BuffOnAttack>(), table);
        var kritcat = Upgrader<KritcatSkillUpgrader>();
        (kritcat._lamPhatBuff, kritcat.LamPhatDamageBuffs) = (Skill<BuffByEnemyNumber>(), table);
        var kamadier = Upgrader<HeroKamadierUpgrader>();
        // Three thresholds for three tables: damage, AS and magic resistance, in that order. The
        // tables are one, two and three times the base table, so a mix-up of two of them would
        // show in the result.
        kamadier._bloodRageBuff = Thresholds(3);
        kamadier._bloodForBloodBuff = Skill<BuffOnAlliesHealthThreshold>();
        // Two modifiers, the first for the MS table and the second for the HP table, again told
        // apart by a factor of two.
        kamadier._bloodForBloodBuff._modData = [new ModifierData(), new ModifierData()];
        (kamadier.BloodRageBuffDamages, kamadier.BloodRageBuffAS, kamadier.BloodRageBuffMagicRes) = (table, [.. table.Select(v => v * 2f)], [.. table.Select(v => v * 3f)]);
        (kamadier.BloodForBloodBuffMS, kamadier.BloodForBloodBuffHP) = (table, [.. table.Select(v => v * 2f)]);
        var wuku = Upgrader<WukuSkillUpgrader>();
        (wuku._ironSkin, wuku.IronSkinDef) = (Thresholds(1), table);

        // The slots are run blindly from 0 to 5 for each hero, so the test does not depend on
        // which slot a buff belongs to.
        foreach (var up in new BaseLevelUpgrader[] { sword, doctor, samurai, bow, kritcat, kamadier, wuku })
        {
            for (var slot = 0; slot < 6; slot++)
            {
                up.SetLevel(slot, level);
            }
        }

        // Read from a fresh instance, so the expected number is the class's own table entry: 1.5 /
        // 100 = 0.015 at level 0.
        Assert.Equal(new HeroSwordUpgrade().PowerGuardianArmor[level] / 100f, sword._powerGuardian.PercentBuffAdd, 5);
        Assert.Equal(new HeroLittleDoctorUpgrader().WindRunMS[level] / 100f, doctor._windRun.PercentBuffAdd, 5);
        Assert.Equal(p, samurai._nearDeath.BuffData.Value, 5);
        Assert.Equal(p, bow._crysisDamage.BuffData.Value, 5);
        Assert.Equal(p, kritcat._lamPhatBuff.ModData.Value, 5);
        // Doubling before or after the division by 100 can differ in the last float digits, so
        // both sides are rounded to five places before they are compared.
        static IEnumerable<double> R(IEnumerable<float> values) => values.Select(v => Math.Round(v, 5));
        Assert.Equal(R([p, 2f * p, 3f * p]), R(kamadier._bloodRageBuff.BuffThresholds.Select(t => t.ModData.Value)));
        Assert.Equal(R([p, 2f * p]), R(kamadier._bloodForBloodBuff.ModifierData.Select(m => m.Value)));
        // The table holds positive numbers but the modifier is written with a minus sign: 10
        // becomes -0.1.
        Assert.Equal(-p, wuku._ironSkin.BuffThresholds[0].ModData.Value, 5);
    }

    /// <summary>
    /// Covers passives that act on their own or on a kill, a hit or the passing of time. Most
    /// heroes get the same made-up table from 10 to 100; the tank's reflect share and the archer's
    /// double arrow come from their built-in tables.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_reactive_passive_slots_take_their_tables_at_every_level(int level)
    {
        var table = Enumerable.Range(1, 10).Select(v => v * 10f).ToArray();
        var p = table[level] / 100f;
        T Skill<T>() where T : BaseSkill, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
        // The modifier has to be in place first, since the upgrader changes its value, and the
        // check below reads it at index 0.
        PassiveAttribute Passive()
        {
            var passive = Skill<PassiveAttribute>();
            passive._mods = [new ModifierData()];
            return passive;
        }

        var azula = Upgrader<AzulaSkillUpgrader>();
        (azula._ironPain, azula.IronPainBuff) = (Passive(), table);
        var chiu = Upgrader<ChiuLevelUpgrader>();
        (chiu._blur, chiu.DamageReductions) = (Passive(), table);
        var simon = Upgrader<SimonSkillUpgrader>();
        (simon._maxHPStatus, simon.MaxHPPercentages) = (Passive(), table);
        var genji = Upgrader<GenjiSkillUpgrader>();
        (genji._harmony, genji.HarmonyDamageBuff) = (Passive(), table);
        var wuku = Upgrader<WukuSkillUpgrader>();
        (wuku._criticalStrikePassive, wuku.CriticalStrikeChances) = (Passive(), table);
        var tank = Upgrader<HeroHeavyUpgrade>();
        tank._reflectDamage = Skill<ReflectDamage>();
        var samurai = Upgrader<HeroSamuraiUpgrader>();
        (samurai._afterShock, samurai.AfterShockCooldownBuffs) = (Skill<ReduceCooldownOnKill>(), table);
        (samurai._rampage, samurai.RampageDurations) = (Skill<StackableBuffOnKill>(), table);
        var bow = Upgrader<HeroBowUpgrade>();
        (bow._buffCritOvertime, bow.CritRateOvertimeBuff, bow._doubleArrow) = (Skill<IncreaseCritRateOvertime>(), table, Skill<IncreaseBulletNumberPassive>());
        var dice = Upgrader<HeroMagicianUpgrader>();
        (dice._criticalMagic, dice._critChance) = (Skill<DamageEffectPassive>(), table);
        // The chance is stored on the damage effect and not on the passive, so the passive needs
        // an effect before a level is set.
        dice._criticalMagic.DamageEffect = new SceneObject("crit").AddComponent<DamageHurtEffect>();

        foreach (var up in new BaseLevelUpgrader[] { azula, chiu, simon, genji, wuku, tank, samurai, bow, dice })
        {
            for (var slot = 0; slot < 6; slot++)
            {
                up.SetLevel(slot, level);
            }
        }

        // Five passives in the order listed below. The second holds a damage reduction and is the
        // only one written as a negative. These values are compared exactly, so the upgraders must
        // arrive at the same float as table / 100f.
        Assert.Equal(
            [p, -p, p, p, p],
            new[] { azula._ironPain, chiu._blur, simon._maxHPStatus, genji._harmony, wuku._criticalStrikePassive }.Select(s => s.Mods[0].Value));
        Assert.Equal(new HeroHeavyUpgrade().percentReflectDamage[level] / 100f, tank._reflectDamage.ReflectPercentage, 5);
        // Both take the raw entry, 10 at level 0, without the division by 100 that the shares
        // around them get.
        Assert.Equal((table[level], table[level]), (samurai._afterShock.CooldownReduction, samurai._rampage.ActiveDuration));
        Assert.Equal(
            (p, new HeroBowUpgrade().DoubleArrowRate[level] / 100f, p),
            (bow._buffCritOvertime.BuffPercentagePerSec, bow._doubleArrow.Chance, dice._criticalMagic.DamageEffect.Chance));
    }

    /// <summary>
    /// Wraps a buff template in a card component, because the upgrader reaches the buff through the
    /// card's BuffStatus.
    /// </summary>
    private static PoorJoker Joker(Template buff)
    {
        var joker = new SceneObject("card").AddComponent<PoorJoker>();
        joker.BuffStatus = buff;
        return joker;
    }

    /// <summary>
    /// Covers the remaining kinds of part: swap periods, card buffs, the trick's multiplier, the
    /// revenge chance and the steal effects. One made-up table feeds several fields, so the checks
    /// below show which of them divide by 100 and which do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_auto_swap_chance_and_dice_slots_take_their_tables_at_every_level(int level)
    {
        var table = Enumerable.Range(1, 10).Select(v => v * 10f).ToArray();
        // Accepts any component and not just skills, because some of these parts are not assumed
        // to be skills.
        T Part<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();
        var witch = Upgrader<HeroWitchUpgrader>();
        witch._flameStrikeDuration = Part<AutoSwap>();
        var sword = Upgrader<HeroSwordUpgrade>();
        sword._mightySlash = Part<AutoSwap>();
        // Two separate templates, so the check can show that each card gets the bonus and not just
        // the first.
        var cards = new[] { HeroBuildFixture.AttributeBuff(), HeroBuildFixture.AttributeBuff() };
        var dice = Upgrader<HeroMagicianUpgrader>();
        dice._poorJoker = [.. cards.Select(Joker)];
        (dice._poorJookerDamageBuff, dice._magicTrick, dice._magicTrickDamageMul) = (table, Part<MagicTrick>(), table);
        var azula = Upgrader<AzulaSkillUpgrader>();
        (azula._revenge, azula.RevengeChances) = (Part<CastOnHit>(), table);
        var kritcat = Upgrader<KritcatSkillUpgrader>();
        (kritcat._stealDuration, kritcat.VungDaoTacDamageSteal, kritcat.VungDaoTacStealDuration) = (Part<StealthAttributeEffect>(), table, table);
        (kritcat._twoFingerEffect, kritcat.BacThay2NgonStolenArmors) = (Part<StealthAttributeEffect>(), table);

        foreach (var up in new BaseLevelUpgrader[] { witch, sword, dice, azula, kritcat })
        {
            for (var slot = 0; slot < 6; slot++)
            {
                up.SetLevel(slot, level);
            }
        }

        // A period is written as it stands in the upgrader's own table. Both tables fall as the
        // level rises, so a higher level swaps back sooner.
        Assert.Equal((witch.FlameStrikeDuration[level], sword.MightySlashCooldown[level]), (witch._flameStrikeDuration.Period, sword._mightySlash.Period));
        Assert.All(cards, c => Assert.Equal(table[level] / 100f, HeroBuildFixture.Proto<AttributeStatus>(c).Value, 4));
        // From the same entry of 40 at level 3, the trick's multiplier becomes 40 and the revenge
        // chance 0.4.
        Assert.Equal((table[level], table[level] / 100f), (dice._magicTrick.DamageMultiplier, azula._revenge.Chance));
        // One effect takes both forms: its gain per stack is a fraction and its duration is the
        // raw entry, 0.4 and 40 at level 3.
        Assert.Equal(
            (table[level] / 100f, table[level], table[level] / 100f),
            (kritcat._stealDuration.PercentageGainPerStack, kritcat._stealDuration.Duration, kritcat._twoFingerEffect.PercentageGainPerStack));
    }

    /// <summary>
    /// No table is assigned to these upgraders, so a level of 5 has no entry to read. The slots
    /// must neither throw nor overwrite what the parts already hold, or heroes set up without
    /// tables would lose their template values.
    /// </summary>
    [Fact]
    public void Without_tables_the_card_dice_revenge_and_steal_slots_keep_their_template_values()
    {
        var card = HeroBuildFixture.AttributeBuff(value: 0.25f);
        var dice = Upgrader<HeroMagicianUpgrader>();
        dice._poorJoker = [Joker(card)];
        dice._magicTrick = new SceneObject("trick").AddComponent<MagicTrick>();
        dice._magicTrick.DamageMultiplier = 0.8f;
        var azula = Upgrader<AzulaSkillUpgrader>();
        azula._revenge = new SceneObject("revenge").AddComponent<CastOnHit>();
        var kritcat = Upgrader<KritcatSkillUpgrader>();
        kritcat._stealDuration = new SceneObject("steal").AddComponent<StealthAttributeEffect>();
        (kritcat._stealDuration.PercentageGainPerStack, kritcat._stealDuration.Duration) = (0.05f, 3f);

        // Only the slots that own these parts are set: cards and trick for the dice hero, then
        // revenge, then steal.
        dice.SetLevel(2, 5);
        dice.SetLevel(3, 5);
        azula.SetLevel(3, 5);
        kritcat.SetLevel(0, 5);

        // The card and the trick keep the values given above, while the chance of 1 was never set
        // in this test and is the component's own starting value.
        Assert.Equal((0.25f, 0.8f, 1f), (HeroBuildFixture.Proto<AttributeStatus>(card).Value, dice._magicTrick.DamageMultiplier, azula._revenge.Chance));
        Assert.Equal((0.05f, 3f), (kritcat._stealDuration.PercentageGainPerStack, kritcat._stealDuration.Duration));
    }

    /// <summary>
    /// Shows that a new level also reaches a status instance that was made before the level was
    /// set.
    /// </summary>
    [Fact]
    public void A_level_written_into_a_buff_template_reaches_a_reused_status()
    {
        var taunt = HeroBuildFixture.AttributeBuff(duration: 3f, value: 0.01f);
        var unit = StatusFixture.Unit();
        // Adding and stopping the status first leaves behind an instance made with the old values,
        // 3 and 0.01. Without this step the later add would only show that a new instance reads
        // the template.
        unit.Add(taunt)!.Stop();
        var up = Upgrader<HeroHeavyUpgrade>();
        up._tauntArmor = [HeroBuildFixture.Buff(taunt)];

        // Slot 1 at level 9 gives a duration of 6 and an armour share of 16.5 / 100 = 0.165.
        up.SetLevel(1, 9);
        var again = (AttributeStatus)unit.Add(taunt)!;

        Assert.Equal(6f, again._duration);
        Assert.Equal(0.165f, again.Value, 4);
    }

    /// <summary>
    /// Levels may be set again for the same objects, as at the start of each battle in this loop,
    /// so a repeat has to replace the earlier change and not add to it.
    /// </summary>
    [Fact]
    public void Setting_a_level_again_leaves_one_cooldown_modifier_and_one_debuff_per_slot()
    {
        var skill = new SceneObject("dance").AddComponent<ProbeSkill>();
        skill.Cooldown = 20f;
        var wuku = Upgrader<WukuSkillUpgrader>();
        wuku._mirrorDanceSkill = [skill];
        wuku.MirrorDanceCooldowns = [1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f];
        var dealer = HeroBuildFixture.Dealer();
        var genling = Upgrader<GenlingSkillUpgrader>();
        genling._iceShieldDamageDealer = [dealer];
        genling._debuffEffect = new SceneObject("debuff").AddComponent<StatusDamageEffect>();

        for (var battle = 0; battle < 5; battle++)
        {
            wuku.SetLevel(2, 3);
            genling.SetLevel(5, 0);
        }

        // Level 3 takes 4 off the cooldown of 20. If the five rounds piled up, they would take off
        // 20 and leave nothing.
        Assert.Equal(16f, skill.Cooldown);
        Assert.Single(dealer.DamageEffects);

        // Moving to another level swaps the old reduction for the new one: 20 - 10 = 10. Keeping
        // both would give 6.
        wuku.SetLevel(2, 9);
        Assert.Equal(10f, skill.Cooldown);
    }

    /// <summary>
    /// The valid slots are 0 to 5, so 6 and -1 lie just outside on either side. Such a call must
    /// not throw, must leave the dealer at its starting 100, and must not be recorded among the
    /// remembered levels.
    /// </summary>
    [Fact]
    public void Slots_outside_the_six_change_nothing()
    {
        var up = Upgrader<HeroHeavyUpgrade>();
        up._devastatingStrikeDamage = HeroBuildFixture.Dealer();

        up.SetLevel(6, 3);
        up.SetLevel(-1, 3);

        Assert.Equal(100f, up._devastatingStrikeDamage.DamageSource.Value);
        Assert.Equal([0, 0, 0, 0, 0, 0], up.LevelSkills);
    }

    /// <summary>
    /// Two values that are worked out and not copied from a table: a burn that depends on the
    /// wearer's attack, and a scale that depends on a radius.
    /// </summary>
    [Fact]
    public void The_archers_shackle_burns_at_a_share_of_current_attack_and_the_petal_grows_with_its_radius()
    {
        var burn = StatusFixture.Status<DamageOvertime>();
        // The burn is the second entry behind an empty one, so the duration goes to the outer
        // status and the damage to the nested one.
        var shackle = StatusFixture.Status<CompositeStatus>(c => c._subStatuses = [null, burn]);
        // The attack attribute is added to the unit's own object before the upgrader, since the
        // burn is worked out from the attack of the unit that carries it.
        var archer = StatusFixture.Unit("archer", extra: o =>
        {
            var g = o.GetComponent<AttributeGroup>()!;
            g._attributes = [.. g._attributes, new AttributeData("attack", 1000f)];
            o.AddComponent<HeroBowUpgrade>()._statusDamage = shackle;
        }).GetComponent<HeroBowUpgrade>()!;
        var paladin = Upgrader<AzulaSkillUpgrader>();
        paladin._goldenPetalEffect = new SceneObject("petal").Transform;
        // The table has a single entry, so only level 0 can be used for this slot below.
        paladin.GoldenPetalRadius = [3.4f];

        archer.SetLevel(0, 9);
        paladin.SetLevel(4, 0);

        Assert.Equal(5.35f, HeroBuildFixture.Proto<CompositeStatus>(shackle)._duration, 4);
        // With an attack of 1000, the 645.5 per second is a share of 64.55%; another attack value
        // would change the expected number in proportion.
        Assert.Equal(645.5f, HeroBuildFixture.Proto<DamageOvertime>(burn)._damagePerSec, 2);
        // A radius of 3.4 comes out as a scale of 3, so the radius is converted and not written as
        // it stands.
        Assert.Equal(3f, paladin._goldenPetalEffect.LocalScale.X, 4);
    }

    /// <summary>
    /// The order attack, hp, armor matters: the witch's stat and step tables are matched to these
    /// modifiers by position. They start at 1 and are overwritten when the level is set.
    /// </summary>
    private static MinionAttributePercentage Golem()
    {
        var golem = new SceneObject("golem").AddComponent<MinionAttributePercentage>();
        golem._mods = [new("attack", 1f), new("hp", 1f), new("armor", 1f)];
        return golem;
    }

    /// <summary>
    /// Lets whole sequences be compared with a tolerance by rounding both sides to the given number
    /// of digits, so 0.22200001 equals 0.222 at four digits. The hash code rounds in the same way,
    /// which keeps equal values on equal hashes.
    /// </summary>
    private sealed class FloatComparer(int digits) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Round(x, digits) == MathF.Round(y, digits);

        public int GetHashCode(float obj) => MathF.Round(obj, digits).GetHashCode();
    }
}
