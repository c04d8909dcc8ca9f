/// <summary>
/// Fills the static catalogue lists of DataController by hand and checks what its static lookups
/// return for given keys. The lists are shared state, so the constructor resets GameState, and
/// xUnit builds a new instance for each test case, which gives every case a clean start. Rows that
/// share a key differ in one marker value, and that marker shows which row answered. A lookup that
/// finds nothing is expected to return null, not to throw.
/// </summary>
public class DataControllerTests
{
    public DataControllerTests() => GameState.Reset();

    [Fact]
    public void Mission_ids_below_1000_are_looked_up_only_in_the_main_list_and_the_others_only_in_the_daily_list()
    {
        // Both lists hold both ids, so the id alone can't show where an answer came from. The
        // second argument becomes typeMission and marks the list: 0 for main, 1 for daily. Thus
        // 999 must come back with 0 and 1003 with 1.
        DataController.ListMissionSystem = [MissionMain.Create(999, 0, 0, 0, 0), MissionMain.Create(1003, 0, 0, 0, 0)];
        DataController.ListMissionDaily = [MissionMain.Create(999, 1, 0, 0, 0), MissionMain.Create(1003, 1, 0, 0, 0)];

        Assert.Equal(0, DataController.GetMissionMainByID(999)!.typeMission);
        Assert.Equal(1, DataController.GetMissionMainByID(1003)!.typeMission);
        // 1020 falls in the daily range but is in neither list, so the result is null.
        Assert.Null(DataController.GetMissionMainByID(1020));
    }

    [Theory]
    [InlineData(1, 5, 1)]
    [InlineData(3, 5, 1)]
    [InlineData(0, 5, 2)]
    [InlineData(2, 5, 2)]
    public void The_item_template_matches_the_hero_only_for_weapons_and_artifacts(int type, int heroID, int expectedItemID)
    {
        // The two items differ only in heroID, and the one with heroID 0 stands first. For types 1
        // and 3 the hero is compared, so heroID 5 would skip item 1 if that rule held; the
        // expected ids say which item each type must yield.
        DataController.Items =
        [
            new ItemController { ItemID = 1, type = type, levelID = 2, colour = 1, heroID = 0 },
            new ItemController { ItemID = 2, type = type, levelID = 2, colour = 1, heroID = 5 },
        ];

        Assert.Equal(expectedItemID, DataController.GetInfoItemBytype(type, 2, 1, heroID)!.ItemID);
        // Type, level and hero fit as before, but no item has colour 0, so a match on the other
        // keys isn't enough.
        Assert.Null(DataController.GetInfoItemBytype(type, 2, 0, heroID));
    }

    [Fact]
    public void Lookups_return_the_first_match_in_list_order_and_nothing_on_empty_lists()
    {
        // No list has been assigned since the reset, so these calls run on the lists as
        // GameState.Reset leaves them.
        Assert.Null(DataController.GetHeroByID(0));
        Assert.Null(DataController.GetSkinHero(0));
        Assert.Null(DataController.GetListItemByID(0));
        Assert.Null(DataController.GetMissionEventByID(0));
        Assert.Null(DataController.GetMissionSpecialByID(0));
        Assert.Null(DataController.GetInfoItemBytype(0, 0, 0, 0));

        // Two skins belong to hero 2 and two entries carry hero id 2. The earlier one must win,
        // which gives skinID 3 and soul 1.
        DataController.ListSkinHeroes = [SkinHeroes.Create(3, 0, 2, 0), SkinHeroes.Create(4, 1, 2, 0)];
        DataController.ListHeroInfo = [new HeroInfo { id = 2, soul = 1 }, new HeroInfo { id = 2, soul = 2 }];

        Assert.Equal(3, DataController.GetSkinHero(2)!.skinID);
        Assert.Equal(1, DataController.GetHeroByID(2)!.soul);

        // A stored list may hold empty places until the start button fills them.
        DataController.ListSkinHeroes = [null!, SkinHeroes.Create(5, 0, 2, 0)];
        // With null as the sole entry the lookup has to pass over it and return null; reading its
        // id would throw.
        DataController.ListHeroInfo = [null!];
        Assert.Equal(5, DataController.GetSkinHero(2)!.skinID);
        Assert.Null(DataController.GetHeroByID(2));
    }

    [Fact]
    public void Every_catalogue_lookup_answers_the_first_match_in_list_order_or_nothing()
    {
        Assert.Null(DataController.GetStatEnemiesByID(0));
        Assert.Null(DataController.GetStageInfoSpawnByIDStage(0));
        Assert.Null(DataController.GetStageInfoByIDStage(0));
        Assert.Null(DataController.GetStatHeroByID(0));
        Assert.Null(DataController.GetAttributeHeroByID(0));
        Assert.Null(DataController.GetQualityAttributeHeroByID(0, 0, 0));
        Assert.Null(DataController.GetListItemInfoAwaken(0, 0, 0));

        // In each list both rows have the same id and differ in one value, 1 in the first row and
        // 2 in the second. A result of 1 therefore proves that the search stops at the first
        // match.
        DataController.ListStatEnemies = [new EnemiesStat { id = 7, curAtk = 1 }, new EnemiesStat { id = 7, curAtk = 2 }];
        DataController.ListDataSpawnEnemies = [new SpawnEnemiesStg { id = 3, NumberWave = 1 }, new SpawnEnemiesStg { id = 3, NumberWave = 2 }];
        DataController.ListStageInfo = [new StageInfo { idStage = 4, energy = 1 }, new StageInfo { idStage = 4, energy = 2 }];
        DataController.ListHeroStat = [new HeroStat { id = 2, curAtk = 1 }, new HeroStat { id = 2, curAtk = 2 }];
        DataController.ListHeroAttribute = [new HeroAttribute { id = 2, iatk1 = 1 }, new HeroAttribute { id = 2, iatk1 = 2 }];

        Assert.Equal(1, DataController.GetStatEnemiesByID(7)!.curAtk);
        Assert.Equal(1, DataController.GetStageInfoSpawnByIDStage(3)!.NumberWave);
        Assert.Equal(1, DataController.GetStageInfoByIDStage(4)!.energy);
        // The list is filled but holds only stage 4, so this covers a miss on a list with entries,
        // unlike the calls at the top.
        Assert.Null(DataController.GetStageInfoByIDStage(84));
        Assert.Equal(1, DataController.GetStatHeroByID(2)!.curAtk);
        Assert.Equal(1f, DataController.GetAttributeHeroByID(2)!.iatk1);
    }

    [Theory]
    [InlineData(1, 2, 3, 30)]
    [InlineData(1, 2, 4, 40)]
    [InlineData(1, 3, 3, 50)]
    [InlineData(2, 2, 3, 60)]
    [InlineData(2, 2, 2, null)]
    public void Three_key_lookups_match_all_three_keys(int first, int second, int third, int? expected)
    {
        // Relative to key (1, 2, 3), the next three rows each change one key, so a lookup that
        // ignored a key could return a wrong value. The last row repeats (1, 2, 3) with 99, so the
        // expected 30 also requires the first match. Key (2, 2, 2) shares two keys with the row
        // worth 60 and must still find nothing.
        DataController.ListHeroQualityAttribute =
        [
            HeroQualityAttribute.Create(1, 2, 3, 30, 0, 0, 0, 0, 0, 0), HeroQualityAttribute.Create(1, 2, 4, 40, 0, 0, 0, 0, 0, 0),
            HeroQualityAttribute.Create(1, 3, 3, 50, 0, 0, 0, 0, 0, 0), HeroQualityAttribute.Create(2, 2, 3, 60, 0, 0, 0, 0, 0, 0),
            HeroQualityAttribute.Create(1, 2, 3, 99, 0, 0, 0, 0, 0, 0),
        ];
        DataController.ListItemAwaken =
        [
            ItemAwakenInfo.Create(0, 1, 2, 3, 30, 0), ItemAwakenInfo.Create(0, 1, 2, 4, 40, 0),
            ItemAwakenInfo.Create(0, 1, 3, 3, 50, 0), ItemAwakenInfo.Create(0, 2, 2, 3, 60, 0),
            ItemAwakenInfo.Create(0, 1, 2, 3, 99, 0),
        ];

        // The null-conditional access turns a missing row into null, and the cast lets both
        // outcomes be compared with the nullable expected value.
        Assert.Equal(expected, (int?)DataController.GetQualityAttributeHeroByID(first, second, third)?.attack);
        Assert.Equal(expected, DataController.GetListItemInfoAwaken(first, second, third)?.expAwaken);
    }
}
