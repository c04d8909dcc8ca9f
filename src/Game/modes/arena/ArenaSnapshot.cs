using Engine.Serialization;

/// <summary>
/// The team and talent snapshots of the arena: built from the player's defence team for the server,
/// and read back from other players' records. Another player's snapshot is outside input, so it is
/// read strictly: any field of the wrong kind or outside the game's ranges makes the whole record
/// broken (null), and nothing of it reaches a battle or a screen.
/// </summary>
public static class ArenaSnapshot
{
    public const int Slots = 3;
    public const int MaxQuality = 4;
    public const int MaxLevelQuality = 10;
    public const int MaxSkin = 15;
    public const int MaxTalentLevel = 3;
    public const int MaxItemsWorn = 9;
    public const int MaxItemType = 8;
    public const int MaxItemTier = 12;
    public const int MaxItemColour = 4;
    public const int MaxItemLevel = 15;

    // The largest stat value an item may carry; the catalogue's are far below it.
    private const float MaxItemStat = 1_000_000f;

    public static readonly IReadOnlyList<int> TalentLengths = [14, 12, 13];

    /// <summary>The defence team's snapshot: slots, each filled slot's level, worn items (bag order) and hero record, and the pet.</summary>
    public static InfoTeamArena TeamOf(IReadOnlyList<int> defence)
    {
        var team = new InfoTeamArena { idPet = GameManager.idPet };
        for (var i = 0; i < Slots && i < defence.Count; i++)
        {
            var id = defence[i];
            if (id == -1)
            {
                continue;
            }

            team.heroesBattle[i] = id;
            var worn = DataController.ItemBags.Where(item => item is not null && item.isUse == id).ToList();
            team.InfoHero[i] = new InfoHeroArena
            {
                levelHero = id >= 0 && id < GameManager.levelHero.Length ? GameManager.levelHero[id] : 0,
                listItem = ItemController.CreateList(worn),
                heroInfo = DataController.GetHeroByID(id) is { } hero ? HeroInfo.Create(hero) : null,
            };
        }

        return team;
    }

    /// <summary>The player's three talent trees, element by element, in arrays of 14, 12 and 13.</summary>
    public static TalentArena Talents() => new()
    {
        talentAttack = Copy(GameManager.levelTalentAtk, TalentLengths[0]),
        talentDefense = Copy(GameManager.levelTalentDef, TalentLengths[1]),
        talentSupport = Copy(GameManager.levelTalentSupport, TalentLengths[2]),
    };

    /// <summary>The defence team's power: the sum of each filled slot's hero power.</summary>
    public static int Power(IReadOnlyList<int> defence, SetDataHeroes calculator)
    {
        var power = 0;
        foreach (var id in defence.Take(Slots))
        {
            if (id < 0)
            {
                continue;
            }

            calculator.SetDataInfo(id);
            power += SetPowerHero.CalculatePower(calculator);
        }

        return power;
    }

    /// <summary>The opponent's team and talents, or false when either is broken.</summary>
    public static bool TryRead(DataUserArena? record, out InfoTeamArena team, out TalentArena talent)
    {
        var readTeam = ReadTeam(record?.teamInfo);
        var readTalent = ReadTalent(record?.talent);
        team = readTeam ?? new InfoTeamArena();
        talent = readTalent ?? new TalentArena();
        return readTeam is not null && readTalent is not null;
    }

    /// <summary>A team snapshot that holds at least one hero and only values the game can show and fight; otherwise null.</summary>
    public static InfoTeamArena? ReadTeam(string? json)
    {
        if (Read<InfoTeamArena>(json) is not { } team || team.heroesBattle is not { Length: Slots } slots
            || team.InfoHero is not { Length: Slots } heroes || team.idPet < -1 || team.idPet >= SystemPetController.PetCount)
        {
            return null;
        }

        var seen = new HashSet<int>();
        for (var i = 0; i < Slots; i++)
        {
            if (slots[i] == -1)
            {
                continue;
            }

            if (slots[i] < 0 || slots[i] >= SummonTable.HeroCount || !seen.Add(slots[i]) || !IsHero(heroes[i], slots[i]))
            {
                return null;
            }
        }

        return seen.Count > 0 ? team : null;
    }

    /// <summary>A talent snapshot of three trees of the right lengths with levels 0 to 3; otherwise null.</summary>
    public static TalentArena? ReadTalent(string? json)
    {
        if (Read<TalentArena>(json) is not { } talent)
        {
            return null;
        }

        int[]?[] trees = [talent.talentAttack, talent.talentDefense, talent.talentSupport];
        for (var t = 0; t < trees.Length; t++)
        {
            if (trees[t] is not { } tree || tree.Length != TalentLengths[t] || tree.Any(level => level is < 0 or > MaxTalentLevel))
            {
                return null;
            }
        }

        return talent;
    }

    private static bool IsHero(InfoHeroArena? hero, int id)
    {
        if (hero?.heroInfo is not { } info || hero.levelHero is < 1 or > HeroGrowthRules.LevelCap || info.id != id
            || info.quality is < 0 or > MaxQuality || info.levelQuality is < 0 or > MaxLevelQuality || info.skin is < 0 or > MaxSkin
            || info.lvlSk is not { Length: 6 } skills || skills.Any(level => level is < 0 or > HeroGrowthRules.MaxSkillLevel)
            || info.heSk is not { Length: 6 } awakened || awakened.Any(flag => flag is not (0 or 1))
            || hero.listItem is not { Count: <= MaxItemsWorn } items)
        {
            return false;
        }

        return items.All(IsItem);
    }

    private static bool IsItem(ItemControllerObs? item)
    {
        if (item is null || item.ItemID < 0 || item.type is < 0 or > MaxItemType || item.levelID is < 0 or > MaxItemTier
            || item.colour is < 0 or > MaxItemColour || item.heroID < -1 || item.heroID >= SummonTable.HeroCount
            || item.levelItem is < 0 or > MaxItemLevel || item.levelAwaken is < 0 or > MaxItemLevel
            || item.idSpecial < -1 || item.idSubStat < -1 || item.idSubStat2 < -1
            || item.idArtifact is not { Length: <= 6 } || item.attributeArtifact is not { Length: <= 6 })
        {
            return false;
        }

        float[] stats =
        [
            item.HP, item.ATK, item.Armor, item.AntiMagic, item.Speed, item.AtkSpeed, item.Dodge, item.Crit, item.CritDamage,
            item.subATK, item.subArmor, item.subAntiMagic, item.subSpeed, item.subAtkSpeed, item.subDodge, item.subHP, item.subCrit,
            item.percentSpecial,
        ];
        return stats.All(v => float.IsFinite(v) && v >= -MaxItemStat && v <= MaxItemStat);
    }

    private static T? Read<T>(string? json) where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return Json.FromJson<T>(json);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static int[] Copy(int[]? levels, int length)
    {
        var copy = new int[length];
        if (levels is not null)
        {
            Array.Copy(levels, copy, Math.Min(length, levels.Length));
        }

        return copy;
    }
}
