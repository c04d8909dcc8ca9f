/*
 * Checks that a reward and a spend are in the settings database one frame after they happen, with
 * no explicit save after them. Each test gets its own temporary database, set as
 * SettingsStore.Current before the SaveGameController is added and stepped once. OnDisk then reads
 * the totals back through a second store.
 */
using Engine;
using Engine.Storage;

public sealed class SavedWhenGrantedTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saved-when-granted-").FullName;
    private readonly HeadlessHost _host;
    private readonly SettingsStore _store;

    public SavedWhenGrantedTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
        _store = SettingsStore.Open(DatabasePath);
        SettingsStore.Current = _store;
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
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // What a restart would read, were the process killed now.
    private (int Coin, int Gem, int Energy) OnDisk()
    {
        using var disk = SettingsStore.Open(DatabasePath);
        return (disk.Settings.GetInt("totalCoin"), disk.Settings.GetInt("totalGem"), disk.Settings.GetInt("totalEnergy"));
    }

    [Fact]
    public void A_reward_and_a_spend_are_on_disk_by_the_end_of_their_frame()
    {
        GameManager.totalGem = 40;
        GameManager.totalCoin = 0;
        // This save puts 0 coins and 40 gems down as the starting point, so the later totals can
        // only come from a save made afterwards.
        SaveGameController.SaveGame();

        GameManager.CheckTypeReWard(0, 150);
        GameManager.totalGem -= 25;
        GameManager.LogSpendCurrency("BuyPotion", "Gem", 25);
        CollectCup.Grant(2, 3);
        _host.Step();

        // Coins go 0 + 150 = 150 and gems 40 - 25 = 15; energy is compared with the live total, so
        // no fixed figure is needed.
        Assert.Equal((150, 15, GameManager.totalEnergy), OnDisk());
    }
}
