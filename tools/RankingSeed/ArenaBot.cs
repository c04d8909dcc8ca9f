using System.Globalization;
using System.Text.Json;
using Engine;
using Glimmerfort.Protocol;
using Pellcrest.Util;

namespace RankingSeed;

/// <summary>
/// One generated arena player for a star count: team and hero levels from the star band, two
/// distinct heroes with skill levels 1 or 2, equipment by set tier and colour, the small talent set,
/// and the team's power from the game's own stat rules. Every draw is the engine's seedable one.
/// </summary>
internal sealed class ArenaBot
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    // The heroes bots may use; the draw reorders it, and the order carries over from bot to bot.
    private readonly int[] _idAllHeroBattle = [0, 1, 2, 3, 4, 5, 6];
    private readonly SetDataHeroes _dataHr;
    private readonly SetDataItemsInGame _itemRoll;

    public ArenaBot(int levelIdWp = 0)
    {
        var holder = new SceneObject("ArenaBot");
        _dataHr = holder.AddComponent<SetDataHeroes>();
        _itemRoll = holder.AddComponent<SetDataItemsInGame>();
        this.levelIdWp = levelIdWp;
    }

    /// <summary>The weapon tier of the last seven-item set; a bot below two stars wears a weapon of this tier.</summary>
    public int levelIdWp;

    /// <summary>When set, the id carries the index as well, so more players than names can be made.</summary>
    public bool DistinctIds { get; init; }

    /// <summary>The fields of "InsertBot" for a bot of <paramref name="star"/> stars.</summary>
    public List<KeyValuePair<string, string>> Form(int index, int star)
    {
        var (levelTeam, levelHero) = Levels(star);
        var (country, name) = BotNames.Row(Rng.Range(0, BotNames.Count));
        var talent = new TalentArena();
        for (var i = 0; i < 3; i++)
        {
            talent.talentAttack[i] = talent.talentDefense[i] = talent.talentSupport[i] = 1;
        }

        int[] slots = [-1, -1, -1];
        var picked = MathUtils.RandomDistinctNumberNonAlloc(_idAllHeroBattle, new int[2]);
        slots[0] = picked[0];
        slots[1] = picked[1];
        var pet = Rng.Range(0, 2);
        var heroes = new object[] { new { }, new { }, new { } };
        var power = 0;
        for (var k = 0; k < 2; k++)
        {
            if (DataController.GetHeroByID(slots[k]) is not { } record)
            {
                continue;
            }

            var hero = HeroInfo.Create(HeroInfo.Create(record));
            for (var s = 0; s < hero.lvlSk.Length; s++)
            {
                hero.lvlSk[s] = Rng.Range(1, 3);
            }

            var items = Equipment(k, star, levelHero, levelTeam, slots[k]);
            heroes[k] = new BotHero { levelHero = levelHero, listItem = ItemController.CreateList(items), heroInfo = HeroInfo.Create(hero) };
            _dataHr.SetDataInfoBot(slots[k], levelHero, talent, hero, items);
            var d = _dataHr;
            power += SetPowerHero.CalculatePower(d.sumAtk, (int)d.sumHp, (int)d.sumSpeed, (int)d.sumCrit, (int)d.critDamage, (int)d.sumArmor,
                (int)d.sumAntiMagic, (int)d.sumAtkSpeed, (int)d.sumDodge);
        }

        var team = new Dictionary<string, object> { ["heroesBattle"] = slots, ["InfoHero"] = heroes, ["idPet"] = pet };
        var id = "Bot_" + name + (DistinctIds ? " " + index.ToString(CultureInfo.InvariantCulture) : "");
        return
        [
            new(PvpModeProtocol.InsertBot, ""), new(PvpModeProtocol.UserId, id), new(PvpModeProtocol.UserName, name),
            new(PvpModeProtocol.Star, Text(star)), new(PvpModeProtocol.LevelTeam, Text(levelTeam)), new(PvpModeProtocol.Power, Text(power)),
            new(PvpModeProtocol.TeamInfo, JsonSerializer.Serialize(team, Json)), new(PvpModeProtocol.Talent, JsonSerializer.Serialize(talent, Json)),
            new(PvpModeProtocol.Country, country), new(PvpModeProtocol.Avatar, Text(slots[0])),
        ];
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Between(int low, int high) => Rng.Range(low, high + 1);

    private static (int Team, int Hero) Levels(int star) => star switch
    {
        <= 4 => (Between(3, 5), Between(3, 5)),
        <= 9 => (Between(6, 7), Between(7, 8)),
        <= 14 => (Between(7, 8), Between(9, 10)),
        <= 29 => (Between(9, 13), Between(11, 15)),
        <= 44 => (Between(14, 18), Between(16, 20)),
        _ => (Between(19, 25), Between(21, 27)),
    };

    private List<ItemController> Equipment(int slot, int star, int levelHero, int levelTeam, int hero)
    {
        var tier = levelHero switch
        {
            < 6 => 0,
            <= 9 => Between(1, 2),
            <= 14 => Between(3, 4),
            <= 19 => Between(5, 6),
            _ => Between(7, 8),
        };
        var colour = star <= 14 ? 0 : star <= 19 ? 1 : 2;
        var items = new List<ItemController>();
        void Add(ItemController? item)
        {
            if (item is not null)
            {
                items.Add(item);
            }
        }

        if (star < 2)
        {
            Add(Item(slot * 7, 0, levelIdWp, colour, hero, levelTeam));
            return items;
        }

        levelIdWp = (tier + 1) / 2;
        Add(Item(slot * 7, 0, levelIdWp, colour, hero, levelTeam));
        for (var i = 1; i <= 6; i++)
        {
            Add(Item((slot * 7) + i, i + 2, tier, colour, hero, levelTeam));
        }

        return items;
    }

    // A catalogue entry the tables lack makes no item: the hero goes without that piece.
    private ItemController? Item(int id, int kind, int tier, int colour, int wearer, int level)
    {
        var catalogueHero = kind == 0 ? Between(0, 3) : 0;
        if (DataController.GetInfoItemBytype(kind, tier, colour, catalogueHero) is not { } entry)
        {
            return null;
        }

        var r = _itemRoll;
        r.idSubStat2 = 0;
        if (kind != SetDataItemsInGame.ArtifactType)
        {
            r.RandomStatItem(entry);
        }

        var h = entry.colour switch { 0 => 10, 1 => 20, _ => 35 };
        var atk = r.ATK + (level * (h * r.ATK / 100));
        var armor = r.Armor + (level * (h * r.Armor / 100));
        float Grown(float v) => v + (v * h / 100f * level);
        var critDamage = r.CritDamage + (kind == 4 ? level : 0);
        return ItemController.Create(
            id, kind, tier, colour, catalogueHero, level, entry.requied, wearer, id, entry.nameImage,
            Grown(r.HP), atk, armor, Grown(r.AntiMagic), Grown(r.Speed), Grown(r.AtkSpeed), r.Dodge, r.Crit, critDamage,
            r.subHP, r.subATK, r.subArmor, r.subAntiMagic, r.subSpeed, r.subAtkSpeed, r.subDodge, r.subCrit,
            "0", "0", "0", "0", "0", "0", "0", "0", "0", "0", 0, r.idSubStat, colour == 2 ? r.idSubStat2 : 0, 0, 0,
            "0", "0", 0, 0f, 0, 0, new int[6], new int[6]);
    }

    private sealed class BotHero
    {
        public int levelHero;
        public List<ItemControllerObs> listItem = [];
        public HeroInfoObs? heroInfo;
    }
}
