/*
 * Builds arena opponents from a snapshot of hero, talents and items, and compares them with the
 * player's own hero or with a barer build. The builder writes into the stat entry found by hero id
 * and into its own fields, so each test copies the values it needs before building again.
 */
using Engine;

public class ArenaOpponentStatsTests
{
    private readonly SetDataHeroesGamePlay _build;

    public ArenaOpponentStatsTests()
    {
        HeroFixture.Install();
        _build = new SceneObject("Arena").AddComponent<SetDataHeroesGamePlay>();
    }

    /// <summary>
    /// Only the fourth skill level varies; the item and talent effects under test come in through
    /// other arguments.
    /// </summary>
    private static HeroInfo Hero(int id, int skill4 = 0) =>
        HeroInfo.Create(id, 1, 20f, 0, 0, 0, [1, 1, 1, skill4, 0, 0], new int[6], new int[3], new int[3], new int[3], 0);

    private static TalentArena Talents(int defence3 = 0)
    {
        var talent = new TalentArena();
        talent.talentDefense[3] = defence3;
        return talent;
    }

    [Fact]
    public void A_snapshot_hero_without_items_or_talents_builds_as_the_players_own_hero_of_that_level()
    {
        GameManager.levelHero[0] = 11;
        _build.SetDataInfo(0);
        // The tuple holds copies, because the second build writes the stats of the same hero id.
        var own = (Stat().hp, Stat().attack, Stat().armor, _build.speedTrust);

        // The stored level goes back to 1, so the opponent can match only by using the level 11
        // passed in.
        GameManager.levelHero[0] = 1;
        _build.SetDataCompetitor(0, 11, Talents(), Hero(0), []);

        Assert.Equal(own, (Stat().hp, Stat().attack, Stat().armor, _build.speedTrust));
        Assert.Null(_build._InfoHr);
    }

    /// <summary>
    /// 100 means boss damage is not reduced, even with the talent at level 3.
    /// </summary>
    [Fact]
    public void The_boss_damage_talent_does_not_apply_to_an_opponent() =>
        Assert.Equal(100f, Build(0, Talents(defence3: 3)).percentReduceBossDmg);

    [Fact]
    public void An_opponents_artifact_brings_no_affix_and_counts_as_an_item()
    {
        var artifact = new ItemController { ItemID = 5, type = SetDataItemsInGame.ArtifactType, levelItem = 10, ATK = 40f, idArtifact = [1, 1, 1, 1, 1, 1], attributeArtifact = [50, 50, 50, 50, 50, 50] };
        _build.SetDataCompetitor(0, 1, Talents(), Hero(0), []);
        var bare = Stat().attack;

        _build.SetDataCompetitor(0, 1, Talents(), Hero(0), [artifact]);

        // The artifact's flat 40 attack is added, while its six affixes of 50 leave attack alone.
        Assert.Equal(bare + 40, Stat().attack);
        Assert.Equal(-1, _build.idArtifact);
    }

    [Fact]
    public void Hero_1s_passive_follows_its_fourth_skill_level_in_the_snapshot()
    {
        _build.SetDataCompetitor(1, 1, Talents(), Hero(1, skill4: 0), []);
        var atkSpeed0 = Stat(1).atkSpeed;
        _build.SetDataCompetitor(1, 1, Talents(), Hero(1, skill4: 2), []);
        // Subtracting the level 0 build cancels everything the two share, leaving two levels at
        // 8.4 points each: 16.8 / 1000 = 0.0168.
        Assert.Equal(2 * 8.4f / 1000f, Stat(1).atkSpeed - atkSpeed0, 4);
    }

    private static HeroStat Stat(int id = 0) => DataController.GetStatHeroByID(id)!;

    private SetDataHeroesGamePlay Build(int id, TalentArena talent)
    {
        _build.SetDataCompetitor(id, 1, talent, Hero(id), []);
        return _build;
    }
}
