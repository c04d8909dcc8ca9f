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
    public static void FinishTutorial(int gems = -1)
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

        StoredSettings.Save();
        GameManager.Tutorial = Math.Max(GameManager.Tutorial, FinishedTutorial);
    }
}
