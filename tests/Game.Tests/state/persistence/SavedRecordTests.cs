/*
 * Checks that changes to the player record reach the settings database within a frame, and that a
 * failed save raises one notice. The constructor resets the static game state, opens a store in a
 * temporary folder, makes it SettingsStore.Current and adds a SaveGameController to a headless
 * host. Tests change GameManager, step the host, then look at the database or at the notices in
 * the scene.
 */
using Engine;
using Engine.Localization;
using Engine.Storage;

/// <summary>The record on disk under a running game: saved as soon as it changes, and a save that cannot be made is told.</summary>
public sealed class SavedRecordTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saved-record-").FullName;
    private readonly HeadlessHost _host;
    private readonly SettingsStore _store;

    public SavedRecordTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
        _store = SettingsStore.Open(DatabasePath);
        SettingsStore.Current = _store;
        GameSetup.RegisterAll();
        GameManager.ResetForTests();
        SaveGameController.ResetForTests();
        new SceneObject("Save").AddComponent<SaveGameController>();
        _host.Step();
    }

    private string DatabasePath => Path.Combine(_folder, "settings.db");

    public void Dispose()
    {
        _host.Dispose();
        SettingsStore.Current = null;
        // The store is closed before its folder is deleted, because an open database file can
        // block the deletion.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // What a restart would read, were the process killed now.
    private (int Coin, int Gem, int Energy) OnDisk()
    {
        // A second store on the same path reads what was written out, not values that _store may
        // still hold in memory.
        using var disk = SettingsStore.Open(DatabasePath);
        return (disk.Settings.GetInt("totalCoin"), disk.Settings.GetInt("totalGem"), disk.Settings.GetInt("totalEnergy"));
    }

    [Fact]
    public void A_reward_and_a_spend_are_on_disk_by_the_end_of_their_frame()
    {
        GameManager.totalGem = 40;
        GameManager.totalCoin = 0;
        SaveGameController.SaveGame();

        GameManager.CheckTypeReWard(0, 150);
        // The spend itself is this subtraction, 40 - 25 = 15; the logging call after it must not
        // take the gems again.
        GameManager.totalGem -= 25;
        GameManager.LogSpendCurrency("BuyPotion", "Gem", 25);
        CollectCup.Grant(2, 3);
        _host.Step();

        Assert.Equal((150, 15, GameManager.totalEnergy), OnDisk());
    }

    private static List<NotificeController> Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>()];

    [Fact]
    public void The_player_is_told_once_in_the_window_when_progress_cannot_be_saved()
    {
        SaveGameController.SaveGame();
        _host.RunFor(0.5f);
        Assert.Empty(Notices());

        // The index of the settings file is cut short under the running game: every save now fails.
        File.WriteAllBytes(DatabasePath + "-shm", []);
        GameManager.totalCoin += 10;
        SaveGameController.SaveGame();
        _host.Step();
        _host.Step();

        var notice = Assert.Single(Notices());
        Assert.Equal(Localizer.GetTerm(SaveGameController.SaveFailedTerm), notice.textNotifice);
        Assert.NotEqual(SaveGameController.SaveFailedTerm, notice.textNotifice);

        // With the first notice gone, any notice found after the next failed save would be a new
        // one.
        EngineObject.Destroy(notice.SceneObject);
        GameManager.totalCoin += 10;
        SaveGameController.SaveGame();
        _host.RunFor(0.5f);
        Assert.Empty(Notices());
    }
}
