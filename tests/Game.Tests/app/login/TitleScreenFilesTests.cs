/*
 * Checks that a title screen built from files read ahead of time holds the same tables, texts and
 * errors as one that reads the files itself. Each case works on its own copy of the shipped
 * content, made in the constructor and deleted in Dispose, so a case may damage files. The theory
 * damages the copy, points the static ContentFolder.Root at it and runs the TitleScreen helper
 * twice, without and with the early read. Two smaller tests cover when a reading may be taken and
 * which cup texts still need checking.
 */
using Engine;
using Engine.Platform;

namespace GameTests.App.Login;

public sealed class TitleScreenFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so damage done to one copy never reaches the
    /// next case.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("title-files-").FullName;

    public TitleScreenFilesTests()
    {
        // The start-up pictures too: the title screen keeps the ones it makes for the whole run, and made
        // without their files they would be painted ones for every later test.
        var shipped = ContentFolder.Root;
        foreach (var folder in new[] { "tables", "stages", StartupLook.ShippedFolder })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, folder), "*", SearchOption.AllDirectories))
            {
                // The path relative to the shipped root is kept, so nested folders such as
                // stages/cup/hard sit in the copy where the loader looks for them.
                var copy = Path.Combine(_content, Path.GetRelativePath(shipped, file));
                // File.Copy does not create folders, and CreateDirectory does nothing when the
                // folder is already there.
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
    }

    public void Dispose()
    {
        // The root is static and outlives this instance. It is reset before the folder goes, so
        // nothing later looks for content in a deleted path, and the next constructor can copy
        // from the shipped folder again.
        ContentFolder.Root = null!;
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// These names are also the switch keys below. "shipped" has no case and leaves the copy
    /// untouched; a new name without a case would do the same, then fail because every name but
    /// "shipped" must give a DataError.
    /// </summary>
    public static TheoryData<string> Contents => ["shipped", "a bad cell", "a missing table", "a missing stage", "a card that grants nothing", "a cup text that is no JSON"];

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_title_screen_built_from_files_read_ahead_holds_what_it_reads_itself(string content)
    {
        switch (content)
        {
            case "a bad cell":
                var items = Path.Combine(_content, "tables", "items.csv");
                var lines = File.ReadAllLines(items);
                // Replace changes nothing when the fourth line lacks ",0,0,". The case would then
                // load cleanly and fail on the expected error, so an edit to the shipped items
                // table can break it.
                lines[3] = lines[3].Replace(",0,0,", ",0,x,", StringComparison.Ordinal);
                File.WriteAllLines(items, lines);
                break;
            case "a missing table":
                File.Delete(Path.Combine(_content, "tables", "stat_enemies.csv"));
                break;
            case "a missing stage":
                File.Delete(Path.Combine(_content, "stages", "cup", "hard", "stage_03.json"));
                break;
            case "a card that grants nothing":
                // Two bad texts: the first in the order checked is the one reported.
                File.WriteAllText(Path.Combine(_content, "stages", "cup", "hell", "stage_05.json"), """{"cup":[{"id":0,"type":3,"value":1},{"id":1,"type":9,"value":2},{"id":2,"type":5,"value":1}]}""");
                File.WriteAllText(Path.Combine(_content, "stages", "cup", "hard", "stage_40.json"), """{"cup":[{"id":0,"type":6,"value":1},{"id":1,"type":2,"value":2},{"id":2,"type":5,"value":1}]}""");
                break;
            case "a cup text that is no JSON":
                // The text stops in the middle of an object, so parsing itself fails before any
                // card type can be looked at.
                File.WriteAllText(Path.Combine(_content, "stages", "cup", "normal", "stage_83.json"), """{"cup":[{"id":0,"type":3""");
                break;
        }

        ContentFolder.Root = _content;
        // Both runs read the same damaged folder, and the helper resets the game state first, so
        // the second cannot inherit tables from the first.
        var itself = TitleScreen(ahead: false);
        var ahead = TitleScreen(ahead: true);

        FieldAssert.Equal(itself.Tables, ahead.Tables, "tables");
        Assert.Equal(itself.Grids, ahead.Grids);
        Assert.Equal(itself.Error, ahead.Error);
        Assert.Equal(itself.DataError, ahead.DataError);
        Assert.Equal(itself.Logged, ahead.Logged);
        Assert.Equal(itself.Stages, ahead.Stages);
        // Damage to a table shows up both as the reader's load error and as the title screen's
        // DataError. Damage to a stage text shows up only as DataError.
        Assert.Equal(content is "a bad cell" or "a missing table", itself.Error is not null);
        Assert.Equal(content != "shipped", itself.DataError is not null);
        if (content == "a card that grants nothing")
        {
            // Hard stage 40 is reported although hell stage 5 has the lower number, so the hard
            // list is checked before the hell list.
            Assert.Equal("Stage texts: the hard cup text of stage 40: card 0 has type 6, which grants nothing.", ahead.DataError);
        }
        // Index 2 is the hard cup list. The list ends at the first gap: without stage_03 only
        // stage_00 to stage_02 remain, which makes 3.
        Assert.Equal(content == "a missing stage" ? 3 : 84, itself.Stages[2].Length);
    }

    [Fact]
    public void A_reading_is_handed_over_once_and_only_for_the_folder_it_read()
    {
        ContentFolder.Root = _content;
        var files = new TitleScreenFiles();
        files.Begin();
        Assert.NotNull(files.Take());
        Assert.Null(files.Take());

        files.Begin();
        // Changing the root after Begin makes the reading belong to another folder, so Take must
        // refuse it.
        ContentFolder.Root = null!;
        Assert.Null(files.Take());
    }

    [Fact]
    public void A_cup_text_the_checks_did_not_see_is_checked_when_asked()
    {
        var good = new TextAsset("stage_00", """{"cup":[{"type":1},{"type":2},{"type":3}]}""");
        var bad = new TextAsset("stage_01", """{"cup":[{"type":1},{"type":7},{"type":3}]}""");
        // Cup lists start at index 1 here, so the list holding the bad text is passed over by the
        // early checks, and Problem has to examine that text on demand.
        var checks = CupTextChecks.After(Task.FromResult<TextAsset[][]>([[bad], [good]]), firstCupList: 1);

        Assert.Null(checks.Problem(good));
        Assert.Equal("card 1 has type 7, which grants nothing", checks.Problem(bad));
        // This text shares its name with the good one but has other bytes, so a result remembered
        // by name alone would wrongly pass it.
        Assert.Equal("card 1 has type 7, which grants nothing", checks.Problem(new TextAsset("stage_00", bad.Bytes)));
    }

    // What a title screen built now holds: every table's rows, the reader's grids, the load error,
    // the error the title screen found, the errors logged and the stage texts (name and bytes).
    private static (object[] Tables, string?[][] Grids, string? Error, string? DataError, string[] Logged, (string, string)[][] Stages) TitleScreen(bool ahead)
    {
        GameState.Reset();
        using var host = new HeadlessHost();
        var files = new TitleScreenFiles();
        if (ahead)
        {
            files.Begin();
        }

        // The builder runs during LoadScene, after Begin. Without Begin there is no reading to
        // take, and the scene reads the files itself.
        SceneManager.Register(LoginScene.Name, scene => LoginScene.Build(scene, files.Take()));
        // Capturing starts before the scene loads, so errors logged while it is being built are
        // included.
        using var log = Log.CaptureLines();
        host.LoadScene(LoginScene.Name);
        host.Step();

        var reader = SceneObject.FindObjectOfType<CSVReader>()!;
        // Each two-dimensional grid is flattened row by row so that xUnit can compare it, and a
        // grid that was never filled counts as empty.
        var grids = typeof(CSVReader).GetFields().Where(f => f.Name.StartsWith("gridData", StringComparison.Ordinal))
            .Select(f => ((string?[,]?)f.GetValue(reader))?.Cast<string?>().ToArray() ?? [])
            .ToArray();
        var login = SceneObject.FindObjectOfType<LoginController>()!;
        var stages = new[] { login.bonusData, login.cupData, login.cupDataHard, login.cupDataHell }
            .Select(texts => texts.Select(t => (t.Name, Convert.ToBase64String(t.Bytes))).ToArray())
            .ToArray();
        // The tables are static fields, so they are collected here, before the next call resets
        // the state.
        object[] tables =
        [
            CSVReader.dataMission, CSVReader.dataItems, CSVReader.dataSpawns, CSVReader.dataStage, CSVReader.dataStatHr,
            CSVReader.dataStatEnemies, CSVReader.dataAttributeHeroes, CSVReader.dataQualityAttribute,
            CSVReader.dataInfoItemAwaken, CSVReader.dataSkin,
        ];
        return (tables, grids, CSVReader.LoadError?.Message, login.DataError, [.. log.Errors], stages);
    }
}
