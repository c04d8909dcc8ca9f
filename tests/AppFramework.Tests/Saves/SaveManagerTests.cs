/*
 * Checks how the save manager picks, converts, imports, recovers and backs up save files. Most
 * tests first put files on disk with Write, then build a manager with Make, call Load or Save, and
 * compare the state, the file names and the log. "Save3" is the newest file when versions up to 3
 * are registered, "Save0-new" is an import and "Save3-backup" is the newest file set aside during
 * one. The version suffixes in the text show which savers ran.
 */
using AppFramework.Tests.Support;
using Engine.Platform;
using static AppFramework.Tests.Saves.SaveFixture;

namespace AppFramework.Tests.Saves;

public sealed class SaveManagerTests : FrameworkTest
{
    [Fact]
    public void With_no_file_a_new_game_is_created_and_the_first_save_writes_the_newest_file()
    {
        var (manager, state, _, _) = Make(1, 2, 3);
        manager.Load();
        Assert.Contains("Create save game version 3", Logs.Lines.Select(l => l.Message));
        Assert.True(state.FirstLoad);
        // Creating a new game only fills the state; no file exists until Save is called.
        Assert.Empty(Files());

        state.Text = "hero";
        manager.Save();
        Assert.Equal(["Save3"], Files());
        // Only the newest saver runs on a normal save, so there is one suffix.
        Assert.Equal("hero v3", Read("Save3"));
        Assert.Contains("Succeed in saving game successfully version 3", Logs.Lines.Select(l => l.Message));
        Assert.DoesNotContain(Logs.Errors, e => e.Contains("recovery", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void An_old_file_is_converted_up_one_version_at_a_time()
    {
        Write(1, "old");
        var (manager, state, _, _) = Make(1, 2, 3);
        manager.Load();
        var info = Logs.Lines.Select(l => l.Message).ToList();
        Assert.True(info.IndexOf("Convert save from 1 to 2") < info.IndexOf("Convert save from 2 to 3"));
        Assert.Equal(["Save3"], Files());
        Assert.Equal(3, state.LoadedVersion);
        // "old" was written directly, so it has no " v1". Converting to 2 saves "old v2", and
        // converting to 3 loads that and saves "old v2 v3".
        Assert.Equal("old v2 v3", state.Text);
    }

    [Fact]
    public void A_failed_conversion_write_keeps_the_older_file()
    {
        Write(1, "old");
        var (manager, _, _, savers) = Make(1, 2, 3);
        // Only the last step fails: version 1 has already become Save2 by then, so Save2 must
        // survive as the sole copy of the progress.
        savers[3].Fail = true;
        manager.Load();
        Assert.Contains("Failed to update save from save version 2 to 3", Logs.Errors);
        Assert.Equal(["Save2"], Files());
    }

    [Fact]
    public void An_interrupted_save_is_put_back_from_its_recovery_copy()
    {
        Write(3, "before");
        var (manager, state, _, savers) = Make(1, 2, 3);
        // The failing saver leaves Save3 untouched, yet the manager still flags that recovery is
        // needed, and the next Load acts on that flag.
        savers[3].Fail = true;
        state.Text = "after";
        manager.Save();
        Assert.Contains("Failed to save game version 3", Logs.Lines.Select(l => l.Message));
        Assert.True(manager.NeedRecoverFromCorruptedSave);

        // The interrupted save got as far as a changed file; the recovery copy still holds the old one.
        Write(3, "half written");
        manager.Load();
        // "before" without a suffix shows that the recovery copy was read, neither the
        // half-written file nor the state's "after".
        Assert.Equal("before", state.Text);
        Assert.False(manager.NeedRecoverFromCorruptedSave);
        Assert.Equal(["Save3"], Files());
    }

    [Fact]
    public void An_import_is_converted_and_replaces_the_newest_file()
    {
        Write(3, "local");
        // The content and the name both say version 0; the log line checked below shows loader 0
        // being chosen for it.
        Write(0, "server", "Save0-new");
        var (manager, state, _, _) = Make(0, 1, 2, 3);
        manager.Load();
        Assert.Contains("server SaveGame: Save0-new detected. try use loader version 0", Logs.Lines.Select(l => l.Message));
        // Loader 0 reads "server", then savers 1, 2 and 3 each add a suffix. There is no " v0"
        // because saver 0 takes no part, and "local" is gone because the import wins.
        Assert.Equal("server v1 v2 v3", state.Text);
        Assert.Equal(["Save3"], Files());
    }

    [Fact]
    public void A_failed_import_puts_the_old_newest_file_back()
    {
        Write(3, "local");
        Write(0, "server", "Save0-new");
        var (manager, _, loaders, _) = Make(0, 1, 2, 3);
        // The import gets past version 0 and stops when the version 1 file cannot be loaded, after
        // the newest file has been set aside. That file must come back under its own name.
        loaders[1].Fail = true;
        manager.Load();
        Assert.Contains("Failed to load from save version 1", Logs.Errors);
        Assert.Equal("local", Read("Save3"));
        Assert.DoesNotContain("Save3-backup", Files());
    }

    [Fact]
    public void A_set_aside_file_is_restored_rather_than_lost_when_no_loader_reads_the_import()
    {
        // Before: with no loader of version 0 the import set the newest file aside, a new game
        // started over it, and the last step deleted the set-aside file.
        Write(3, "local");
        Write(0, "server", "Save0-new");
        var (manager, state, _, _) = Make(1, 2, 3);
        manager.Load();
        Assert.Equal("local", state.Text);
        // FirstLoad is false, so the strategy loaded an existing save and no new game was started
        // over it.
        Assert.False(state.FirstLoad);
        Assert.Equal("local", Read("Save3"));
        Assert.DoesNotContain("Save3-backup", Files());
    }

    [Fact]
    public void An_import_step_failing_with_a_non_disk_error_is_logged_and_the_load_goes_on()
    {
        // A folder standing where "Save0" should be makes its deletion fail with an access error.
        Write(3, "local");
        Write(0, "server", "Save0-new");
        // The folder must stand in the same place as the save files, or the import would not run
        // into it.
        Directory.CreateDirectory(Path.Combine(DataPath, SaveFiles.DefaultFolder, "Save0"));
        var (manager, state, _, _) = Make(0, 1, 2, 3);
        manager.Load();
        Assert.Contains(Logs.Errors, e => e.Contains(nameof(UnauthorizedAccessException), StringComparison.Ordinal));
        // The error ends the import only: the same Load call goes on to read the newest file.
        Assert.Equal("local", state.Text);
        Assert.Equal("local", Read("Save3"));
        Assert.DoesNotContain("Save3-backup", Files());
    }

    [Fact]
    public void A_leftover_backup_without_its_file_is_restored_not_deleted()
    {
        // Only the backup exists, with no Save3 beside it, so deleting it as a leftover would lose
        // the only save.
        Write(3, "set aside", "Save3-backup");
        var (manager, state, _, _) = Make(1, 2, 3);
        manager.Load();
        Assert.Equal("set aside", state.Text);
        Assert.Equal(["Save3"], Files());
    }

    [Fact]
    public void Lookups_raw_content_and_import_files_follow_the_registered_versions()
    {
        var (manager, _, _, _) = Make(1, 2, 3);
        // A version without a saver gives null, and so does a negative one; neither throws.
        Assert.Null(manager.GetSaver(5));
        Assert.Null(manager.GetSaver(-1));
        Assert.NotNull(manager.GetLoader(2));

        Write(1, "one");
        Write(3, "three");
        // Save1 and Save3 are both on disk, and the raw content includes the version 1 text. The
        // quotes match it as a JSON string value.
        Assert.Contains("\"one\"", manager.GetRawFileContent());

        // The root is stored as an import file for its version, "Save2-new". Version 7 has no
        // loader, so the second call only logs an error.
        manager.ParseRootToSaveFile(new Root { Version = 2, Text = "delivered" }, 2);
        Assert.Equal("delivered", Read("Save2-new"));
        manager.ParseRootToSaveFile(new Root(), 7);
        Assert.Contains("gameLoader 7 not exist. Cannot parse raw string into save file", Logs.Errors);
    }

    [Fact]
    public void Without_loaders_or_savers_nothing_happens()
    {
        var manager = new Vastel.SaveLoad.ConvertibleSaveManager(null);
        manager.Save();
        manager.Load();
        // The whole error list is compared, so the order counts, Save before Load, and each call
        // logs exactly one message.
        Assert.Equal(
            ["Game cannot be saved. There is no game saver. Require at least one", "Game cannot be loaded. There is no game loader. Require at least one"],
            Logs.Errors);
    }

    [Fact]
    public void The_asynchronous_forms_call_back_once_done()
    {
        var (manager, state, _, _) = Make(1);
        state.Text = "x";
        var calls = 0;
        manager.SaveAsync(() => calls++);
        manager.LoadAsync(() => calls++);
        // No frame is stepped in between, so both callbacks have run by the time the calls return.
        Assert.Equal(2, calls);
        Assert.Equal("x v1", state.Text);
    }

    [Fact]
    public void An_unreadable_file_passes_out_of_load_but_the_asynchronous_form_reports_it_and_calls_back()
    {
        Directory.CreateDirectory(Path.Combine(DataPath, SaveFiles.DefaultFolder));
        File.WriteAllText(Path.Combine(DataPath, SaveFiles.DefaultFolder, "Save1"), "not json");
        var (manager, _, _, _) = Make(1);
        // The synchronous Load lets the parse error reach its caller. LoadAsync logs it instead
        // and still calls back, so a caller waiting for the callback does not hang.
        Assert.Throws<FormatException>(manager.Load);
        var called = false;
        manager.LoadAsync(() => called = true);
        Assert.True(called);
        Assert.Contains(Logs.Errors, e => e.StartsWith("System.FormatException", StringComparison.Ordinal));
        // The unreadable file stays on disk after both attempts.
        Assert.Equal(["Save1"], Files());
    }

    [Fact]
    public void An_encrypted_file_reads_back_as_its_text()
    {
        var key = new AesSaveFileCipher("a key from the settings");
        var state = new GameState { Text = "secret" };
        // Saver and loader are used here without a manager and must share the same key, which
        // reaches the file code through SaveFileSettings.
        new Saver(state, 1, key).Save("Save1");
        Assert.DoesNotContain("secret", File.ReadAllText(Path.Combine(DataPath, SaveFiles.DefaultFolder, "Save1")));
        // GetRawFileText returns the decrypted JSON, so the saved text appears in quotes with its
        // suffix.
        Assert.Contains("\"secret v1\"", new Loader(state, 1, key).GetRawFileText("Save1"));
    }
}
