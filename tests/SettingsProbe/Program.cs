using Engine.Storage;

// Usage: SettingsProbe <database> <round> <failfast|wait|cut-shm>
// Writes values derived from <round> into both key spaces, saves, adds an unsaved write, then
// either fails fast at once or reports "saved" and waits to be killed by the parent. cut-shm
// instead cuts the shared-memory file short and makes it read-only under the open store, saves
// again and reports what the save said.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: SettingsProbe <database> <round> <failfast|wait|cut-shm>");
    return 2;
}

var round = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var store = SettingsStore.Open(args[0]);
store.Settings.SetInt("round", round);
store.Settings.SetFloat("volume", round + 0.1f);
store.Settings.SetString("userName", $"player {round} ✓");
store.Preferences.SetString("levelHero", $"levels {round}");
store.Preferences.SetInt("isLogin", round);
if (round > 1)
{
    store.Settings.DeleteKey("onlyInFirstRound");
}
else
{
    store.Settings.SetInt("onlyInFirstRound", 1);
}

store.Save();
store.Settings.SetInt("unsaved", round);

if (args[2] == "cut-shm")
{
    var index = args[0] + "-shm";
    File.WriteAllBytes(index, []);
    if (!OperatingSystem.IsWindows())
    {
        File.SetUnixFileMode(index, UnixFileMode.UserRead);
    }

    store.Save();
    Console.Out.WriteLine("save problem: " + (store.SaveProblem ?? "none"));

    // Closing must not fold the log back through the cut index either.
    store.Dispose();
    Console.Out.WriteLine("closed");
    return 0;
}

if (args[2] == "failfast")
{
    Environment.FailFast("settings probe dies right after saving");
}

Console.Out.WriteLine("saved");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
