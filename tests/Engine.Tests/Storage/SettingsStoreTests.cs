/*
 * Exercises SettingsStore on real files in a temporary folder: its two key spaces, what Save puts
 * into the database, and what Open does with a damaged file, an unreachable path or a recovery
 * copy. Tests of persistence write through one store, dispose it and open the same path again, so
 * the values they check come from disk and not from memory. The last two tests go through the
 * static facades StoredSettings and PlainPreferences, which work on whichever store
 * SettingsStore.Current holds. Since Current is static, it outlives a test instance and has to be
 * reset after each test.
 */
using Engine.Storage;
using Engine.Tests.Platform;

namespace Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DatabasePath => _folder.File("settings.db");

    public void Dispose()
    {
        // Clears the shared store before the folder is removed, so a later test does not begin
        // with one whose file is gone.
        SettingsStore.Current = null;
        _folder.Dispose();
    }

    [Fact]
    public void Every_type_in_both_spaces_survives_save_and_reopen()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            Expect.True(store.IsPersistent);
            foreach (var space in new[] { store.Settings, store.Preferences })
            {
                space.SetInt("int", -123456);
                space.SetInt("max", int.MaxValue);
                space.SetFloat("float", 0.7f);
                space.SetString("text", "Spieler «Ærø» 名前 😀");
                space.SetString("empty", "");
            }

            store.Save();
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        Assert.Null(reopened.RecoveredFrom);
        foreach (var space in new[] { reopened.Settings, reopened.Preferences })
        {
            Assert.Equal(-123456, space.GetInt("int"));
            Assert.Equal(int.MaxValue, space.GetInt("max"));
            Assert.Equal(0.7f, space.GetFloat("float"));
            Assert.Equal("Spieler «Ærø» 名前 😀", space.GetString("text"));
            // An empty string is a stored value, not an absence: the key exists, and reading it
            // gives "" and not the fallback.
            Expect.True(space.HasKey("empty"));
            Assert.Equal("", space.GetString("empty", "fallback"));
        }
    }

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(unchecked((int)0x80000000))] // -0f
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x7F800000)] // +infinity
    [InlineData(0x7FC00001)] // a NaN with a payload
    [InlineData(0x3EAAAAAB)] // 1/3f
    public void Floats_come_back_with_their_exact_bits(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        using (var store = SettingsStore.Open(DatabasePath))
        {
            store.Settings.SetFloat("f", value);
            store.Save();
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        // Bits are compared because values hide the differences at stake: -0f equals 0f, and a NaN
        // that lost its payload, 0x7FC00000 for 0x7FC00001, is still a NaN.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.Settings.GetFloat("f")));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var space = SettingsStore.InMemory().Settings;
        space.SetInt("i", 5);
        space.SetFloat("f", 2.5f);
        space.SetString("s", "7");

        // Nothing is converted between types. The int 5 is not widened to 5f, and further down the
        // string "7" is not parsed to 7; each mismatch gives the caller's default, as if the key
        // were absent.
        Assert.Equal(-1f, space.GetFloat("i", -1f));
        Assert.Equal("d", space.GetString("i", "d"));
        Assert.Equal(-1, space.GetInt("f", -1));
        Assert.Equal("d", space.GetString("f", "d"));
        Assert.Equal(-1, space.GetInt("s", -1));
        Assert.Equal(-1f, space.GetFloat("s", -1f));

        Assert.Equal(0, space.GetInt("absent"));
        Assert.Equal(0f, space.GetFloat("absent"));
        // Without a default from the caller an absent string reads as "", not null.
        Assert.Equal("", space.GetString("absent"));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_its_type()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            store.Settings.SetInt("k", 3);
            // Saving between the two writes puts the int into the file first, so the second save
            // has to replace a stored value and not just a pending one.
            store.Save();
            store.Settings.SetString("k", "three");
            store.Save();
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        Assert.Equal("three", reopened.Settings.GetString("k"));
        // An int left beside the new string would come back here as 3; -1 shows that the key holds
        // one type at a time.
        Assert.Equal(-1, reopened.Settings.GetInt("k", -1));
    }

    [Fact]
    public void Writes_are_read_at_once_and_unsaved_ones_need_not_reach_the_file()
    {
        using var store = SettingsStore.Open(DatabasePath);
        store.Settings.SetInt("a", 1);
        Expect.True(store.Settings.HasKey("a"));
        // Read before any Save, so the value comes from the store's memory.
        Assert.Equal(1, store.Settings.GetInt("a"));

        // Another connection sees only what was saved.
        using (var other = SettingsStore.Open(DatabasePath))
        {
            Expect.False(other.Settings.HasKey("a"));
        }

        store.Save();
        // The first store is still open here, so the value must be visible to another connection
        // through Save alone, without waiting for a close.
        using var after = SettingsStore.Open(DatabasePath);
        Assert.Equal(1, after.Settings.GetInt("a"));
    }

    [Fact]
    public void A_value_set_again_unchanged_is_not_written_again_and_every_change_still_reaches_the_file()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            store.Settings.SetInt("same", 1);
            store.Settings.SetInt("retyped", 0);
            store.Settings.SetString("deleted", "x");
            store.Preferences.SetString("cleared", "y");
            store.Save();

            // These three repeat exactly what was just saved, so neither space may report pending
            // writes. "retyped" is left for the second half.
            store.Settings.SetInt("same", 1);
            store.Settings.SetString("deleted", "x");
            store.Preferences.SetString("cleared", "y");
            Expect.False(store.Settings.HasPendingWrites || store.Preferences.HasPendingWrites);

            // Changed and set back before the save: the file still gets the value held.
            store.Settings.SetInt("same", 2);
            store.Settings.SetInt("same", 1);
            // The number is still zero but the type changes from int to float, which counts as a
            // change. If it were skipped, the file would keep the int and the read below would
            // give its default, -1f.
            store.Settings.SetFloat("retyped", 0f);
            store.Settings.DeleteKey("deleted");
            // The same text is already in the file, but a delete is now pending. Dropping this
            // write as unchanged would let the delete go through alone, and the key would be lost.
            store.Settings.SetString("deleted", "x");
            // The same trap for a whole space: the value set next equals the saved one, yet it
            // must be written again because everything in the space is about to be removed.
            store.Preferences.DeleteAll();
            store.Preferences.SetString("cleared", "y");
            store.Save();
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        Assert.Equal((1, 0f, "x", "y"), (reopened.Settings.GetInt("same"), reopened.Settings.GetFloat("retyped", -1f), reopened.Settings.GetString("deleted"), reopened.Preferences.GetString("cleared")));
    }

    [Fact]
    public void Key_spaces_are_separate_for_has_delete_and_delete_all()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            // The same key holds 1 in one space and 2 in the other, so a lookup or delete that
            // ignored the space would show in the checks below.
            store.Settings.SetInt("shared", 1);
            store.Preferences.SetInt("shared", 2);
            store.Settings.SetString("settingsOnly", "x");
            store.Preferences.SetString("prefsOnly", "y");
            store.Preferences.SetString("prefsGone", "z");
            store.Save();

            Expect.False(store.Settings.HasKey("prefsOnly"));
            Expect.False(store.Preferences.HasKey("settingsOnly"));

            store.Settings.DeleteKey("shared");
            Expect.False(store.Settings.HasKey("shared"));
            Assert.Equal(2, store.Preferences.GetInt("shared"));

            store.Preferences.DeleteKey("prefsGone");
            store.Settings.DeleteAll();
            Expect.False(store.Settings.HasKey("settingsOnly"));
            // Set after DeleteAll but before the save, so the save has to keep that order:
            // clearing the space last would wipe this value too.
            store.Settings.SetInt("afterDeleteAll", 9);
            store.Save();
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        // Repeats the checks on a fresh store: the deletes must have reached the file, not only
        // the first store's memory.
        Expect.False(reopened.Settings.HasKey("shared"));
        Expect.False(reopened.Settings.HasKey("settingsOnly"));
        Assert.Equal(9, reopened.Settings.GetInt("afterDeleteAll"));
        Assert.Equal(2, reopened.Preferences.GetInt("shared"));
        Assert.Equal("y", reopened.Preferences.GetString("prefsOnly"));
        Expect.False(reopened.Preferences.HasKey("prefsGone"));
        Expect.False(reopened.Preferences.HasKey("afterDeleteAll"));
    }

    [Fact]
    public void Garbage_file_is_logged_moved_aside_and_replaced_by_a_working_store()
    {
        var garbage = new byte[8192];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DatabasePath, garbage);

        using var log = Log.CaptureLines();
        string? aside;
        using (var store = SettingsStore.Open(DatabasePath))
        {
            aside = store.RecoveredFrom;
            Assert.NotNull(aside);
            Expect.True(store.IsPersistent);
            // One and the same log line must name both the damaged file and the place it was moved
            // to.
            Assert.Contains(log.Errors, e => e.Contains(DatabasePath, StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
            Assert.StartsWith(DatabasePath + ".corrupt-", aside, StringComparison.Ordinal);
            // The file set aside must match byte for byte, so whatever it held can still be
            // examined.
            Assert.Equal(garbage, File.ReadAllBytes(aside));
            Expect.False(store.Settings.HasKey("anything"));

            store.Settings.SetInt("fresh", 1);
            store.Save();
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        // Null again, because the property speaks of this opening only: the replacement file is
        // sound and nothing had to be moved.
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(1, reopened.Settings.GetInt("fresh"));
    }

    [Fact]
    public void An_empty_file_is_damage_too_it_is_logged_and_moved_aside_not_taken_for_an_empty_store()
    {
        // SQLite itself accepts a zero-length file as a new, empty database, so the store has to
        // detect this case on its own.
        File.WriteAllBytes(DatabasePath, []);

        using var log = Log.CaptureLines();
        using var store = SettingsStore.Open(DatabasePath);

        Assert.NotNull(store.RecoveredFrom);
        Expect.True(File.Exists(store.RecoveredFrom));
        Assert.Contains(log.Errors, e => e.Contains("empty", StringComparison.Ordinal) && e.Contains(store.RecoveredFrom, StringComparison.Ordinal));
        Expect.True(store.IsPersistent);
    }

    [Fact]
    public void Database_with_a_damaged_page_is_moved_aside()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            // Enough rows to fill many pages: each has a 7-character key and a 40-character value,
            // so 2000 of them hold at least 94,000 bytes, far above the 12,288 asserted below.
            for (var i = 0; i < 2000; i++)
            {
                store.Settings.SetString($"key{i:D4}", new string('v', 40));
            }

            store.Save();
        }

        // Closing the last connection folds the log into the file; now smash a page of the table.
        var bytes = File.ReadAllBytes(DatabasePath);
        Assert.True(bytes.Length > 3 * 4096, "the table should span several pages");
        // Overwrites bytes 4096 to 8191 and leaves the start of the file alone. The SQLite header
        // stays intact, so a check of the header alone would take this file for a good one.
        Array.Fill(bytes, (byte)0xA5, 4096, 4096);
        File.WriteAllBytes(DatabasePath, bytes);

        using var log = Log.CaptureLines();
        using var recovered = SettingsStore.Open(DatabasePath);
        Assert.NotNull(recovered.RecoveredFrom);
        Assert.Single(log.Errors);
        Assert.Equal(bytes, File.ReadAllBytes(recovered.RecoveredFrom));
        // key0001 was saved before the damage; the replacement store starts without it.
        Expect.False(recovered.Settings.HasKey("key0001"));
    }

    [Fact]
    public void File_that_cannot_be_opened_is_left_alone_and_the_store_runs_in_memory()
    {
        // A folder where the file should be: unreachable, but not damaged, so it must not be moved.
        Directory.CreateDirectory(DatabasePath);

        using var log = Log.CaptureLines();
        using var store = SettingsStore.Open(DatabasePath);

        Expect.False(store.IsPersistent);
        Assert.Null(store.RecoveredFrom);
        Assert.Contains(log.Errors, e => e.Contains(DatabasePath, StringComparison.Ordinal));
        Expect.True(Directory.Exists(DatabasePath));
        // The single entry is the folder itself, so neither a moved copy nor a new database was
        // created beside it.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path));

        store.Settings.SetInt("a", 1);
        // With no file behind the store, Save must still return normally and leave the value
        // readable.
        store.Save();
        Assert.Equal(1, store.Settings.GetInt("a"));
    }

    [Fact]
    public void A_store_whose_file_fails_while_it_runs_keeps_everything_in_a_recovery_copy_that_the_next_start_reads_before_starting_fresh()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            store.Settings.SetInt("totalCoin", 100);
            store.Preferences.SetString("levelHero", "kept");
            store.Save();
            Assert.Null(store.SaveProblem);

            // The file goes bad under the running game: its index is cut short, then the record moves on.
            File.WriteAllBytes(DatabasePath + "-shm", []);
            store.Settings.SetInt("totalCoin", 250);
            // The key was never set, so the failing save also carries a delete that has nothing to
            // remove.
            store.Settings.DeleteKey("gone");
            using (var log = Log.CaptureLines())
            {
                store.Save();
                // Save reports the failure through the log and SaveProblem and does not throw, so
                // the running game goes on.
                Assert.Contains(log.Errors, e => e.Contains("Could not save settings", StringComparison.Ordinal));
            }

            Assert.NotNull(store.SaveProblem);
            Assert.True(File.Exists(store.RecoveryCopyPath));

            // The player is told once, however many saves fail after.
            Expect.True(store.TakeUntoldSaveProblem());
            // Changed after the first failed save. The restart below expects 300, not 250, so a
            // later failing save must bring the recovery copy up to date.
            store.Settings.SetInt("totalCoin", 300);
            store.Save();
            Expect.False(store.TakeUntoldSaveProblem());
        }

        // And the file is found damaged at the next start: it is set aside, and the fresh store holds the record.
        File.WriteAllText(DatabasePath, "damaged beyond reading");
        // The companion files go as well, so SQLite has no log to restore rows from and the values
        // below can come only from the recovery copy.
        File.Delete(DatabasePath + "-shm");
        File.Delete(DatabasePath + "-wal");
        using (var restarted = SettingsStore.Open(DatabasePath))
        {
            Assert.NotNull(restarted.RecoveredFrom);
            // levelHero was saved before the trouble and not touched since. Finding it here shows
            // that the copy holds the whole record and not just the writes that failed.
            Assert.Equal((300, "kept"), (restarted.Settings.GetInt("totalCoin"), restarted.Preferences.GetString("levelHero")));
            Assert.Null(restarted.SaveProblem);
            // The copy is removed once its values are in the new store; left in place, it could
            // bring old values back at a later start.
            Assert.False(File.Exists(restarted.RecoveryCopyPath));
        }

        // Written into the file itself, not only read from the copy.
        using var again = SettingsStore.Open(DatabasePath);
        // By now the recovery copy is gone, so 300 has to come from the database.
        Assert.Equal(300, again.Settings.GetInt("totalCoin"));
    }

    [Fact]
    public void Facades_use_the_current_store_and_one_save_keeps_both_spaces()
    {
        SettingsStore.Current = null;
        // Current does not stay null: reading it supplies an in-memory store, and the next read
        // returns that same instance, so values set before a file is opened are not lost between
        // calls.
        var fallback = SettingsStore.Current;
        Expect.False(fallback.IsPersistent);
        Assert.Same(fallback, SettingsStore.Current);

        using (var store = SettingsStore.Open(DatabasePath))
        {
            SettingsStore.Current = store;
            StoredSettings.SetInt("FirstGame", 1);
            StoredSettings.SetFloat("key_music", 0.7f);
            StoredSettings.SetString("userName", "Ana");
            PlainPreferences.SetString("levelHero", "AQUAAAD/////");
            PlainPreferences.SetInt("NewDay", 3);

            Expect.True(StoredSettings.HasKey("FirstGame"));
            Expect.False(PlainPreferences.HasKey("FirstGame"));
            // Reading through the store itself shows which space each facade writes to:
            // StoredSettings to Settings, PlainPreferences to Preferences.
            Assert.Equal(1, store.Settings.GetInt("FirstGame"));
            Assert.Equal(3, store.Preferences.GetInt("NewDay"));

            // Only this facade is asked to save, yet the PlainPreferences values are expected
            // after reopening: one save writes both spaces.
            StoredSettings.Save();
            // Released before the block disposes the store, so the facades are not left pointing
            // at a closed one.
            SettingsStore.Current = null;
        }

        using var reopened = SettingsStore.Open(DatabasePath);
        SettingsStore.Current = reopened;
        Assert.Equal(1, StoredSettings.GetInt("FirstGame"));
        Assert.Equal(0.7f, StoredSettings.GetFloat("key_music"));
        Assert.Equal("Ana", StoredSettings.GetString("userName"));
        Assert.Equal("AQUAAAD/////", PlainPreferences.GetString("levelHero"));
        Assert.Equal(3, PlainPreferences.GetInt("NewDay"));

        // Clears one space through its facade; userName in the other must remain.
        PlainPreferences.DeleteAll();
        Expect.False(PlainPreferences.HasKey("NewDay"));
        Expect.True(StoredSettings.HasKey("userName"));
    }

    [Fact]
    public void A_store_opened_ahead_is_read_by_the_first_facade_use_and_closed_with_its_handle()
    {
        using (var store = SettingsStore.Open(DatabasePath))
        {
            store.Settings.SetInt("Tutorial", 5);
            store.Save();
        }

        SettingsStore.Current = null;
        // Puts an in-memory store in place first, so the test also shows that opening ahead
        // replaces a store already in use.
        var inMemory = SettingsStore.Current;
        var opening = SettingsStore.OpenAhead(DatabasePath);
        // The first use after OpenAhead, with no explicit wait before it. It must give the file's
        // 5 and not the 0 that the empty in-memory store would return.
        Assert.Equal(5, StoredSettings.GetInt("Tutorial"));
        Assert.NotSame(inMemory, SettingsStore.Current);
        Assert.Same(opening.Store, SettingsStore.Current);
        Expect.True(opening.Store.IsPersistent);

        // A store set while another opens replaces it; the handle still closes the opened one.
        using (var later = SettingsStore.OpenAhead(DatabasePath))
        {
            SettingsStore.Current = null;
            // Setting Current to null wins over the pending opening: reading it gives another
            // store, while the handle keeps its own.
            Assert.NotSame(later.Store, SettingsStore.Current);
        }

        // The handle owns the store it opened, whatever Current holds by now. Disposing the handle
        // closes that store, and saving to it afterwards throws.
        opening.Dispose();
        Assert.Throws<ObjectDisposedException>(() => opening.Store.Save());
        SettingsStore.Current = null;
    }
}
