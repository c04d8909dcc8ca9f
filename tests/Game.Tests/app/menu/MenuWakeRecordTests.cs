using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Engine.Storage;

/// <summary>
/// The whole stored record after the menu's opening, against the record the game wrote before its
/// opening was made cheaper (MenuWakeRecord.txt beside this file): same-day and new-day openings, and
/// a record that has never opened the menu (the one-time event reset too).
/// </summary>
public class MenuWakeRecordTests
{
    public static TheoryData<string, int, int> Openings => new()
    {
        { "same day", 0, 4 },
        { "new day", -1, 4 },
        { "new day, first menu of the record", -1, 0 },
        { "same day, first menu of the record", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_opening_stores_the_record_it_always_stored(string opening, int savedDayOffset, int eventReset)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        Rng.Seed(51);
        GameManager._saveDay = Clock.Now.DayOfYear + savedDayOffset;
        GameManager._saveTimeNewDay = MenuWorld.Ago(TimeSpan.FromDays(-savedDayOffset));
        GameManager.countOutputGame = eventReset;
        GameManager.countLoginStart = 1;
        MenuWorld.Open(host);
        host.Step(2);
        SaveGameController.SaveGame();

        var actual = StoredRecord();
        var expected = ExpectedRecords()[opening];
        var firstDifference = expected.Zip(actual).FirstOrDefault(pair => pair.First != pair.Second);
        Assert.True(expected.SequenceEqual(actual), $"{opening}: first difference {firstDifference}");
    }

    // One "key=value" line per stored key, in the save's order, and the menu's day flags.
    private static List<string> StoredRecord()
    {
        var lines = new List<string>();
        lines.AddRange(SaveGameController.IntKeys.Select(k => $"{k}={StoredSettings.GetInt(k)}"));
        lines.AddRange(SaveGameController.FloatKeys.Select(k => $"{k}={StoredSettings.GetFloat(k).ToString("R", CultureInfo.InvariantCulture)}"));
        lines.AddRange(SaveGameController.TextKeys.Concat(SaveGameController.TimeStampKeys).Select(k => $"{k}={StoredSettings.GetString(k)}"));
        lines.AddRange(SaveGameController.IntArrayKeys.Select(k => $"{k}={string.Join(',', PrefsX.GetIntArray(k))}"));
        lines.AddRange(SaveGameController.StringArrayKeys.Select(k => $"{k}={string.Join(',', PrefsX.GetStringArray(k))}"));
        lines.AddRange(SaveGameController.ListKeys.Select(k => $"{k}={StoredSettings.GetString(k)}"));
        lines.Add($"{MainController.NewDayPreference}={PlainPreferences.GetInt(MainController.NewDayPreference, -1)}");
        lines.Add($"new lobbies={MainController.isNewArena},{MainController.isNewDeadCake},{MainController.isNewChaosGate}");
        return lines;
    }

    // The file holds "# opening" headers, each followed by that opening's lines.
    private static Dictionary<string, List<string>> ExpectedRecords([CallerFilePath] string source = "")
    {
        var records = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? current = null;
        foreach (var line in File.ReadAllLines(Path.Combine(Path.GetDirectoryName(source)!, "MenuWakeRecord.txt"), Encoding.UTF8))
        {
            if (line.StartsWith("# ", StringComparison.Ordinal))
            {
                records[line[2..]] = current = [];
            }
            else if (current is not null && line.Length > 0)
            {
                current.Add(line);
            }
        }

        return records;
    }
}
