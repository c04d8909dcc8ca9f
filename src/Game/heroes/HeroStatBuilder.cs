using Engine;

/// <summary>
/// What the screen calculator and the battle builder have in common: the shared <see cref="HeroStatRules"/>
/// fed from the player record and the game tables, and its sums read under the names the builders use.
/// Each builder adds its own steps and its own final formulas.
/// </summary>
public abstract class HeroStatBuilder : Behaviour
{
    protected HeroStatBuilder(HeroStatRules.Scope scope) => Rules = new HeroStatRules(scope);

    /// <summary>The sums of the last build, with the talent and awakening tables.</summary>
    public HeroStatRules Rules { get; }

    public float hp => Rules.hp;
    public float atk => Rules.atk;
    public float armor => Rules.armor;
    public float antiMagic => Rules.antiMagic;
    public float dodge => Rules.dodge;
    public float speed => Rules.speed;
    public float atkSpeed => Rules.atkSpeed;
    public float crit => Rules.crit;
    public float critDamage => Rules.critDamage;
    public float timeCd => Rules.timeCd;
    public float percentAtk => Rules.percentAtk;
    public float percentHp => Rules.percentHp;
    public float percentArmor => Rules.percentArmor;
    public float percentCritRate => Rules.percentCritRate;
    public float percentSpeed => Rules.percentSpeed;
    public float percentAntiMagic => Rules.percentAntiMagic;
    public float percentDodge => Rules.percentDodge;
    public float percentAtkSpeed => Rules.percentAtkSpeed;
    public float percentCritDamage => Rules.percentCritDamage;
    public float percentGold => Rules.percentGold;
    public float percentCDSkill => Rules.percentCDSkill;
    public float percentAtkAfter => Rules.percentAtkAfter;

    /// <summary>Worn set pieces per set id 0 to 12.</summary>
    public int[] dem => Rules.dem;

    /// <summary>The item being summed.</summary>
    public ItemController? itemAll;

    public float curHP;
    public float curAtk;
    public float curArmor;
    public float iHP;
    public float iAtk;
    public float iArmor;

    /// <summary>The first item of <paramref name="_list"/> with that item id, or nothing.</summary>
    public static ItemController? GetListItemByID(int id, List<ItemController> _list) =>
        _list.Find(i => i is not null && i.ItemID == id);

    /// <summary>A full set shown in main mission 62; the progress only rises.</summary>
    public static void CheckMissionSystem(int levelID) => HeroBuildChecks.RaiseFullSetMission(levelID);

    /// <summary>One artifact affix.</summary>
    public void CalculateArtifact(int idArtifact, int attArtifact) => Rules.CalculateArtifact(idArtifact, attArtifact);

    /// <summary>The set bonuses of <see cref="dem"/>: one at 2 pieces, two at 4, three at 6 (which also raises mission 62).</summary>
    public void CalculateSet() => CalculateSet(recordMission: true);

    /// <summary>Bonus <paramref name="combo"/> (0 to 2) of set <paramref name="levelID"/>.</summary>
    public void CongSet(int levelID, int combo) => Rules.CongSet(GameManager.idCsSet, GameManager.CsSetItem, levelID, combo);

    /// <summary>The bonus of one reached awakening step, when the table has its row.</summary>
    public void CongAwekening(int idHr, int quality, int levelquality)
    {
        if (DataController.GetQualityAttributeHeroByID(idHr, quality, levelquality) is { } row)
        {
            Rules.CongAwekening(row);
        }
    }

    /// <summary>Support talent 12 raises what the items gave; the item weakening then lowers it.</summary>
    public abstract void ChallengeItem();

    /// <summary>Starts a build: every sum back to its start, no item in hand.</summary>
    protected void ResetSums()
    {
        Rules.Reset();
        itemAll = null;
    }

    /// <summary>A worn item that is not an artifact: its stats, special, awakening percent and set count.</summary>
    protected void AddWornItem(ItemController item)
    {
        Rules.AddItemStats(item);
        Rules.AddItemAwaken(item, GameManager.percentItemAwaken);
        Rules.CountSetPiece(item);
    }

    /// <summary>A worn artifact: only the affixes its level has opened.</summary>
    protected void AddArtifact(ItemController artifact) => Rules.AddArtifactAffixes(artifact, GameManager.levelConditionArtifact);

    protected void CalculateSet(bool recordMission)
    {
        Rules.CalculateSet(GameManager.idCsSet, GameManager.CsSetItem);
        for (var s = 0; recordMission && s < HeroStatRules.SetCount; s++)
        {
            if (Rules.IsFullSet(s))
            {
                CheckMissionSystem(s);
            }
        }
    }

    /// <summary>The talent mirrors of the player record.</summary>
    protected void AddPlayerTalents() =>
        Rules.AddTalents(GameManager.levelTalentAtkFake, GameManager.levelTalentDefFake, GameManager.levelTalentSupportFake, supportBonuses: true);

    /// <summary>The awakening steps reached by a hero of that grade and step, with the rows of hero <paramref name="idHr"/>.</summary>
    protected void AddAwakening(int idHr, HeroInfo hero) =>
        Rules.AddAwakening(hero.quality, hero.levelQuality, (grade, step) => DataController.GetQualityAttributeHeroByID(idHr, grade, step));
}
