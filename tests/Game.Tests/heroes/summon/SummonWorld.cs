using Engine;

/// <summary>A record with every hero's entry (heroes 0 to 5 owned) and a summon screen with no pictures, started.</summary>
internal static class SummonWorld
{
    public static ManualClock Start(int tutorial = 30)
    {
        var clock = CampaignWorld.Start(tutorial);
        DataController.ListHeroInfo = [.. Enumerable.Range(0, SummonTable.HeroCount).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        Array.Clear(GameManager.levelHero);
        for (var id = 0; id < 6; id++)
        {
            GameManager.levelHero[id] = 1;
        }

        GameManager._saveTimeSummon = TimeStampText.Now();
        return clock;
    }

    public static void OwnAll() => Array.Fill(GameManager.levelHero, 1, 0, SummonTable.HeroCount);

    public static SummonController Screen(HeadlessHost host)
    {
        var screen = new SceneObject("Summon").AddComponent<SummonController>();
        host.Step();
        return screen;
    }

    /// <summary>A paid single summon whose playback is confirmed at once, so the next press is taken.</summary>
    public static void SummonOnce(SummonController screen)
    {
        screen.OnclickSummonHeroOne();
        screen.OnclickConfirm();
    }
}
