/// <summary>
/// The stat arithmetic that the screen calculator and the battle builder share: worn items and
/// their specials, item awakening, artifact affixes, set bonuses, the item-boost talent and item
/// weakening, the stat talents and the awakening steps, summed into the fields below. It reads no
/// game state: the tables and records it needs are handed in, so one instance can be tested alone.
/// </summary>
/// <remarks>
/// Single precision throughout, each step in the order written, truncating toward zero where it
/// truncates; every field is summed on its own, so the order of the lines within a step does not
/// change a result. The two scopes differ only where their builders do (see <see cref="Scope"/>).
/// </remarks>
public sealed class HeroStatRules
{
    /// <summary>Which builder the sums are for.</summary>
    public enum Scope
    {
        /// <summary>Hero screens: specials 9 and 13 count, the damage-received affixes and talents do not, crit gains 15 % from support talent 12.</summary>
        Screen,

        /// <summary>Battle: crit damage starts at 150 %, the damage-received multipliers at 100 %, crit gains 5 % from support talent 12.</summary>
        Battle,
    }

    public const int SetCount = HeroBuildChecks.SetCount;
    public const int AffixSlots = 5;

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

    public float percentAtk;
    public float percentHp;
    public float percentArmor;
    public float percentCritRate;
    public float percentSpeed;
    public float percentAntiMagic;
    public float percentDodge;
    public float percentAtkSpeed;
    public float percentCritDamage;
    public float percentGold;
    public float percentCDSkill;
    public float percentAtkAfter;
    public float percentExp;
    public float percentReduceTimeEff;
    public float percentReceive;
    public float percentReduceBossDmg;
    public float percentReduceCritDmg;
    public float percentReduceMeleeDmg;
    public float percentReduceRangeDmg;

    /// <summary>Worn set pieces per set id 0 to 12.</summary>
    public readonly int[] dem = new int[SetCount];

    /// <summary>Last awakening step of grades 0 to 4.</summary>
    public readonly int[] levelMax = [5, 5, 10, 10, 0];

    // Talent tables, indexed by a talent's level 0 to 3.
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
    public readonly int[] percentExpIncrease = [0, 15, 25, 40];
    public readonly int[] percentGoldIncrease = [0, 5, 9, 15];
    public readonly int[] timeCdIncrease = [0, 4, 10, 18];
    public readonly int[] percentSup12 = [0, 5, 10, 20];

    private readonly bool _battle;

    public HeroStatRules(Scope scope)
    {
        _battle = scope == Scope.Battle;
        Reset();
    }

    /// <summary>Clears every sum to where a build starts.</summary>
    public void Reset()
    {
        hp = atk = armor = antiMagic = dodge = speed = atkSpeed = crit = critDamage = timeCd = 0f;
        percentAtk = percentHp = percentArmor = percentCritRate = percentSpeed = 0f;
        percentAntiMagic = percentDodge = percentAtkSpeed = percentGold = percentCDSkill = 0f;
        percentExp = percentReduceTimeEff = 0f;
        var start = _battle ? 100f : 0f;
        percentCritDamage = _battle ? 150f : 0f;
        percentAtkAfter = percentReceive = start;
        percentReduceBossDmg = percentReduceCritDmg = percentReduceMeleeDmg = percentReduceRangeDmg = start;
        Array.Clear(dem);
    }

    /// <summary>An item's main stats and sub-stats (the pair added first), and its special when it is of colour 2.</summary>
    public void AddItemStats(ItemController item)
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

    /// <summary>The special of a colour-2 item: its percent joins the sum its id names.</summary>
    public void AddSpecial(int idSpecial, int value)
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
            case 9 when !_battle:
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
            case 13 when !_battle:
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

    /// <summary>The item's awakening percent (from <paramref name="percentItemAwaken"/> by awaken level), added by its slot kind.</summary>
    public void AddItemAwaken(ItemController item, float[] percentItemAwaken)
    {
        if (item.levelAwaken <= 0 || !HeroBuildChecks.InTable(percentItemAwaken, item.levelAwaken, "awaken level", item.ItemID))
        {
            return;
        }

        var value = percentItemAwaken[item.levelAwaken];
        switch (item.type)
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

    /// <summary>Counts a set piece (a kind above 2) under its set id.</summary>
    public void CountSetPiece(ItemController item)
    {
        if (item.type > 2 && HeroBuildChecks.InTable(dem, item.levelID, "set", item.ItemID))
        {
            dem[item.levelID]++;
        }
    }

    /// <summary>The affixes of an artifact whose slot the artifact's level has opened (<paramref name="levelConditionArtifact"/> per slot).</summary>
    public void AddArtifactAffixes(ItemController artifact, int[] levelConditionArtifact)
    {
        for (var i = 0; i < AffixSlots && i < artifact.idArtifact.Length && i < artifact.attributeArtifact.Length && i < levelConditionArtifact.Length; i++)
        {
            if (artifact.levelItem >= levelConditionArtifact[i])
            {
                CalculateArtifact(artifact.idArtifact[i], artifact.attributeArtifact[i]);
            }
        }
    }

    /// <summary>One artifact affix; the damage-received affixes (12 to 14) and gold (17) count only in battle.</summary>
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
            case 12 when _battle:
                percentReduceMeleeDmg -= attArtifact;
                break;
            case 13 when _battle:
                percentReduceRangeDmg -= attArtifact;
                break;
            case 14 when _battle:
                percentReduceBossDmg -= attArtifact;
                break;
            case 17 when _battle:
                percentGold += attArtifact;
                break;
            case 18:
                percentCDSkill += attArtifact;
                break;
        }
    }

    /// <summary>The set bonuses of <see cref="dem"/>: one at 2 pieces, two at 4, three at 6.</summary>
    public void CalculateSet(int[][] idCsSet, float[][] CsSetItem)
    {
        for (var s = 0; s < SetCount; s++)
        {
            var n = dem[s];
            if (n >= 2)
            {
                CongSet(idCsSet, CsSetItem, s, 0);
            }

            if (n >= 4)
            {
                CongSet(idCsSet, CsSetItem, s, 1);
            }

            if (n >= 6)
            {
                CongSet(idCsSet, CsSetItem, s, 2);
            }
        }
    }

    /// <summary>Whether set <paramref name="set"/> is worn whole (six pieces).</summary>
    public bool IsFullSet(int set) => dem[set] >= 6;

    /// <summary>Bonus <paramref name="combo"/> (0 to 2) of set <paramref name="levelID"/>: its value joins the percent its kind names.</summary>
    public void CongSet(int[][] idCsSet, float[][] CsSetItem, int levelID, int combo)
    {
        var value = CsSetItem[levelID][combo];
        switch (idCsSet[levelID][combo])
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

    /// <summary>
    /// Support talent 12 (node 12 of <paramref name="support"/>) raises what the items and sets gave,
    /// crit by a fixed percent whatever its level; item weakening then lowers it by <paramref name="percentDesItem"/>.
    /// </summary>
    public void ChallengeItem(int[]? support, bool isChallengeItem, int percentDesItem)
    {
        var level = HeroBuildChecks.TalentLevel(support, 12, "Support");
        if (level > 0)
        {
            var k = percentSup12[level];
            hp = MathF.Truncate(hp + (hp * k / 100f));
            atk = MathF.Truncate(atk + (atk * k / 100f));
            armor = MathF.Truncate(armor + (armor * k / 100f));
            antiMagic = MathF.Truncate(antiMagic + (antiMagic * k / 100f));
            dodge = MathF.Truncate(dodge + (dodge * k / 100f));
            speed = MathF.Truncate(speed + (speed * k / 100f));
            atkSpeed = MathF.Truncate(atkSpeed + (atkSpeed * k / 100f));
            var critPercent = _battle ? 5f : 15f;
            crit = MathF.Truncate(crit + (crit * critPercent / 100f));
        }

        if (isChallengeItem)
        {
            var p = percentDesItem;
            hp = MathF.Truncate(hp - (hp * p / 100f));
            atk = MathF.Truncate(atk - (atk * p / 100f));
            armor = MathF.Truncate(armor - (armor * p / 100f));
            antiMagic = MathF.Truncate(antiMagic - (antiMagic * p / 100f));
            dodge = MathF.Truncate(dodge - (dodge * p / 100f));
            speed = MathF.Truncate(speed - (speed * p / 100f));
            atkSpeed = MathF.Truncate(atkSpeed - (atkSpeed * p / 100f));
            crit = MathF.Truncate(crit - (crit * p / 100f));
        }
    }

    /// <summary>
    /// The stat talents of the three trees. <paramref name="supportBonuses"/> off leaves out the
    /// experience and gold talents (a generated player). In battle the defence talents also lower
    /// the damage-received multipliers, and the cooldown percent of items joins the cooldown here.
    /// </summary>
    /// <remarks>
    /// <paramref name="opponent"/> builds another player's hero in the arena: its boss-damage
    /// talent and the items' cooldown percent are left out.
    /// </remarks>
    public void AddTalents(int[]? attack, int[]? defence, int[]? support, bool supportBonuses, bool opponent = false)
    {
        int A(int node) => HeroBuildChecks.TalentLevel(attack, node, "Attack");
        int D(int node) => HeroBuildChecks.TalentLevel(defence, node, "Defence");
        int S(int node) => HeroBuildChecks.TalentLevel(support, node, "Support");

        atkSpeed += atkSpeedIncrease[A(0)];
        atk += atkIncrease[A(1)];
        percentCritRate += critRateIncrease[A(6)];
        percentAtk += percentAtkIncrease[A(7)];
        percentAtkSpeed += percentAtkSpeedIncrease[A(8)];

        // The crit damage percent of specials and item awakening joins the crit damage here.
        critDamage += percentCritDamage + percentCritDamageIncrease[A(12)];

        hp += hpIncrease[D(0)];
        armor += armorIncrease[D(1)];
        percentSpeed += percentSpeedIncrease[D(2)];
        percentAntiMagic += percentAntiMagicIncrease[D(5)];
        percentDodge += percentDodgeIncrease[D(6)];
        var d11 = D(11);
        percentArmor += percentArmor11Increase[d11];
        percentHp += percentHp11Increase[d11];

        if (supportBonuses)
        {
            if (!_battle)
            {
                percentExp += percentExpIncrease[S(0)];
            }

            percentGold += percentGoldIncrease[S(1)];
        }

        if (!_battle)
        {
            timeCd += timeCdIncrease[S(9)];
            return;
        }

        percentReceive -= percentReceiveDamageDef[D(7)] - percentReceiveDamg[A(7)];
        if (!opponent)
        {
            percentReduceBossDmg -= percentReduceBossDmgIncrease[D(3)];
        }

        percentReduceCritDmg -= percentReduceCritDmgIncrease[D(4)];
        percentReduceMeleeDmg -= percentReduceMeleeDmgIncrease[D(8)];
        percentReduceRangeDmg -= percentReduceRangeDmgIncrease[D(8)];
        timeCd += (opponent ? 0f : percentCDSkill) + timeCdIncrease[S(9)];
    }

    /// <summary>
    /// The awakening steps reached: every step of the grades below <paramref name="quality"/> and
    /// steps 0 to <paramref name="levelQuality"/> of it; <paramref name="row"/> gives a (grade, step)
    /// row or nothing when the table lacks it.
    /// </summary>
    public void AddAwakening(int quality, int levelQuality, Func<int, int, HeroQualityAttribute?> row)
    {
        for (var grade = 0; grade <= quality && grade < levelMax.Length; grade++)
        {
            for (var step = 0; step <= levelMax[grade]; step++)
            {
                if ((grade < quality || step <= levelQuality) && row(grade, step) is { } r)
                {
                    CongAwekening(r);
                }
            }
        }
    }

    /// <summary>One awakening step's bonus.</summary>
    public void CongAwekening(HeroQualityAttribute row)
    {
        atk += row.attack;
        armor += row.armor;
        hp += row.hp;
        speed += row.speed;
        atkSpeed += row.atkSpeed;
        crit += row.crit;
        dodge += row.dodge;
    }
}
