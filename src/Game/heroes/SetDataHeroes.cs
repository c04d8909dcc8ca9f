using System.Globalization;
using Engine;

/// <summary>
/// The out-of-battle stat calculator of the hero screens: <see cref="SetDataInfo"/> adds up a
/// hero's worn items, item awakening, artifact affixes, set bonuses, stat talents, awakening steps,
/// grade growth and level into the nine sums and <see cref="critDamage"/>. Every call starts from
/// zero and overwrites every field; read the results right after the call. All arithmetic is
/// single precision, in the order written, truncating toward zero where it truncates.
/// </summary>
public sealed class SetDataHeroes : Behaviour
{
    public int sumAtk;
    public float sumHp;
    public float sumArmor;
    public float sumSpeed;
    public float sumAtkSpeed;
    public float sumCrit;
    public float sumAntiMagic;
    public float sumDodge;
    public float sumTimeCd;
    public float critDamage;

    public float atk;
    public float armor;
    public float hp;
    public float crit;
    public float speed;
    public float atkSpeed;
    public float antiMagic;
    public float dodge;
    public float timeCd;

    public float percentAtk;
    public float percentHp;
    public float percentArmor;
    public float percentCritRate;
    public float percentSpeed;
    public float percentAntiMagic;
    public float percentDodge;
    public float percentCritDamage;
    public float percentAtkSpeed;

    // No screen reads these; they keep the meaning of the item and affix kinds.
    public int percentExp;
    public int percentGold;
    public int percentCDSkill;
    public int percentAtkAfter;
    public int percentReduceTimeEff;

    /// <summary>Worn set pieces per set id 0 to 12.</summary>
    public int[] dem = new int[HeroBuildChecks.SetCount];

    public float curHP;
    public float curAtk;
    public float curArmor;
    public float iHP;
    public float iAtk;
    public float iArmor;

    public ItemController? itemAll;

    /// <summary>Item weakening; no operation of the game turns it on.</summary>
    public bool isChallengeItem;
    public int percentDesItem;

    public readonly int[] levelMax = [5, 5, 10, 10, 0];
    public readonly int[] atkSpeedIncrease = [0, 10, 21, 32];
    public readonly int[] atkIncrease = [0, 10, 15, 21];
    public readonly int[] critRateIncrease = [0, 7, 10, 15];
    public readonly int[] percentAtkIncrease = [0, 5, 7, 10];
    public readonly float[] percentAtkSpeedIncrease = [0f, 1.2f, 2.4f, 3.7f];
    public readonly int[] percentCritDamageIncrease = [0, 8, 15, 22];
    public readonly int[] hpIncrease = [0, 50, 100, 150];
    public readonly int[] armorIncrease = [0, 5, 12, 20];
    public readonly float[] percentSpeedIncrease = [0f, 1.1f, 3.9f, 5.2f];
    public readonly int[] percentAntiMagicIncrease = [0, 7, 13, 20];
    public readonly int[] percentDodgeIncrease = [0, 3, 7, 11];
    public readonly int[] percentArmor11Increase = [0, 3, 7, 12];
    public readonly int[] percentHp11Increase = [0, 6, 9, 15];
    public readonly int[] percentExpIncrease = [0, 15, 25, 40];
    public readonly int[] percentGoldIncrease = [0, 5, 9, 15];
    public readonly int[] timeCdIncrease = [0, 4, 10, 18];
    public readonly int[] percentSup12 = [0, 5, 10, 20];

    /// <summary>The totals of an owned hero from the player's state. A full worn set raises main mission 62.</summary>
    public void SetDataInfo(int idHr)
    {
        Reset();
        if (HeroBuildChecks.HeroLevel(idHr) is not { } level || !Records(idHr, out var hero, out var stat, out var growth)
            || !HeroBuildChecks.ValidGrade(hero))
        {
            return;
        }

        foreach (var worn in DataController.ItemBags)
        {
            if (worn is null || worn.isUse != idHr || DataController.GetListItemByID(worn.ItemID) is not { } item)
            {
                continue;
            }

            itemAll = item;
            if (item.type == SetDataItemsInGame.ArtifactType)
            {
                for (var i = 0; i < 5 && i < item.idArtifact.Length && i < item.attributeArtifact.Length; i++)
                {
                    if (item.levelItem >= GameManager.levelConditionArtifact[i])
                    {
                        CalculateArtifact(item.idArtifact[i], item.attributeArtifact[i]);
                    }
                }

                continue;
            }

            AddItemStats(item);
            if (item.levelAwaken > 0 && HeroBuildChecks.InTable(GameManager.percentItemAwaken, item.levelAwaken, "awaken level", item.ItemID))
            {
                AddAwakenPercent(item.type, GameManager.percentItemAwaken[item.levelAwaken]);
            }

            CountSetPiece(item);
        }

        CalculateSet(true);
        ChallengeItem();
        AddStatTalents(GameManager.levelTalentAtkFake, GameManager.levelTalentDefFake, GameManager.levelTalentSupportFake, true);
        Finish(idHr, level, hero, stat, growth, true);
    }

    /// <summary>
    /// The same totals for a generated arena player from the records given: every listed item
    /// counts (artifacts by their main stats only), no item awakening or affixes, no item-boost
    /// talent, and the player's own missions are left alone.
    /// </summary>
    public void SetDataInfoBot(int idHr, int LevelHeroBot, TalentArena talentArena, HeroInfo InfoheroBot, List<ItemController> _listItem)
    {
        Reset();
        if (!Records(idHr, out _, out var stat, out var growth) || !HeroBuildChecks.ValidGrade(InfoheroBot))
        {
            return;
        }

        foreach (var listed in _listItem)
        {
            if (listed is null || GetListItemByID(listed.ItemID, _listItem) is not { } item)
            {
                continue;
            }

            itemAll = item;
            AddItemStats(item);
            CountSetPiece(item);
        }

        CalculateSet(false);
        AddStatTalents(talentArena.talentAttack, talentArena.talentDefense, talentArena.talentSupport, false);
        crit = MathF.Truncate(crit + (percentCritRate * crit / 100f));
        antiMagic = MathF.Truncate(antiMagic + (percentAntiMagic * antiMagic / 100f));
        dodge = MathF.Truncate(dodge + (percentDodge * dodge / 100f));
        Finish(idHr, LevelHeroBot, InfoheroBot, stat, growth, false);
    }

    /// <summary>The first item of <paramref name="_list"/> with that item id, or nothing.</summary>
    public static ItemController? GetListItemByID(int id, List<ItemController> _list) =>
        _list.Find(i => i is not null && i.ItemID == id);

    /// <summary>One artifact affix (kind 1 to 18).</summary>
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
            case 18:
                percentCDSkill += attArtifact;
                break;
        }
    }

    /// <summary>The set bonuses of <see cref="dem"/>: one at 2 pieces, two at 4, three at 6.</summary>
    public void CalculateSet() => CalculateSet(true);

    /// <summary>Bonus <paramref name="combo"/> (0 to 2) of set <paramref name="levelID"/>.</summary>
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

    /// <summary>A full set shown in main mission 62; the progress only rises.</summary>
    public static void CheckMissionSystem(int levelID) => HeroBuildChecks.RaiseFullSetMission(levelID);

    /// <summary>Support talent 12 raises what the items gave; the item weakening option then lowers it.</summary>
    public void ChallengeItem()
    {
        var level = HeroBuildChecks.TalentLevel(GameManager.levelTalentSupportFake, 12, "Support");
        if (level > 0)
        {
            var k = percentSup12[level];
            hp = MathF.Truncate(hp + (hp * k / 100f));
            speed = MathF.Truncate(speed + (speed * k / 100f));
            atkSpeed = MathF.Truncate(atkSpeed + (atkSpeed * k / 100f));
            antiMagic = MathF.Truncate(antiMagic + (antiMagic * k / 100f));
            dodge = MathF.Truncate(dodge + (dodge * k / 100f));
            atk = MathF.Truncate(atk + (atk * k / 100f));
            armor = MathF.Truncate(armor + (armor * k / 100f));

            // Crit rises by 15 % at every level of the talent.
            crit = MathF.Truncate(crit + (crit * 15f / 100f));
        }

        if (isChallengeItem)
        {
            var p = percentDesItem;
            speed = MathF.Truncate(speed - (speed * p / 100f));
            atkSpeed = MathF.Truncate(atkSpeed - (atkSpeed * p / 100f));
            antiMagic = MathF.Truncate(antiMagic - (antiMagic * p / 100f));
            dodge = MathF.Truncate(dodge - (dodge * p / 100f));
            atk = MathF.Truncate(atk - (atk * p / 100f));
            armor = MathF.Truncate(armor - (armor * p / 100f));
            hp = MathF.Truncate(hp - (hp * p / 100f));
            crit = MathF.Truncate(crit - (crit * p / 100f));
        }
    }

    /// <summary>The bonus of one reached awakening step, when the table has its row.</summary>
    public void CongAwekening(int idHr, int quality, int levelquality)
    {
        if (DataController.GetQualityAttributeHeroByID(idHr, quality, levelquality) is not { } row)
        {
            return;
        }

        atk += row.attack;
        armor += row.armor;
        hp += row.hp;
        speed += row.speed;
        atkSpeed += row.atkSpeed;
        crit += row.crit;
        dodge += row.dodge;
    }

    private void Reset()
    {
        sumAtk = 0;
        sumHp = sumArmor = sumSpeed = sumAtkSpeed = sumCrit = sumAntiMagic = sumDodge = sumTimeCd = 0f;
        critDamage = 0f;
        atk = armor = hp = crit = speed = atkSpeed = antiMagic = dodge = timeCd = 0f;
        percentAtk = percentHp = percentArmor = percentCritRate = percentSpeed = 0f;
        percentAntiMagic = percentDodge = percentCritDamage = percentAtkSpeed = 0f;
        percentExp = percentGold = percentCDSkill = percentAtkAfter = percentReduceTimeEff = 0;
        Array.Clear(dem);
        itemAll = null;
    }

    private static bool Records(int idHr, out HeroInfo hero, out HeroStat stat, out HeroAttribute growth)
    {
        hero = DataController.GetHeroByID(idHr)!;
        stat = DataController.GetStatHeroByID(idHr)!;
        growth = DataController.GetAttributeHeroByID(idHr)!;
        if (hero is null || stat is null || growth is null)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Hero {idHr} lacks its record or table rows; no stats built."));
            return false;
        }

        return true;
    }

    private void AddItemStats(ItemController item)
    {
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
            case 9:
                percentExp += value;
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
            case 13:
                percentReduceTimeEff += value;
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

    private void CountSetPiece(ItemController item)
    {
        if (item.type > 2 && HeroBuildChecks.InTable(dem, item.levelID, "set", item.ItemID))
        {
            dem[item.levelID]++;
        }
    }

    private void CalculateSet(bool recordMission)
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
                if (recordMission)
                {
                    CheckMissionSystem(s);
                }
            }
        }
    }

    private void AddStatTalents(int[] attack, int[] defence, int[] support, bool withSupportBonuses)
    {
        atkSpeed += atkSpeedIncrease[HeroBuildChecks.TalentLevel(attack, 0, "Attack")];
        atk += atkIncrease[HeroBuildChecks.TalentLevel(attack, 1, "Attack")];
        percentCritRate += critRateIncrease[HeroBuildChecks.TalentLevel(attack, 6, "Attack")];
        percentAtk += percentAtkIncrease[HeroBuildChecks.TalentLevel(attack, 7, "Attack")];
        percentAtkSpeed += percentAtkSpeedIncrease[HeroBuildChecks.TalentLevel(attack, 8, "Attack")];

        // The crit damage percent of specials and item awakening joins the crit damage here.
        critDamage += percentCritDamage + percentCritDamageIncrease[HeroBuildChecks.TalentLevel(attack, 12, "Attack")];

        hp += hpIncrease[HeroBuildChecks.TalentLevel(defence, 0, "Defence")];
        armor += armorIncrease[HeroBuildChecks.TalentLevel(defence, 1, "Defence")];
        percentSpeed += percentSpeedIncrease[HeroBuildChecks.TalentLevel(defence, 2, "Defence")];
        percentAntiMagic += percentAntiMagicIncrease[HeroBuildChecks.TalentLevel(defence, 5, "Defence")];
        percentDodge += percentDodgeIncrease[HeroBuildChecks.TalentLevel(defence, 6, "Defence")];
        var d11 = HeroBuildChecks.TalentLevel(defence, 11, "Defence");
        percentArmor += percentArmor11Increase[d11];
        percentHp += percentHp11Increase[d11];

        if (withSupportBonuses)
        {
            percentExp += percentExpIncrease[HeroBuildChecks.TalentLevel(support, 0, "Support")];
            percentGold += percentGoldIncrease[HeroBuildChecks.TalentLevel(support, 1, "Support")];
        }

        timeCd += timeCdIncrease[HeroBuildChecks.TalentLevel(support, 9, "Support")];
    }

    private void Finish(int idHr, int level, HeroInfo hero, HeroStat stat, HeroAttribute growth, bool percentOnTotals)
    {
        var q = hero.quality;
        for (var grade = 0; grade <= q; grade++)
        {
            for (var step = 0; step <= levelMax[grade]; step++)
            {
                if (grade < q || step <= hero.levelQuality)
                {
                    CongAwekening(idHr, grade, step);
                }
            }
        }

        curHP = stat.curHP;
        curAtk = stat.curAtk;
        curArmor = stat.curArmor;
        (iAtk, iHP, iArmor) = growth.Growth(q);
        float lf = level <= 1 ? 0 : level - 1;

        var w = speed + stat.curSpeed;
        sumSpeed = w + MathF.Truncate(w * percentSpeed / 100f);
        var x = curAtk + (atk + (iAtk * lf));
        sumAtk = (int)(x + (x * percentAtk / 100f));
        var y = curArmor + (armor + (iArmor * lf));
        sumArmor = MathF.Truncate(y + (y * percentArmor / 100f));
        var z = curHP + (hp + (iHP * lf));
        sumHp = MathF.Truncate(z + (z * percentHp / 100f));

        // From the base attack speed: the working total in the stat entry is this very sum as a
        // screen last stored it, and feeding it back made the power drift with screen history.
        sumAtkSpeed = stat.curAtkSpeed + (atkSpeed / 1000f) + (stat.curAtkSpeed * percentAtkSpeed / 100f);

        var c = crit + stat.curCrit;
        var m = antiMagic + stat.curAntiMagic;
        var e = dodge + stat.curDodge;
        if (percentOnTotals)
        {
            sumCrit = MathF.Truncate(c + (c * percentCritRate / 100f));
            sumAntiMagic = m + (m * percentAntiMagic / 100f);
            sumDodge = e + (e * percentDodge / 100f);
        }
        else
        {
            sumCrit = c;
            sumAntiMagic = m;
            sumDodge = e;
        }

        sumTimeCd = timeCd + stat.curTimecd + (stat.iTimecd * lf);
    }
}
