using Engine.Storage;

/// <summary>
/// Prepares the stored profile before the game starts, for tests and scripted runs that begin past
/// the first-run tutorial battle.
/// </summary>
public static class StartProfile
{
    /// <summary>The tutorial step once every tutorial page has been closed.</summary>
    public const int FinishedTutorial = 24;

    /// <summary>
    /// Marks the stored profile's tutorial as finished. A store without a profile first gets the new
    /// player's record, exactly as the first launch writes it, so the launch then loads it.
    /// </summary>
    /// <param name="gems">The gems the profile then holds; −1 leaves them as stored.</param>
    /// <param name="heroLevel">The level every owned hero then has (up to the cap); 0 leaves them as stored.</param>
    /// <param name="team">Heroes the profile then owns, in this order the battle team's first slots; null leaves the team.</param>
    public static void FinishTutorial(int gems = -1, int heroLevel = 0, IReadOnlyList<int>? team = null)
    {
        if (StoredSettings.GetInt(SaveGameController.FirstGameKey) == 0)
        {
            SaveGameController.SaveGame();
            StoredSettings.SetInt(SaveGameController.FirstGameKey, 1);
        }

        if (StoredSettings.GetInt("Tutorial") < FinishedTutorial)
        {
            StoredSettings.SetInt("Tutorial", FinishedTutorial);
        }

        if (gems >= 0)
        {
            StoredSettings.SetInt(nameof(GameManager.totalGem), gems);
        }

        var levels = PrefsX.GetIntArray(nameof(GameManager.levelHero));
        if (team is { Count: > 0 })
        {
            var battle = PrefsX.GetIntArray(nameof(GameManager.heroesBattle));
            Array.Fill(battle, -1);
            var slot = 0;
            foreach (var id in team.Where(id => id >= 0 && id < levels.Length).Distinct())
            {
                levels[id] = Math.Max(levels[id], 1);
                if (slot < Math.Min(3, battle.Length))
                {
                    battle[slot++] = id;
                }
            }

            PrefsX.SetIntArray(nameof(GameManager.heroesBattle), battle);
            PrefsX.SetIntArray(nameof(GameManager.levelHero), levels);
        }

        if (heroLevel > 0)
        {
            for (var k = 0; k < levels.Length; k++)
            {
                levels[k] = levels[k] >= 1 ? Math.Min(heroLevel, HeroGrowthRules.LevelCap) : levels[k];
            }

            PrefsX.SetIntArray(nameof(GameManager.levelHero), levels);
        }

        StoredSettings.Save();
        GameManager.Tutorial = Math.Max(GameManager.Tutorial, FinishedTutorial);
    }
}
