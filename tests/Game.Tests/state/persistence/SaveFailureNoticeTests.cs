/*
 * Runs the save controller against a real settings file in a temporary folder, damages that file,
 * and checks that the player gets one localized notice however many saves then fail. The
 * constructor builds the host, store and controller in that order, and Dispose takes them down
 * again.
 */
using Engine;
using Engine.Localization;
using Engine.Storage;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("save-failure-").FullName;
    private readonly HeadlessHost _host;
    private readonly SettingsStore _store;

    public SaveFailureNoticeTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
        _store = SettingsStore.Open(Path.Combine(_folder, "settings.db"));
        SettingsStore.Current = _store;
        GameSetup.RegisterAll();
        GameManager.ResetForTests();
        SaveGameController.ResetForTests();
        new SceneObject("Save").AddComponent<SaveGameController>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        // The store is detached before it is closed, and closed before the folder is deleted,
        // since an open file can block deletion.
        SettingsStore.Current = null;
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static List<NotificeController> Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>()];

    [Fact]
    public void The_player_is_told_once_in_the_window_when_progress_cannot_be_saved()
    {
        SaveGameController.SaveGame();
        _host.RunFor(0.5f);
        Assert.Empty(Notices());

        // The index of the settings file is cut short under the running game: every save now fails.
        File.WriteAllBytes(Path.Combine(_folder, "settings.db-shm"), []);
        GameManager.totalCoin += 10;
        SaveGameController.SaveGame();
        _host.Step();
        _host.Step();

        var notice = Assert.Single(Notices());
        Assert.Equal(Localizer.GetTerm(SaveGameController.SaveFailedTerm), notice.textNotifice);
        // Rules out a missing translation that merely echoes the term.
        Assert.NotEqual(SaveGameController.SaveFailedTerm, notice.textNotifice);

        // With the first notice gone, an empty result proves that the second failure raised none.
        EngineObject.Destroy(notice.SceneObject);
        GameManager.totalCoin += 10;
        SaveGameController.SaveGame();
        _host.RunFor(0.5f);
        Assert.Empty(Notices());
    }
}
