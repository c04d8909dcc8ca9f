using System.Globalization;
using Engine;

/// <summary>
/// The equipment prizes of the daily rewards and events: the catalogue entry of a kind, tier, colour
/// and hero, rolled and put into the bag. A missing entry is a content fault: it is logged and the
/// prize skipped, never a crash.
/// </summary>
public static class EventItemGrant
{
    /// <summary>The rolled bag item, or nothing (logged) when the catalogue has no such entry.</summary>
    public static ItemController? Roll(SetDataItemsInGame? roller, int type, int levelID, int colour, int heroID, string source, int levelItem = 0)
    {
        if (Entry(type, levelID, colour, heroID, source) is not { } entry)
        {
            return null;
        }

        roller ??= new SceneObject("ItemRoller").AddComponent<SetDataItemsInGame>();
        return roller.AddRolledItemToBag(entry, levelItem);
    }

    /// <summary>The catalogue entry, or nothing (logged) when there is none.</summary>
    public static ItemController? Entry(int type, int levelID, int colour, int heroID, string source)
    {
        if (DataController.GetInfoItemBytype(type, levelID, colour, heroID) is { } entry)
        {
            return entry;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{source}: the catalogue has no item of kind {type}, tier {levelID}, colour {colour}, hero {heroID}; the prize is skipped."));
        return null;
    }

    /// <summary>Adds <paramref name="count"/> souls to hero <paramref name="hero"/>'s record; nothing when it has none.</summary>
    public static void AddSouls(int hero, int count)
    {
        if (DataController.GetHeroByID(hero) is { } info)
        {
            info.soul += count;
        }
    }

    /// <summary>A reward by id, hero souls (300 and up) of every hero included.</summary>
    public static void Add(int id, int count)
    {
        if (id is >= 300 and < 400)
        {
            AddSouls(id - 300, count);
        }
        else
        {
            GameManager.CheckTypeReWard(id, count);
        }
    }
}
