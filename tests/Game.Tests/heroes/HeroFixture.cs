/// <summary>
/// A small hero world for the stat builders: hero 0 with level-1 stats, grade growth, awakening
/// rows for every step (zeros at grade 0 step 0, a plain step row elsewhere, a bigger row at each
/// grade's step 0) and mission 62. Values are round so the tests can work the sums out by hand.
/// </summary>
internal static class HeroFixture
{
    public static HeroInfo Install(int quality = 0, int levelQuality = 0, int level = 1)
    {
        GameState.Reset();
        GameManager.Tutorial = 10;
        GameManager.levelHero[0] = level;
        var hero = HeroInfo.Create(0, 1, 20f, quality, levelQuality, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0);
        DataController.ListHeroInfo = [hero, HeroInfo.Create(1, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0)];
        DataController.ListHeroStat =
        [
            HeroStat.Create(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 70, 1000, 25, 1, 215, 0, 15, 10, 0, 10, 20, 0, 6, 85, 2, 0, 0, 0, 0, 0.2f, 0, 0.5f),
            HeroStat.Create(1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 75, 750, 12, 1, 200, 0, 20, 8, 0, 10, 20, 0, 6.5f, 65, 1.2f, 0, 0, 0, 0, 0.2f, 0, 0.5f),
        ];
        DataController.ListHeroAttribute =
        [
            HeroAttribute.Create(0, 6, 6.9f, 7.5f, 8.4f, 9.6f, 85, 97.75f, 106.25f, 119, 136, 2, 2.3f, 2.5f, 2.8f, 3.2f),
            HeroAttribute.Create(1, 6.5f, 7.5f, 8.1f, 9.1f, 10.4f, 65, 74.75f, 81.25f, 91, 104, 1.2f, 1.38f, 1.5f, 1.68f, 1.92f),
        ];
        int[] lastStep = [5, 5, 10, 10, 0];
        foreach (var id in new[] { 0, 1 })
        {
            for (var q = 0; q <= 4; q++)
            {
                for (var s = 0; s <= lastStep[q]; s++)
                {
                    DataController.ListHeroQualityAttribute.Add(
                        (q, s) == (0, 0) ? HeroQualityAttribute.Create(id, 0, 0, 0, 0, 0, 0, 0, 0, 0)
                        : s == 0 ? HeroQualityAttribute.Create(id, q, 0, 7, 2.5f, 100, 10, 2, 20, 20)
                        : HeroQualityAttribute.Create(id, q, s, 3, 1, 40, 4, 0, 1, 1));
                }
            }
        }

        DataController.ListMissionSystem = [.. Enumerable.Range(0, 83).Select(i => MissionMain.Create(i, 0, 0, 0, 0))];
        return hero;
    }

    public static ItemController Worn(int type, int levelID, int colour, int wearer = 0)
    {
        var item = new ItemController { ItemID = 100 + DataController.ItemBags.Count, type = type, levelID = levelID, colour = colour, isUse = wearer };
        item.posList = DataController.ItemBags.Count;
        DataController.ItemBags.Add(item);
        return item;
    }

    /// <summary>The worked example: a grade-2 weapon and a body piece, and five talent nodes.</summary>
    public static void WornExample()
    {
        var weapon = Worn(0, 1, 2);
        weapon.ATK = 60;
        weapon.subATK = 5;
        weapon.Crit = 90;
        weapon.subCrit = 10;
        weapon.idSpecial = 0;
        weapon.percentSpecial = 8;
        weapon.levelAwaken = 2;
        var body = Worn(7, 1, 0);
        body.HP = 300;
        body.subHP = 50;
        body.Armor = 30;

        GameManager.levelTalentAtkFake[1] = 2;
        GameManager.levelTalentAtkFake[7] = 1;
        GameManager.levelTalentDefFake[0] = 1;
        GameManager.levelTalentDefFake[11] = 1;
        GameManager.levelTalentSupportFake[9] = 2;
    }
}
