using Engine;

/// <summary>
/// A small campaign world: three heroes (0 and 1 owned) with energy 20 + 1 a level, stage records
/// of cost 6 / 8 / 10 for every stage, and a clock the test moves.
/// </summary>
internal static class CampaignWorld
{
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public static ManualClock Start(int tutorial = 10)
    {
        GameState.Reset();
        var clock = new ManualClock(Noon);
        Clock.Source = clock;
        GameSetup.RegisterAll();
        GameManager.Tutorial = tutorial;
        GameManager.levelHero[0] = 1;
        GameManager.levelHero[1] = 5;
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 3).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        DataController.ListHeroStat = [.. Enumerable.Range(0, 3).Select(Stat)];
        DataController.ListStageInfo = [.. Enumerable.Range(0, 84).Select(id => new StageInfo { idStage = id, energy = 6, energyHard = 8, energyHell = 10 })];
        GameManager._saveTime = TimeStampText.Now();
        return clock;
    }

    /// <summary>A stat row with energy 20 at level 1 and 1 more each level.</summary>
    public static HeroStat Stat(int id)
    {
        var stat = HeroStat.Create(id, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 70, 1000, 25, 1, 215, 0, 15, 10, 0, 10, 20, 0, 6, 85, 2, 0, 0, 0, 0, 0.2f, 0, 0.5f);
        stat.curEnergy = 20f;
        stat.iEnergy = 1f;
        return stat;
    }

    public static HeroInfo Hero(int id) => DataController.GetHeroByID(id)!;

    /// <summary>A stage window of map <paramref name="map"/>, started.</summary>
    public static WindowStageController Window(HeadlessHost host, int map = 0)
    {
        var o = new SceneObject("Window");
        o.SetActive(false);
        var window = o.AddComponent<WindowStageController>();
        window.idMap = map;
        o.SetActive(true);
        host.Step();
        return window;
    }
}
