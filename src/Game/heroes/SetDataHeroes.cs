using System.Globalization;
using Engine;

/// <summary>
/// The out-of-battle stat calculator of the hero screens: <see cref="SetDataInfo"/> adds up a
/// hero's worn items, item awakening, artifact affixes, set bonuses, stat talents, awakening steps,
/// grade growth and level into the nine sums and <see cref="HeroStatBuilder.critDamage"/>. Every
/// call starts from zero and overwrites every field; read the results right after the call.
/// </summary>
public sealed class SetDataHeroes : HeroStatBuilder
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

    /// <summary>Item weakening; no operation of the game turns it on.</summary>
    public bool isChallengeItem;
    public int percentDesItem;

    public SetDataHeroes()
        : base(HeroStatRules.Scope.Screen)
    {
    }

    // No screen reads these; they keep the meaning of the item kinds.
    public float percentExp => Rules.percentExp;
    public float percentReduceTimeEff => Rules.percentReduceTimeEff;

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
                AddArtifact(item);
            }
            else
            {
                AddWornItem(item);
            }
        }

        CalculateSet(recordMission: true);
        ChallengeItem();
        AddPlayerTalents();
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
            Rules.AddItemStats(item);
            Rules.CountSetPiece(item);
        }

        CalculateSet(recordMission: false);
        Rules.AddTalents(talentArena.talentAttack, talentArena.talentDefense, talentArena.talentSupport, supportBonuses: false);
        var r = Rules;
        r.crit = MathF.Truncate(r.crit + (r.percentCritRate * r.crit / 100f));
        r.antiMagic = MathF.Truncate(r.antiMagic + (r.percentAntiMagic * r.antiMagic / 100f));
        r.dodge = MathF.Truncate(r.dodge + (r.percentDodge * r.dodge / 100f));
        Finish(idHr, LevelHeroBot, InfoheroBot, stat, growth, false);
    }

    /// <summary>Support talent 12 raises what the items gave (crit by 15 % at any level); the item weakening option then lowers it.</summary>
    public override void ChallengeItem() => Rules.ChallengeItem(GameManager.levelTalentSupportFake, isChallengeItem, percentDesItem);

    private void Reset()
    {
        sumAtk = 0;
        sumHp = sumArmor = sumSpeed = sumAtkSpeed = sumCrit = sumAntiMagic = sumDodge = sumTimeCd = 0f;
        ResetSums();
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

    private void Finish(int idHr, int level, HeroInfo hero, HeroStat stat, HeroAttribute growth, bool percentOnTotals)
    {
        AddAwakening(idHr, hero);
        var r = Rules;

        curHP = stat.curHP;
        curAtk = stat.curAtk;
        curArmor = stat.curArmor;
        (iAtk, iHP, iArmor) = growth.Growth(hero.quality);
        float lf = level <= 1 ? 0 : level - 1;

        var w = r.speed + stat.curSpeed;
        sumSpeed = w + MathF.Truncate(w * r.percentSpeed / 100f);
        var x = curAtk + (r.atk + (iAtk * lf));
        sumAtk = (int)(x + (x * r.percentAtk / 100f));
        var y = curArmor + (r.armor + (iArmor * lf));
        sumArmor = MathF.Truncate(y + (y * r.percentArmor / 100f));
        var z = curHP + (r.hp + (iHP * lf));
        sumHp = MathF.Truncate(z + (z * r.percentHp / 100f));

        // From the base attack speed: the working total in the stat entry is this very sum as a
        // screen last stored it, and feeding it back made the power drift with screen history.
        sumAtkSpeed = stat.curAtkSpeed + (r.atkSpeed / 1000f) + (stat.curAtkSpeed * r.percentAtkSpeed / 100f);

        var c = r.crit + stat.curCrit;
        var m = r.antiMagic + stat.curAntiMagic;
        var e = r.dodge + stat.curDodge;
        if (percentOnTotals)
        {
            sumCrit = MathF.Truncate(c + (c * r.percentCritRate / 100f));
            sumAntiMagic = m + (m * r.percentAntiMagic / 100f);
            sumDodge = e + (e * r.percentDodge / 100f);
        }
        else
        {
            sumCrit = c;
            sumAntiMagic = m;
            sumDodge = e;
        }

        sumTimeCd = r.timeCd + stat.curTimecd + (stat.iTimecd * lf);
    }
}
