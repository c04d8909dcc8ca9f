public class DataControllerTests
{
    public DataControllerTests() => GameState.Reset();

    [Fact]
    public void Mission_ids_below_1000_are_looked_up_only_in_the_main_list_and_the_others_only_in_the_daily_list()
    {
        DataController.ListMissionSystem = [MissionMain.Create(999, 0, 0, 0, 0), MissionMain.Create(1003, 0, 0, 0, 0)];
        DataController.ListMissionDaily = [MissionMain.Create(999, 1, 0, 0, 0), MissionMain.Create(1003, 1, 0, 0, 0)];

        Assert.Equal(0, DataController.GetMissionMainByID(999)!.typeMission);
        Assert.Equal(1, DataController.GetMissionMainByID(1003)!.typeMission);
        Assert.Null(DataController.GetMissionMainByID(1020));
    }

    [Theory]
    [InlineData(1, 5, 1)]
    [InlineData(3, 5, 1)]
    [InlineData(0, 5, 2)]
    [InlineData(2, 5, 2)]
    public void The_item_template_matches_the_hero_only_for_weapons_and_artifacts(int type, int heroID, int expectedItemID)
    {
        DataController.Items =
        [
            new ItemController { ItemID = 1, type = type, levelID = 2, colour = 1, heroID = 0 },
            new ItemController { ItemID = 2, type = type, levelID = 2, colour = 1, heroID = 5 },
        ];

        Assert.Equal(expectedItemID, DataController.GetInfoItemBytype(type, 2, 1, heroID)!.ItemID);
        Assert.Null(DataController.GetInfoItemBytype(type, 2, 0, heroID));
    }

    [Fact]
    public void Lookups_return_the_first_match_in_list_order_and_nothing_on_empty_lists()
    {
        Assert.Null(DataController.GetHeroByID(0));
        Assert.Null(DataController.GetSkinHero(0));
        Assert.Null(DataController.GetListItemByID(0));
        Assert.Null(DataController.GetMissionEventByID(0));
        Assert.Null(DataController.GetMissionSpecialByID(0));
        Assert.Null(DataController.GetInfoItemBytype(0, 0, 0, 0));

        DataController.ListSkinHeroes = [SkinHeroes.Create(3, 0, 2, 0), SkinHeroes.Create(4, 1, 2, 0)];
        DataController.ListHeroInfo = [new HeroInfo { id = 2, soul = 1 }, new HeroInfo { id = 2, soul = 2 }];

        Assert.Equal(3, DataController.GetSkinHero(2)!.skinID);
        Assert.Equal(1, DataController.GetHeroByID(2)!.soul);
    }
}
