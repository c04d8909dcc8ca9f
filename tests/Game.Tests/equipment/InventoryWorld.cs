using Engine;
using Engine.UI;

/// <summary>
/// The hero fixture (<see cref="Start"/>) with a small catalogue (a helmet, a ring and hero 1's artifact), the game's
/// templates and an inventory shell opened on hero 0 and stepped past its first frames.
/// </summary>
internal static class InventoryWorld
{
    /// <summary>The world, before its bag is filled and the shell opened.</summary>
    public static void Start(int level = 5, int tutorial = 10)
    {
        HeroFixture.Install(level: level);
        GameManager.Tutorial = tutorial;
        GameManager.totalSlotBag = 40;
        GameSetup.RegisterTemplates();
        DataController.Items =
        [
            new ItemController { type = 3, levelID = 0, colour = 0, ATK = 40, Armor = 10, nameImage = "WandererHat", priceUp = "50_80_100_130_150_180_200_230_250_280", priceUpGem = "2_3_3_4_4_5_5_6_6_7" },
            new ItemController { type = 4, levelID = 0, colour = 1, ATK = 30, CritDamage = 5, nameImage = "WandererRing", priceUp = string.Join('_', Enumerable.Repeat("100", 12)), priceUpGem = string.Join('_', Enumerable.Repeat("5", 12)) },
            new ItemController { type = 2, levelID = 0, colour = 4, heroID = 1, nameImage = "Artifact1" },
        ];
    }

    /// <summary>A shell over the current state.</summary>
    public static SystemInventoryController Open(HeadlessHost host)
    {
        var anchor = RectTransform.Create("PointMid");
        anchor.SizeDelta = new System.Numerics.Vector2(1280f, 720f);
        var shell = Templates.Instantiate(SystemShopInventory.TemplateName, anchor.Transform)!;
        shell.GetComponent<SystemShopInventory>()!.pointParent = anchor.Transform;
        host.Step();
        host.Step();
        return shell.GetComponent<SystemInventoryController>()!;
    }

    public static ItemController Helmet(int id, int levelItem = 0, int requied = 1, int wearer = -1) => Add(new ItemController
    {
        ItemID = id,
        type = 3,
        levelID = 0,
        colour = 0,
        levelItem = levelItem,
        requied = requied,
        isUse = wearer,
        ATK = 40,
        Armor = 10,
        nameImage = "WandererHat",
    });

    public static ItemController Ring(int id, int wearer = -1) => Add(new ItemController
    {
        ItemID = id,
        type = 4,
        levelID = 0,
        colour = 1,
        requied = 1,
        isUse = wearer,
        ATK = 30,
        CritDamage = 5,
        nameImage = "WandererRing",
    });

    public static ItemController Add(ItemController item)
    {
        item.posList = DataController.ItemBags.Count;
        DataController.ItemBags.Add(item);
        return item;
    }

    /// <summary>Taps the bag cell of <paramref name="item"/>.</summary>
    public static ItemNotEquip Pick(SystemInventoryController inventory, ItemController item)
    {
        var cell = inventory.ListAllItem.Single(c => c.Items == item);
        cell.OnclickMyseft();
        return cell;
    }
}
