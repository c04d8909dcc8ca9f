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
public sealed class SetDataHeroesGamePlay : HeroStatBuilder
{
    public float speedTrust;
    public float curAtkSpeed;
    public float percentLifeSteal;
    public float percentHurt = 30f;

    public int idChangeSkin = 1;
    public int idRedItem = -1;
    public int idArtifact = -1;
    public int levelArtifiact;

    public HeroInfo? _InfoHr;
    public HeroStat? _StatHr;
    public int indexCap;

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

    public SetDataHeroesGamePlay()
        : base(HeroStatRules.Scope.Battle)
    {
    }

    public float percentReceive => Rules.percentReceive;
    public float percentReduceBossDmg => Rules.percentReduceBossDmg;
    public float percentReduceCritDmg => Rules.percentReduceCritDmg;
    public float percentReduceMeleeDmg => Rules.percentReduceMeleeDmg;
    public float percentReduceRangeDmg => Rules.percentReduceRangeDmg;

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
        AddPlayerTalents();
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
        AddAwakening(idHr, _InfoHr);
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

        Finish(idHr, level, _InfoHr, _StatHr, tutorialBoost: true);
        ApplyChallenges(_StatHr);
    }

    /// <summary>
    /// Builds an arena opponent's hero from its snapshot, as <see cref="SetDataInfo"/> builds the
    /// player's: every listed item is worn (an artifact like any other item, without affixes), the
    /// snapshot's talents without the boss-damage and gold talents, no item boost, potions, tutorial
    /// boost or stage challenges. <see cref="_InfoHr"/> stays unset.
    /// </summary>
    public void SetDataCompetitor(int idCompetitor, int LevelHeroBot, TalentArena talentArena, HeroInfo InfoheroBot, List<ItemController> listItem)
    {
        Reset();
        indexCap = LevelBracket(idCompetitor, LevelHeroBot);
        foreach (var worn in listItem)
        {
            if (worn is null || GetListItemByID(worn.ItemID, listItem) is not { } item)
            {
                continue;
            }

            itemAll = item;
            AddWornItem(item);
            if (item.type == SetDataItemsInGame.RedItemType)
            {
                idRedItem = item.levelID;
            }
        }

        CalculateSet();
        Rules.AddTalents(talentArena.talentAttack, talentArena.talentDefense, talentArena.talentSupport, supportBonuses: false, opponent: true);
        _StatHr = DataController.GetStatHeroByID(idCompetitor);
        var growth = DataController.GetAttributeHeroByID(idCompetitor);
        if (_StatHr is null || growth is null || !HeroBuildChecks.ValidGrade(InfoheroBot))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Arena opponent hero {idCompetitor} lacks its table rows or a valid grade; no battle stats built."));
            _StatHr = null;
            return;
        }

        curHP = _StatHr.curHP;
        curAtk = _StatHr.curAtk;
        curArmor = _StatHr.curArmor;
        AddAwakening(idCompetitor, InfoheroBot);
        (iAtk, iHP, iArmor) = growth.Growth(InfoheroBot.quality);
        idChangeSkin = InfoheroBot.skin != 0 ? 4 : InfoheroBot.quality switch
        {
            0 => 1,
            1 => 2,
            _ => 3,
        };
        Finish(idCompetitor, LevelHeroBot, InfoheroBot, _StatHr, tutorialBoost: false);
    }

    /// <summary>Support talent 12 raises what the items gave (crit by 5 % at any level); the campaign's item challenge then lowers it.</summary>
    public override void ChallengeItem() =>
        Rules.ChallengeItem(GameManager.levelTalentSupportFake, _UIGamePlay is { isChallengeItem: true }, _UIGamePlay?.percentDesItem ?? 0);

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
        ResetSums();
        speedTrust = 0f;
        percentLifeSteal = 0f;
        percentHurt = 30f;
        idChangeSkin = 1;
        idRedItem = -1;
        idArtifact = -1;
        levelArtifiact = 0;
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
            AddArtifact(item);
            return;
        }

        AddWornItem(item);
        if (item.type == SetDataItemsInGame.RedItemType)
        {
            idRedItem = item.levelID;
        }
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
            Rules.percentAtk += 10f;
        }

        if (isHpSupport)
        {
            Rules.percentHp += 20f;
        }

        if (isArmorSupport)
        {
            Rules.percentArmor += 10f;
        }

        if (isCritSupport)
        {
            Rules.percentCritRate += 10f;
        }

        if (isSpeedSupport)
        {
            Rules.percentSpeed += 25f;
        }
    }

    private void Finish(int idHr, int level, HeroInfo hero, HeroStat stat, bool tutorialBoost)
    {
        float n = level - 1;

        var s = Rules.hp + (iHP * n) + curHP;
        stat.hp = MathF.Truncate(s + (s * Rules.percentHp / 100f));
        s = Rules.atk + (iAtk * n) + curAtk;
        stat.attack = (int)(s + (s * Rules.percentAtk / 100f));
        s = Rules.armor + (iArmor * n) + curArmor;
        stat.armor = MathF.Truncate(s + (s * Rules.percentArmor / 100f));

        s = Rules.dodge + stat.curDodge;
        var v = MathF.Truncate(s + (s * Rules.percentDodge / 100f));
        stat.dodge = MathF.Min(v * 30f / capEvasion[indexCap], 30f);

        Rules.crit += stat.curCrit;
        Rules.crit = MathF.Truncate(Rules.crit + (Rules.crit * Rules.percentCritRate / 100f));
        stat.crit = Rules.crit * 30f / capCritRate[indexCap];
        if (stat.crit > 30f)
        {
            stat.crit = 30f;
        }

        s = Rules.antiMagic + stat.curAntiMagic;
        v = MathF.Truncate(s + (s * Rules.percentAntiMagic / 100f));
        stat.antiMagic = MathF.Min(v * 40f / capMagicResist[indexCap], 40f);

        stat.timecd = MathF.Truncate(stat.curTimecd + (Rules.timeCd + (stat.iTimecd * n)));

        var speedValue = Rules.speed;
        if (idHr == 1 && _UIGamePlay is not { isChallengeSkillPassive: true })
        {
            var k = hero.lvlSk.Length > 3 ? hero.lvlSk[3] : 0;
            Rules.atkSpeed = Rules.atkSpeed + (k * 8.4f) + 22f;
            speedValue = Rules.speed + (k * 2.6f) + 5f;
        }

        stat.speed = speedValue + MathF.Truncate(speedValue * Rules.percentSpeed / 100f);
        speedTrust = (stat.speed / 150f) + (stat.curSpeed / 110f);
        if (speedTrust > 3.5f)
        {
            speedTrust = 3.5f;
        }

        curAtkSpeed = Rules.atkSpeed + (Rules.atkSpeed * Rules.percentAtkSpeed / 100f);
        if (tutorialBoost && GameManager.Tutorial == 0)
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
            Rules.speed = MathF.Truncate(Rules.speed - (Rules.speed * c.percentDesSpd / 100f));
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
