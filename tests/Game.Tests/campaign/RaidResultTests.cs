/*
 * Checks what a raid pays: coins and stones, experience shared among the team, monster deaths and
 * dropped items. Every test prepares the profile with CampaignWorld.Start, adjusts team, level or
 * bag, and then calls Raid, which sets up one stage and lets the controller pay out during a
 * single frame. Balances therefore have to be read before Raid is called.
 */
using Engine;

public class RaidResultTests
{
    private const string Reward = """{"bonus":[{"gold":30,"soul":1},{"gold":60,"soul":2},{"gold":90,"soul":3},{"gold":120,"soul":4},{"gold":150,"soul":10}]}""";

    private static SystemWinRaidController Raid(HeadlessHost host, int mode, int seed = 7)
    {
        GameManager.key_EasyHardHelll = mode;
        DataController.ListDataSpawnEnemies =
            [SpawnEnemiesStg.Create(5, 10, 10, 10, 10, 20, 20, 20, 20, 30, 30, 30, 30, "12_3,80_1", 2, "3_3", "3_3", "")];
        Rng.Seed(seed);
        var o = new SceneObject("Raid");
        // The object stays inactive until stage and reward are filled in, because activating it
        // starts the controller, which needs both.
        o.SetActive(false);
        var raid = o.AddComponent<SystemWinRaidController>();
        raid.curStage = 5;
        raid._stageInfo = new StageInfo { idStage = 5, bonusData = Reward, energy = 6, energyHard = 8, energyHell = 10 };
        o.SetActive(true);
        host.Step();
        return raid;
    }

    /// <summary>
    /// Five stars take the last reward entry, 150 gold and 10 souls. Hard pays 1.2 times as much
    /// and hell 1.4 times: 180 and 12, then 210 and 14.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 10)]
    [InlineData(1, 180, 12)]
    [InlineData(2, 210, 14)]
    public void Every_raid_pays_the_five_star_reward_of_its_difficulty(int mode, int gold, int soul)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var (coins, stones) = (GameManager.totalCoin, GameManager.totalStone);

        var raid = Raid(host, mode);

        Assert.Equal(coins + gold, GameManager.totalCoin);
        Assert.Equal(stones + soul, GameManager.totalStone);
        // A raid pays without moving the campaign on, so the frontier and the stars stay at 0.
        Assert.Equal((0, 0, 0), (GameManager.key_stageEasy, GameManager.key_starEasy[5], GameManager.key_starHard[5]));
        Assert.Equal(gold, raid._totalCoin);
    }

    [Fact]
    public void Every_monster_of_the_stage_dies_once_and_the_same_seed_gives_the_same_haul()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.heroesBattle = [0, 1, -1, -1];
        var first = Raid(host, 2);
        var haul = first.AllDropMaterial.ToList();
        var order = first.DeathOrder.ToList();

        Assert.Equal(4, first.numberMonster);
        // The spawn text "12_3,80_1" means three monsters of id 12 and one of id 80, four deaths
        // in all.
        Assert.Equal(3, order.Count(id => id == 12));
        Assert.Equal(1, order.Count(id => id == 80));
        Assert.Equal(180f, first.totalExpHero); // 4 x level 30 x 1.5
        Assert.Equal([144, 144], first.HeroShares);

        CampaignWorld.Start();
        GameManager.heroesBattle = [0, 1, -1, -1];
        var again = Raid(host, 2);
        Assert.Equal(order, again.DeathOrder);
        Assert.Equal(haul, again.AllDropMaterial);
    }

    /// <summary>
    /// On hard the four level 20 monsters give 4 x 20 x 1.5 = 120. A lone hero receives all of it,
    /// and three heroes receive 70 percent each, 84; the pair in the hell raid above gets 80
    /// percent of 180, 144.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, -1, -1, -1 }, 120)]
    [InlineData(new[] { 0, 1, 2, -1 }, 84)]
    public void Heroes_share_the_monsters_experience_by_team_size(int[] team, int share)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.heroesBattle = team;

        var raid = Raid(host, 1);

        Assert.All(raid.HeroShares, s => Assert.Equal(share, s));
    }

    [Fact]
    public void A_hero_at_the_top_level_gains_nothing_and_a_full_bag_takes_no_item()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.levelHero[0] = 45;
        GameManager.expHero[0] = 77;
        GameManager.totalSlotBag = 0;

        var raid = Raid(host, 2, seed: 11);

        // The 77 points held before the raid are cleared to 0 at the top level, not kept.
        Assert.Equal(0, GameManager.expHero[0]);
        Assert.Equal(45, GameManager.levelHero[0]);
        Assert.Empty(raid.ListItemDrop);
        Assert.Empty(DataController.ItemBags);
    }
}
