/*
 * Checks what FinishTutorial writes into the stored settings by looking at the game state after
 * the next launch. Launch clears the static state of the manager and the save controller but
 * leaves the settings store, so only stored values carry over. The constructor resets the game
 * state first, which gives each test an empty in-memory store.
 */
using Engine;
using Engine.Storage;

namespace GameTests.App;

public sealed class StartProfileTests : IDisposable
{
    private readonly HeadlessHost _host;

    public StartProfileTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    private static void Launch()
    {
        GameManager.ResetForTests();
        SaveGameController.ResetForTests();
        new SceneObject("Save").AddComponent<SaveGameController>();
    }

    [Fact]
    public void A_fresh_store_gets_the_new_players_record_with_the_tutorial_finished()
    {
        StartProfile.FinishTutorial();
        Launch();

        Assert.Equal(StartProfile.FinishedTutorial, GameManager.Tutorial);
        Assert.Equal(1, StoredSettings.GetInt(SaveGameController.FirstGameKey));
        Assert.Equal(1, GameManager.levelHero[0]);
        Assert.Equal([0, -1, -1, -1], GameManager.heroesBattle);
    }

    [Fact]
    public void A_stored_profile_keeps_everything_but_its_tutorial_step()
    {
        Launch();
        GameManager.totalCoin = 4321;
        GameManager.Tutorial = 3;
        // Without this save the next Launch would forget the two values set above.
        SaveGameController.SaveGame();

        StartProfile.FinishTutorial();
        Launch();

        Assert.Equal(StartProfile.FinishedTutorial, GameManager.Tutorial);
        Assert.Equal(4321, GameManager.totalCoin);
    }

    [Fact]
    public void A_hero_level_raises_the_owned_heroes_only_and_a_team_is_owned_and_fights()
    {
        Launch();
        // A level above 0 means that the hero is owned: heroes 0 and 3 are here, hero 1 is not.
        GameManager.levelHero[3] = 2;
        SaveGameController.SaveGame();

        // 500 is beyond the cap, so the owned heroes end at LevelCap.
        StartProfile.FinishTutorial(heroLevel: 500);
        Launch();

        Assert.Equal(HeroGrowthRules.LevelCap, GameManager.levelHero[0]);
        Assert.Equal(HeroGrowthRules.LevelCap, GameManager.levelHero[3]);
        Assert.Equal(0, GameManager.levelHero[1]);

        // The repeated 5 is dropped, 7 moves up and -1 fills the free place. Heroes 5 and 7 become
        // owned through the team, and hero 0 gets level 30 without being in it.
        StartProfile.FinishTutorial(heroLevel: 30, team: [5, 3, 5, 7]);
        Launch();
        Assert.Equal([5, 3, 7, -1], GameManager.heroesBattle);
        Assert.Equal([30, 30, 30, 30], new[] { 0, 3, 5, 7 }.Select(id => GameManager.levelHero[id]));
    }
}
