using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>
/// What a hero template carries for its build: the hero's skill-level upgrader with the dealers and
/// skills of its slots wired in ("Skill_k/Step", both forms of the varied skills), the skin
/// component on its figure and its pickup. Upgraders whose tables come with the template get them
/// here, grown from the template's own blow of that slot.
/// </summary>
public static class HeroBuildParts
{
    // Level 1 to 10 as multiples of level 1: the growth of the tank's strike table.
    private static readonly IReadOnlyList<float> Growth = [.. new HeroHeavyUpgrade().DevastatingStrikeDamages.Select(v => v / 163.69f)];

    public static void Attach(SceneObject unit, int heroId)
    {
        unit.AddComponent<CollectAllItems>();
        if (unit.Transform.ChildCount > 0 && unit.Transform.GetChild(0).SceneObject.GetComponent<Engine.Animation.SkeletonAnimation>() is not null)
        {
            unit.Transform.GetChild(0).SceneObject.AddComponent<EquipmentController>().repack = false;
        }

        switch (heroId)
        {
            case 0:
                var sword = unit.AddComponent<HeroSwordUpgrade>();
                sword._swordWindDamage = Dealers(unit, 0);
                sword._shockwaveDamage = Dealers(unit, 2);
                sword._mightySlash = Skills(unit, 3).Select(s => s.GetComponent<AutoSwap>()).FirstOrDefault(a => a is not null);
                break;
            case 1:
                var bow = unit.AddComponent<HeroBowUpgrade>();
                bow._lightingBombDamage = First(unit, 1);
                bow._balisticShotDamage = Dealers(unit, 2);
                break;
            case 2:
                var tank = unit.AddComponent<HeroHeavyUpgrade>();
                tank._devastatingStrikeDamage = First(unit, 0);
                tank._fatalBondDamage = First(unit, 5);
                tank._blockingDamage = unit.GetComponentInChildren<BlockingDamage>(includeInactive: true);
                break;
            case 3:
                var assassin = unit.AddComponent<HeroAssassinUpgrader>();
                assassin._finishMoveDamage = First(unit, 0);
                assassin._shadowSlashDamage = First(unit, 2);
                assassin._shadowSlash = unit.GetComponentInChildren<ShadowSlash>(includeInactive: true);
                assassin._bleedingStrike = unit.GetComponentInChildren<BleedingStrike>(includeInactive: true);
                assassin._seekBlood = unit.GetComponentInChildren<SeekBlood>(includeInactive: true);
                assassin._weekPoint = unit.GetComponentInChildren<WeakPoint>(includeInactive: true);
                break;
            case 4:
                var witch = unit.AddComponent<HeroWitchUpgrader>();
                witch._meteorStormDamage = First(unit, 0);
                witch._fireChanisDamage = First(unit, 4);
                witch._enhanceSummon = [.. unit.GetComponentInChildren<EnhanceSummon>(includeInactive: true)?.BuffData ?? []];
                witch._flameStrikeDuration = Skills(unit, 3).Select(s => s.GetComponent<AutoSwap>()).FirstOrDefault(a => a is not null);
                break;
            case 5:
                unit.AddComponent<HeroLittleDoctorUpgrader>()._holyBurstDamage = First(unit, 1);
                break;
            case 6:
                var samurai = unit.AddComponent<HeroSamuraiUpgrader>();
                (samurai._lightningSlashDamage, samurai.LightningSlashDamages) = (First(unit, 0), Damage(0));
                (samurai._dancingSlashDamage, samurai.DancingSlashDamages) = (First(unit, 1), Damage(1));
                (samurai._lightningDragonDamage, samurai.LightningDragonDamages) = (Dealers(unit, 2), Damage(2));
                break;
            case 7:
                var kamadier = unit.AddComponent<HeroKamadierUpgrader>();
                (kamadier._leadDamageDealer, kamadier.LeapDamages) = (First(unit, 0), Damage(0));
                (kamadier._damageExplosion, kamadier.LifeDrainDamagePercentages) = (First(unit, 1), Damage(1));
                (kamadier._cursedBlood, kamadier.CursedBloodCooldowns) = (Skills(unit, 2), Cooldowns(unit, 2));
                break;
            case 8:
                var brad = unit.AddComponent<HeroBradUpgrader>();
                (brad._windSongDamageDealer, brad._windSongDamage) = (First(unit, 0), Damage(0));
                break;
            case 9:
                var dice = unit.AddComponent<HeroMagicianUpgrader>();
                (dice._riskyDiceDamageDealer, dice._riskyDiceDamage) = (First(unit, 0), Damage(0));
                (dice._luckyCoinDamageDealer, dice._luckyCointDamage) = (First(unit, 1), Damage(1));
                (dice._luckStealer, dice._luckStealerCooldown) = (Skills(unit, 4).FirstOrDefault(), Cooldowns(unit, 4));
                break;
            case 10:
                var zena = unit.AddComponent<ZenaSkillUpgrader>();
                (zena._multiShotDamage, zena.MultiShotDamages) = (Dealers(unit, 0), Damage(0));
                (zena._turretSkill, zena.TurretCooldowns) = (Skills(unit, 5).FirstOrDefault(), Cooldowns(unit, 5));
                break;
            case 11:
                var kritcat = unit.AddComponent<KritcatSkillUpgrader>();
                (kritcat._brigandDamageDealer, kritcat.VungDaoTacDamages) = (First(unit, 0), Damage(0));
                (kritcat._trickDamageDealer, kritcat.ThuThuatDamages) = (Dealers(unit, 1), Damage(1));
                (kritcat._greedyBagDamageDealer, kritcat.TuiThamLamDamages) = (First(unit, 2), Damage(2));
                break;
            case 12:
                var genling = unit.AddComponent<GenlingSkillUpgrader>();
                (genling._snowmanDamageDealer, genling.SnowmanDamages) = (First(unit, 0), Damage(0));
                (genling._iceShieldDamageDealer, genling.IceShieldDamages) = (Dealers(unit, 2), Damage(2));
                (genling._rebirthSkill, genling.RebirthCooldowns) = (Skills(unit, 4).FirstOrDefault(), Cooldowns(unit, 4));
                break;
            case 13:
                var simon = unit.AddComponent<SimonSkillUpgrader>();
                (simon._boneChainDamageDealer, simon.BoneChainDamages) = (First(unit, 0), Damage(0));
                (simon._soulControlDamageDealer, simon.SoulControlDamages) = (Dealers(unit, 2), Damage(2));
                break;
            case 14:
                var azula = unit.AddComponent<AzulaSkillUpgrader>();
                (azula._demonHandDamage, azula.DemonHandDamages) = (First(unit, 0), Damage(0));
                break;
            case 15:
                var genji = unit.AddComponent<GenjiSkillUpgrader>();
                (genji._kickDamage, genji.ShadowKickDamages) = (Dealers(unit, 0), Damage(0));
                (genji._deathCloutDamage, genji.DeathCloutDamages) = (Dealers(unit, 1), Damage(1));
                (genji._blackHoleDamage, genji.BlackHoleDamages) = (Dealers(unit, 2), Damage(2));
                break;
            case 16:
                var chiu = unit.AddComponent<ChiuLevelUpgrader>();
                (chiu._waterJailDamageDealer, chiu.WaterJailDamages) = (First(unit, 0), Damage(0));
                (chiu._soulBurst, chiu.SoulBurstCooldown) = (Skills(unit, 3).FirstOrDefault(), Cooldowns(unit, 3));
                break;
            case 17:
                var wuku = unit.AddComponent<WukuSkillUpgrader>();
                (wuku._boundlessStrikDamage, wuku.BoundlessStrikeDamages) = (Dealers(unit, 0), Damage(0));
                (wuku._dashingStrikeDamage, wuku.DashingStrikeDamages) = (First(unit, 1), Damage(1));
                (wuku._mirrorDanceSkill, wuku.MirrorDanceCooldowns) = (Skills(unit, 2), [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => -0.3f * l)]);
                break;
        }
    }

    /// <summary>The damage table of a slot: its template blow in percent of attack, grown level by level.</summary>
    public static float[] Damage(int slot) => [.. Growth.Select(g => MathF.Round(UnitTemplateBuilder.SkillDamage(slot) * 100f * g, 2))];

    // Every form of the slot's skill, the plain one first.
    private static BaseSkill[] Skills(SceneObject unit, int slot)
    {
        var name = "Skill_" + slot.ToString(CultureInfo.InvariantCulture);
        return [.. unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.SceneObject.Name == name)];
    }

    private static DamageDealer?[] Dealers(SceneObject unit, int slot) =>
        [.. Skills(unit, slot).SelectMany(s => s.GetComponentsInChildren<DamageDealer>(includeInactive: true))];

    private static DamageDealer? First(SceneObject unit, int slot) => Dealers(unit, slot).FirstOrDefault();

    // A cooldown that shortens by 3 % of the template's per level.
    private static float[] Cooldowns(SceneObject unit, int slot)
    {
        var cooldown = Skills(unit, slot).FirstOrDefault()?._cooldown.BaseValue ?? 0f;
        return [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(cooldown * (1f - (0.03f * l)), 2))];
    }
}
