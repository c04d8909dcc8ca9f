using System.Globalization;
using Engine;
using Framework.Attributes;

/// <summary>
/// The battle stat builder: before a hero unit is released, the driver calls <see cref="SetDataInfo"/>
/// and copies the results into the unit's attribute group (<see cref="WriteInto"/>). The build sums
/// the worn items, set bonuses, the item-boost talent and item challenge, the talent trees, the
/// support potions, the awakening steps, grade and level, hero 1's passive, the tutorial boost and
/// the stage challenges, in that order, in single precision, truncating where it truncates.
/// </summary>
/// <remarks>
/// The results land in the hero's shared <see cref="HeroStat"/> entry and in this component, so a
/// build must be copied into its unit before the next build starts.
/// </remarks>
public sealed class SetDataHeroesGamePlay : Behaviour
{
    public float hp;
    public float atk;
    public float armor;
    public float antiMagic;
    public float dodge;
    public float speed;
    public float atkSpeed;
    public float crit;
    public float critDamage;
    public float timeCd;
    public float speedTrust;
    public float curAtkSpeed;

    public float percentAtk;
    public float percentHp;
    public float percentArmor;
    public float percentCritRate;
    public float percentSpeed;
    public float percentAntiMagic;
    public float percentDodge;
    public float percentAtkSpeed;
    public float percentGold;
    public float percentCDSkill;
    public float percentLifeSteal;
    public float percentCritDamage = 150f;
    public float percentAtkAfter = 100f;
    public float percentReceive = 100f;
    public float percentHurt = 30f;
    public float percentReduceBossDmg = 100f;
    public float percentReduceCritDmg = 100f;
    public float percentReduceMeleeDmg = 100f;
    public float percentReduceRangeDmg = 100f;

    public int idChangeSkin = 1;
    public int idRedItem = -1;
    public int idArtifact = -1;
    public int levelArtifiact;
    public int[] dem = new int[HeroBuildChecks.SetCount];

    public ItemController? itemAll;
    public HeroInfo? _InfoHr;
    public HeroStat? _StatHr;
    public int indexCap;
    public float iHP;
    public float iAtk;
    public float iArmor;
    public float curHP;
    public float curAtk;
    public float curArmor;

    /// <summary>Support potions taken in this battle; set once and kept for the scene, so later heroes get them too.</summary>
    public bool isAtkSupport;
    public bool isHpSupport;
    public bool isArmorSupport;
    public bool isCritSupport;
    public bool isSpeedSupport;

    /// <summary>The campaign driver; absent in every other scene, which skips potions and stage challenges.</summary>
    public IHeroBuildChallenges? _UIGamePlay;

    public readonly int[] capCritRate = [100, 400, 800, 2000, 3000, 4000];
    public readonly int[] capEvasion = [100, 400, 700, 1500, 2500, 3500];
    public readonly int[] capMagicResist = [100, 400, 700, 1200, 1800, 2700];
    public readonly int[] levelMax = [5, 5, 10, 10, 0];

    public readonly int[] atkSpeedIncrease = [0, 10, 21, 32];
    public readonly int[] atkIncrease = [0, 10, 15, 21];
    public readonly int[] critRateIncrease = [0, 7, 10, 15];
    public readonly int[] percentAtkIncrease = [0, 5, 7, 10];
    public readonly int[] percentReceiveDamg = [0, 5, 5, 5];
    public readonly float[] percentAtkSpeedIncrease = [0f, 1.2f, 2.4f, 3.7f];
    public readonly int[] percentCritDamageIncrease = [0, 8, 15, 22];
    public readonly int[] hpIncrease = [0, 50, 100, 150];
    public readonly int[] armorIncrease = [0, 5, 12, 20];
    public readonly float[] percentSpeedIncrease = [0f, 1.1f, 3.9f, 5.2f];
    public readonly int[] percentReduceBossDmgIncrease = [0, 3, 8, 15];
    public readonly int[] percentReduceCritDmgIncrease = [0, 8, 13, 20];
    public readonly int[] percentAntiMagicIncrease = [0, 7, 13, 20];
    public readonly int[] percentDodgeIncrease = [0, 3, 7, 11];
    public readonly float[] percentReceiveDamageDef = [0f, 3.5f, 4.9f, 7.1f];
    public readonly float[] percentReduceMeleeDmgIncrease = [0f, 2.7f, 5.9f, 10.3f];
    public readonly float[] percentReduceRangeDmgIncrease = [0f, 1.6f, 4.4f, 8.1f];
    public readonly int[] percentArmor11Increase = [0, 3, 7, 12];
    public readonly int[] percentHp11Increase = [0, 6, 9, 15];
    public readonly int[] percentGoldIncrease = [0, 5, 9, 15];
    public readonly int[] timeCdIncrease = [0, 4, 10, 18];
    public readonly int[] percentSup12 = [0, 5, 10, 20];

    /// <summary>
    /// Builds one of the player's heroes into its <see cref="HeroStat"/> entry and the fields above.
    /// Clears the support potion slots it takes and may raise main mission 62.
    /// </summary>
    public void SetDataInfo(int idHr)
    {
        Reset();
        if (HeroBuildChecks.HeroLevel(idHr) is not { } level)
        {
            return;
        }

        indexCap = LevelBracket(idHr, level);
        foreach (var worn in DataController.ItemBags)
        {
            if (worn is null || worn.isUse != idHr || DataController.GetListItemByID(worn.ItemID) is not { } item)
            {
                continue;
            }

            itemAll = item;
            AddItem(idHr, item);
        }

        CalculateSet();
        ChallengeItem();
        AddTalents();
        TakePotions();

        _InfoHr = DataController.GetHeroByID(idHr);
        _StatHr = DataController.GetStatHeroByID(idHr);
        var growth = DataController.GetAttributeHeroByID(idHr);
        if (_InfoHr is null || _StatHr is null || growth is null)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Hero {idHr} lacks its record or table rows; no battle stats built."));
            return;
        }

        if (!HeroBuildChecks.ValidGrade(_InfoHr))
        {
            return;
        }

        curHP = _StatHr.curHP;
        curAtk = _StatHr.curAtk;
        curArmor = _StatHr.curArmor;

        var q = _InfoHr.quality;
        for (var grade = 0; grade <= q; grade++)
        {
            for (var step = 0; step <= levelMax[grade]; step++)
            {
                if (grade < q || step <= _InfoHr.levelQuality)
                {
                    CongAwekening(idHr, grade, step);
                }
            }
        }

        (iAtk, iHP, iArmor) = growth.Growth(q);
        idChangeSkin = q switch
        {
            0 => 1,
            1 => 2,
            _ => 3,
        };
        if (_InfoHr.skin != 0)
        {
            idChangeSkin = 4;
        }

        Finish(idHr, level, _InfoHr, _StatHr);
        ApplyChallenges(_StatHr);
    }

    /// <summary>One artifact affix; the damage-received affixes lower their multipliers.</summary>
    public void CalculateArtifact(int idArtifact, int attArtifact)
    {
        switch (idArtifact)
        {
            case 1:
                atk += attArtifact > 450 ? 400 : attArtifact;
                break;
            case 2:
                percentAtk += attArtifact;
                break;
            case 3:
                percentAtkSpeed += attArtifact;
                break;
            case 4:
                crit += attArtifact;
                break;
            case 5:
                critDamage += attArtifact;
                break;
            case 6:
                hp += attArtifact > 1300 ? 1200 : attArtifact;
                break;
            case 7:
                percentHp += attArtifact;
                break;
            case 8:
                armor += attArtifact;
                break;
            case 9:
                antiMagic += attArtifact;
                break;
            case 10:
                dodge += attArtifact;
                break;
            case 11:
                percentSpeed += attArtifact;
                break;
            case 12:
                percentReduceMeleeDmg -= attArtifact;
                break;
            case 13:
                percentReduceRangeDmg -= attArtifact;
                break;
            case 14:
                percentReduceBossDmg -= attArtifact;
                break;
            case 17:
                percentGold += attArtifact;
                break;
            case 18:
                percentCDSkill += attArtifact;
                break;
        }
    }

    /// <summary>The set bonuses of <see cref="dem"/>: one at 2 pieces, two at 4, three at 6 (which also raises mission 62).</summary>
    public void CalculateSet()
    {
        for (var s = 0; s < HeroBuildChecks.SetCount; s++)
        {
            var n = dem[s];
            if (n >= 2)
            {
                CongSet(s, 0);
            }

            if (n >= 4)
            {
                CongSet(s, 1);
            }

            if (n >= 6)
            {
                CongSet(s, 2);
                CheckMissionSystem(s);
            }
        }
    }

    public void CongSet(int levelID, int combo)
    {
        var value = GameManager.CsSetItem[levelID][combo];
        switch (GameManager.idCsSet[levelID][combo])
        {
            case 0:
                percentAtk += MathF.Truncate(value);
                break;
            case 1:
                percentHp += value;
                break;
            case 2:
                percentSpeed += value;
                break;
            case 3:
                percentCritRate += value;
                break;
            case 4:
                percentArmor += value;
                break;
            case 5:
                percentAntiMagic += value;
                break;
            case 6:
                percentAtkSpeed += value;
                break;
            case 7:
                percentDodge += value;
                break;
        }
    }

    public void CongAwekening(int idHr, int quality, int levelquality)
    {
        if (DataController.GetQualityAttributeHeroByID(idHr, quality, levelquality) is not { } row)
        {
            return;
        }

        atk += row.attack;
        armor += row.armor;
        hp += row.hp;
        atkSpeed += row.atkSpeed;
        speed += row.speed;
        crit += row.crit;
        dodge += row.dodge;
    }

    /// <summary>A full set shown in main mission 62; the progress only rises.</summary>
    public static void CheckMissionSystem(int levelID) => HeroBuildChecks.RaiseFullSetMission(levelID);

    /// <summary>Support talent 12 raises what the items gave (crit by 5 % at any level); the campaign's item challenge then lowers it.</summary>
    public void ChallengeItem()
    {
        var level = HeroBuildChecks.TalentLevel(GameManager.levelTalentSupportFake, 12, "Support");
        if (level >= 1)
        {
            var p = percentSup12[level];
            hp = MathF.Truncate(hp + (hp * p / 100f));
            atk = MathF.Truncate(atk + (atk * p / 100f));
            armor = MathF.Truncate(armor + (armor * p / 100f));
            antiMagic = MathF.Truncate(antiMagic + (antiMagic * p / 100f));
            dodge = MathF.Truncate(dodge + (dodge * p / 100f));
            speed = MathF.Truncate(speed + (speed * p / 100f));
            atkSpeed = MathF.Truncate(atkSpeed + (atkSpeed * p / 100f));
            crit = MathF.Truncate(crit + (crit * 5f / 100f));
        }

        if (_UIGamePlay is { isChallengeItem: true } driver)
        {
            var d = driver.percentDesItem;
            hp = MathF.Truncate(hp - (hp * d / 100f));
            atk = MathF.Truncate(atk - (atk * d / 100f));
            armor = MathF.Truncate(armor - (armor * d / 100f));
            antiMagic = MathF.Truncate(antiMagic - (antiMagic * d / 100f));
            dodge = MathF.Truncate(dodge - (dodge * d / 100f));
            speed = MathF.Truncate(speed - (speed * d / 100f));
            atkSpeed = MathF.Truncate(atkSpeed - (atkSpeed * d / 100f));
            crit = MathF.Truncate(crit - (crit * d / 100f));
        }
    }

    /// <summary>The first item of <paramref name="list"/> with that item id, or nothing.</summary>
    public static ItemController? GetListItemByID(int id, List<ItemController> list) => SetDataHeroes.GetListItemByID(id, list);

    /// <summary>Sets the battle item of the worn red item; nothing calls it.</summary>
    public void SetRedItem(int levelRedItem) => idRedItem = levelRedItem;

    /// <summary>
    /// Writes the last build into a unit's attribute group by name, as every driver does right after
    /// the build; chances and multipliers are divided by 100. Names the group lacks are skipped by it.
    /// </summary>
    public void WriteInto(AttributeGroup group)
    {
        var stat = _StatHr;
        if (stat is null)
        {
            return;
        }

        group.SetBaseValue(AttributeKey.HEALTH, stat.hp);
        group.SetBaseValue(AttributeKey.DAMAGE, stat.attack);
        group.SetBaseValue(AttributeKey.CRIT_CHANCE, stat.crit / 100f);
        group.SetBaseValue(AttributeKey.MOVEMENT_SPEED, speedTrust);
        group.SetBaseValue(AttributeKey.ATTACK_SPEED, stat.atkSpeed);
        group.SetBaseValue(AttributeKey.ARMOR, stat.armor);
        group.SetBaseValue(AttributeKey.DODGE_CHANCE, stat.dodge / 100f);
        group.SetBaseValue(AttributeKey.MAGIC_ARMOR, stat.antiMagic / 100f);
        group.SetBaseValue(AttributeKey.COOLDOWN_MODIFIER, stat.timecd / 100f);
        group.SetBaseValue(AttributeKey.ADDITIONAL_SPEED, speed);
        group.SetBaseValue(AttributeKey.DAMAGE_BACKSTAB_MULTIPLIER, percentAtkAfter / 100f);
        group.SetBaseValue(AttributeKey.LIFE_STEALTH_PERCENTAGE, percentLifeSteal / 100f);
        group.SetBaseValue(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, percentReceive / 100f);
        group.SetBaseValue(AttributeKey.CRIT_MULTIPLIER, critDamage / 100f);
        group.SetBaseValue(AttributeKey.HURT_CHANCE, percentHurt / 100f);
        group.SetBaseValue(AttributeKey.BOSS_DAMAGE_RECEIVE_MUL, percentReduceBossDmg / 100f);
        group.SetBaseValue(AttributeKey.CRIT_DAMAGE_RECEIVE_MUL, percentReduceCritDmg / 100f);
        group.SetBaseValue(AttributeKey.PHYSICAL_DAMAGE_MUL, 1f);
        group.SetBaseValue(AttributeKey.MAGICAL_DAMAGE_MUL, 1f);
    }

    private void Reset()
    {
        hp = atk = armor = antiMagic = dodge = speed = atkSpeed = crit = critDamage = timeCd = speedTrust = 0f;
        percentAtk = percentHp = percentArmor = percentCritRate = percentSpeed = 0f;
        percentAntiMagic = percentDodge = percentAtkSpeed = percentGold = percentCDSkill = percentLifeSteal = 0f;
        percentCritDamage = 150f;
        percentAtkAfter = 100f;
        percentReceive = 100f;
        percentHurt = 30f;
        percentReduceBossDmg = percentReduceCritDmg = percentReduceMeleeDmg = percentReduceRangeDmg = 100f;
        idChangeSkin = 1;
        idRedItem = -1;
        idArtifact = -1;
        levelArtifiact = 0;
        Array.Clear(dem);
        itemAll = null;
        _InfoHr = null;
        _StatHr = null;
    }

    // Levels come from the stored record; a bracket past the cap tables is clamped and logged.
    private int LevelBracket(int idHr, int level)
    {
        var bracket = (level - 1) / 10;
        if (bracket is >= 0 and < 6)
        {
            return bracket;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Hero {idHr} at level {level} is outside the level brackets; capped."));
        return bracket < 0 ? 0 : capCritRate.Length - 1;
    }

    private void AddItem(int idHr, ItemController item)
    {
        if (item.type == SetDataItemsInGame.ArtifactType)
        {
            idArtifact = idHr;
            levelArtifiact = item.levelItem - 1;
            for (var i = 0; i < 5 && i < item.idArtifact.Length && i < item.attributeArtifact.Length; i++)
            {
                if (item.levelItem >= GameManager.levelConditionArtifact[i])
                {
                    CalculateArtifact(item.idArtifact[i], item.attributeArtifact[i]);
                }
            }

            return;
        }

        hp += item.HP + item.subHP;
        atk += MathF.Truncate(item.ATK + item.subATK);
        armor += MathF.Truncate(item.Armor + item.subArmor);
        antiMagic += item.AntiMagic + item.subAntiMagic;
        dodge += item.Dodge + item.subDodge;
        speed += item.Speed + item.subSpeed;
        atkSpeed += item.AtkSpeed + item.subAtkSpeed;
        crit += item.Crit + item.subCrit;
        critDamage += item.CritDamage;

        if (item.colour == 2)
        {
            AddSpecial(item.idSpecial, item.percentSpecial);
        }

        if (item.levelAwaken > 0 && HeroBuildChecks.InTable(GameManager.percentItemAwaken, item.levelAwaken, "awaken level", item.ItemID))
        {
            AddAwakenPercent(item.type, GameManager.percentItemAwaken[item.levelAwaken]);
        }

        if (item.type > 2 && HeroBuildChecks.InTable(dem, item.levelID, "set", item.ItemID))
        {
            dem[item.levelID]++;
        }

        if (item.type == SetDataItemsInGame.RedItemType)
        {
            idRedItem = item.levelID;
        }
    }

    private void AddSpecial(int idSpecial, int value)
    {
        switch (idSpecial)
        {
            case 0:
                percentAtk += value;
                break;
            case 1:
                percentHp += value;
                break;
            case 2:
                percentArmor += value;
                break;
            case 3:
                percentCritRate += value;
                break;
            case 4:
                percentSpeed += value;
                break;
            case 5:
                percentAntiMagic += value;
                break;
            case 7:
                percentDodge += value;
                break;
            case 10:
                percentGold += value;
                break;
            case 11:
                percentCDSkill += value;
                break;
            case 12:
                percentCritDamage += value;
                break;
            case 14:
                percentAtkAfter += value;
                break;
            case 15:
                percentAtkSpeed += value;
                break;
        }
    }

    private void AddAwakenPercent(int type, float value)
    {
        switch (type)
        {
            case 0:
                percentAtk += value;
                break;
            case 3:
                percentDodge += value;
                break;
            case 4:
                percentCritDamage += value;
                break;
            case 5:
                percentCritRate += value;
                break;
            case 6:
                percentArmor += value;
                break;
            case 7:
                percentHp += value;
                break;
            case 8:
                percentAntiMagic += value;
                break;
        }
    }

    private void AddTalents()
    {
        var a = GameManager.levelTalentAtkFake;
        var d = GameManager.levelTalentDefFake;
        var s = GameManager.levelTalentSupportFake;
        int A(int node) => HeroBuildChecks.TalentLevel(a, node, "Attack");
        int D(int node) => HeroBuildChecks.TalentLevel(d, node, "Defence");
        int S(int node) => HeroBuildChecks.TalentLevel(s, node, "Support");

        atkSpeed += atkSpeedIncrease[A(0)];
        atk += atkIncrease[A(1)];
        percentCritRate += critRateIncrease[A(6)];
        percentAtk += percentAtkIncrease[A(7)];
        percentReceive -= percentReceiveDamageDef[D(7)] - percentReceiveDamg[A(7)];
        percentAtkSpeed += percentAtkSpeedIncrease[A(8)];
        critDamage += percentCritDamage + percentCritDamageIncrease[A(12)];
        hp += hpIncrease[D(0)];
        armor += armorIncrease[D(1)];
        percentSpeed += percentSpeedIncrease[D(2)];
        percentReduceBossDmg -= percentReduceBossDmgIncrease[D(3)];
        percentReduceCritDmg -= percentReduceCritDmgIncrease[D(4)];
        percentAntiMagic += percentAntiMagicIncrease[D(5)];
        percentDodge += percentDodgeIncrease[D(6)];
        percentReduceMeleeDmg -= percentReduceMeleeDmgIncrease[D(8)];
        percentReduceRangeDmg -= percentReduceRangeDmgIncrease[D(8)];
        percentArmor += percentArmor11Increase[D(11)];
        percentHp += percentHp11Increase[D(11)];
        percentGold += percentGoldIncrease[S(1)];
        timeCd += percentCDSkill + timeCdIncrease[S(9)];
    }

    private void TakePotions()
    {
        if (_UIGamePlay is null)
        {
            return;
        }

        var slots = GameManager.idPotionSupport;
        for (var k = 0; slots is not null && k < 5 && k < slots.Length; k++)
        {
            if (slots[k] == -1)
            {
                continue;
            }

            switch (k)
            {
                case 0:
                    isAtkSupport = true;
                    break;
                case 1:
                    isHpSupport = true;
                    break;
                case 2:
                    isArmorSupport = true;
                    break;
                case 3:
                    isCritSupport = true;
                    break;
                case 4:
                    isSpeedSupport = true;
                    break;
            }

            slots[k] = -1;
        }

        if (isAtkSupport)
        {
            percentAtk += 10f;
        }

        if (isHpSupport)
        {
            percentHp += 20f;
        }

        if (isArmorSupport)
        {
            percentArmor += 10f;
        }

        if (isCritSupport)
        {
            percentCritRate += 10f;
        }

        if (isSpeedSupport)
        {
            percentSpeed += 25f;
        }
    }

    private void Finish(int idHr, int level, HeroInfo hero, HeroStat stat)
    {
        float n = level - 1;

        var s = hp + (iHP * n) + curHP;
        stat.hp = MathF.Truncate(s + (s * percentHp / 100f));
        s = atk + (iAtk * n) + curAtk;
        stat.attack = (int)(s + (s * percentAtk / 100f));
        s = armor + (iArmor * n) + curArmor;
        stat.armor = MathF.Truncate(s + (s * percentArmor / 100f));

        s = dodge + stat.curDodge;
        var v = MathF.Truncate(s + (s * percentDodge / 100f));
        stat.dodge = MathF.Min(v * 30f / capEvasion[indexCap], 30f);

        crit += stat.curCrit;
        crit = MathF.Truncate(crit + (crit * percentCritRate / 100f));
        stat.crit = crit * 30f / capCritRate[indexCap];
        if (stat.crit > 30f)
        {
            stat.crit = 30f;
        }

        s = antiMagic + stat.curAntiMagic;
        v = MathF.Truncate(s + (s * percentAntiMagic / 100f));
        stat.antiMagic = MathF.Min(v * 40f / capMagicResist[indexCap], 40f);

        stat.timecd = MathF.Truncate(stat.curTimecd + (timeCd + (stat.iTimecd * n)));

        var speedValue = speed;
        if (idHr == 1 && _UIGamePlay is not { isChallengeSkillPassive: true })
        {
            var k = hero.lvlSk.Length > 3 ? hero.lvlSk[3] : 0;
            atkSpeed = atkSpeed + (k * 8.4f) + 22f;
            speedValue = speed + (k * 2.6f) + 5f;
        }

        stat.speed = speedValue + MathF.Truncate(speedValue * percentSpeed / 100f);
        speedTrust = (stat.speed / 150f) + (stat.curSpeed / 110f);
        if (speedTrust > 3.5f)
        {
            speedTrust = 3.5f;
        }

        curAtkSpeed = atkSpeed + (atkSpeed * percentAtkSpeed / 100f);
        if (GameManager.Tutorial == 0)
        {
            curAtkSpeed += 120f;
            stat.hp += 1500f;
            stat.attack += 200;
        }

        stat.atkSpeed = (curAtkSpeed / 1000f) + 1f;
    }

    private void ApplyChallenges(HeroStat stat)
    {
        if (_UIGamePlay is not { } c)
        {
            return;
        }

        if (c.isChallengeHp)
        {
            stat.hp = MathF.Truncate(stat.hp - (stat.hp * c.percentDesHp / 100f));
        }

        if (c.isChallengeAtkSpd)
        {
            curAtkSpeed = MathF.Truncate(curAtkSpeed - (curAtkSpeed * c.percentDesAtkSpd / 100f));
            stat.atkSpeed = (curAtkSpeed / 1000f) + 1f;
        }

        if (c.isChallengeAtk)
        {
            stat.attack -= stat.attack * c.percentDesAtk / 100;
        }

        if (c.isChallengeSpd)
        {
            speed = MathF.Truncate(speed - (speed * c.percentDesSpd / 100f));
        }

        if (c.isChallengeArmor)
        {
            stat.armor = MathF.Truncate(stat.armor - (stat.armor * c.percentDesArmor / 100f));
        }

        if (c.isChallengeCrit)
        {
            stat.crit = MathF.Max(stat.crit - c.percentDesCrit, 0f);
        }

        if (c.isChallengeDodge)
        {
            stat.dodge = MathF.Max(stat.dodge - c.percentDesDodge, 0f);
        }

        if (c.isChallengeCDSkill)
        {
            stat.timecd -= 20f;
        }
    }
}
