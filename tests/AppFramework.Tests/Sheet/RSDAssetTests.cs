/*
 * Checks how an RSDAsset builds its request address, pulls sheets from a server and turns the
 * reply into typed rows. Tests that pull call Init first, because Init decides the path: with no
 * caller the pull finishes inside PullData, while with a caller component it runs over the host's
 * frames and answers through the callback. A SheetServer on loopback supplies a good reply, a
 * failure or silence. Outcomes are read from the callback, the row lookups and the captured log.
 * The id generator is tested at the end and needs no asset.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.Sheet;

namespace AppFramework.Tests.Sheet;

public sealed class RSDAssetTests : FrameworkTest
{
    /// <summary>
    /// Combines a repeated id, numbers and lists written as text with uneven spaces, rows without
    /// an id, and a sheet name that differs only in case, so one reply exercises all these paths.
    /// </summary>
    private const string Reply = """
        {
          "Heroes": [
            { "Id": "knight", "Speed": "2.5", "Levels": "1, 2,3", "Costs": "4,5" },
            { "Id": "knight", "Speed": "9" },
            { "Id": "mage", "Speed": "1.25" }
          ],
          "Notes": [ { "Text": "first" }, { "Text": "second" } ],
          "heroes": [ { "Id": "ignored" } ]
        }
        """;

    /// <summary>
    /// Sheet descriptions name their row types as text, so the names have to be registered before
    /// an asset converts anything.
    /// </summary>
    public RSDAssetTests() => SheetRecords.Register();

    /// <summary>
    /// Heroes leaves the dimension out and is requested as Rows; Notes asks for Columns.
    /// </summary>
    private static RSDAsset Asset(string url, string id = "sheet-1") =>
        new(url, id, [new RSDSheetDesc("Heroes", "HeroRow"), new RSDSheetDesc("Notes", "NoteRow", RSDSheetDesc.Dimension.Columns)]);

    /// <summary>
    /// Left unescaped, the ampersand in the id would end the value and start a parameter of its
    /// own. Escaped, "id&amp;admin=1" stays one value, and the slash in the sheet name cannot alter
    /// the path.
    /// </summary>
    [Fact]
    public void The_request_address_escapes_its_values_and_ignores_a_trailing_slash()
    {
        var with = Asset("http://127.0.0.1:9/", "id&admin=1");
        var without = Asset("http://127.0.0.1:9", "id&admin=1");
        Assert.Equal(with.RequestURL, without.RequestURL);
        Assert.Equal("http://127.0.0.1:9/getSheets?spreadsheetId=id%26admin%3D1&requestData=Heroes%3ARows%2CNotes%3AColumns", with.RequestURL);
        Assert.Equal(
            "http://127.0.0.1:9/getData?spreadsheetId=id%26admin%3D1&sheetName=a%20b%2F..",
            RSDFetchRequest.Create("http://127.0.0.1:9", "id&admin=1", null).ConstructFetchSheetURL("a b/.."));
    }

    /// <summary>
    /// German writes decimals with a comma and groups digits with a dot, so "2.5" only becomes 2.5
    /// here if the conversion ignores the current culture.
    /// </summary>
    [Fact]
    public void A_synchronous_pull_converts_rows_with_the_invariant_culture()
    {
        using var server = new SheetServer(Reply);
        using var culture = new CultureScope("de-DE");
        var asset = Asset(server.Url("ok"));
        asset.Init(null, null);
        bool? outcome = null;
        // Without a caller the request blocks, so the return value and the callback both carry the
        // final result by the time this line ends.
        Assert.True(asset.PullData(ok => outcome = ok));
        Assert.True(outcome);
        Assert.Equal("?spreadsheetId=sheet-1&requestData=Heroes%3ARows%2CNotes%3AColumns", Assert.Single(server.Queries));

        var knight = asset.GetFromSheet<HeroRow>("knight")!;
        Assert.Equal(2.5f, knight.Speed);
        Assert.Equal([1, 2, 3], knight.Levels!);
        Assert.Equal([4, 5], knight.Costs!);
        // The second knight row is logged and dropped: the first one's speed of 2.5 stands, not 9,
        // and two heroes remain.
        Assert.Contains("Duplicated Id. Sheet Heroes has already contained id knight", Logs.Errors);
        Assert.Equal(["knight", "mage"], asset.GetSheet<HeroRow>().Select(h => h.Id));

        // Rows without an id member are keyed by position; a member "heroes" is no sheet "Heroes".
        Assert.Equal("second", asset.GetFromSheet<NoteRow>("1")!.Text);
        Assert.Equal(["Speed"], asset.GetFieldNames<HeroRow>()!);
        Assert.Null(asset.GetFromSheet<HeroRow>("ignored"));
        Assert.Equal("[RSDAsset] GetFromSheet : Cannot to find 'ignored' in 'sheet' ... " + typeof(HeroRow).FullName, Logs.Warnings.Last());
    }

    [Fact]
    public void Positions_outside_the_sheet_give_nothing_without_logging()
    {
        var asset = Asset("http://127.0.0.1:9", "x");
        Assert.Null(asset.GetFromSheet<HeroRow>(0));
        asset = new RSDAsset("http://127.0.0.1:9", "x", [new RSDSheetDesc("Heroes", "HeroRow")], Reply);
        // The reply given to the constructor is converted here, with no pull. Its duplicate knight
        // logs an error at this point, so the errors are counted only afterwards.
        asset.Init(null, new RSDSerializerDefaultLit(new RSDConverterAOT()));
        var errors = Logs.Errors.Count();
        Assert.Null(asset.GetFromSheet<HeroRow>(-1));
        // With the duplicate dropped, knight sits at 0 and mage at 1, which makes 2 the first
        // position past the end.
        Assert.Null(asset.GetFromSheet<HeroRow>(2));
        Assert.Equal("mage", asset.GetFromSheet<HeroRow>(1)!.Id);
        Assert.Equal(errors, Logs.Errors.Count());
    }

    [Fact]
    public void A_failed_synchronous_pull_reports_false_and_keeps_the_previous_data()
    {
        using var server = new SheetServer(Reply);
        var asset = Asset(server.Url("ok"));
        asset.Init(null, null);
        asset.PullData(null);
        // The first pull has filled the asset; pointing it at the failing route makes the second
        // get status 500, and mage must still be found afterwards.
        asset.ServerURL = server.Url("fail");
        bool? outcome = null;
        Assert.False(asset.PullData(ok => outcome = ok));
        Assert.False(outcome);
        Assert.Contains(Logs.Errors, e => e.StartsWith("[RSDFetchRequestSync] FetchSheet : Server returned '", StringComparison.Ordinal));
        Assert.NotNull(asset.GetFromSheet<HeroRow>("mage"));
    }

    [Fact]
    public void An_empty_base_address_is_refused_with_an_error()
    {
        var asset = Asset("");
        asset.Init(null, null);
        bool? outcome = null;
        Assert.False(asset.PullData(ok => outcome = ok));
        Assert.False(outcome);
        Assert.Contains("[RSDFetchRequest] Fetch : no server address is set; nothing was requested.", Logs.Errors);
    }

    [Fact]
    public void An_asynchronous_pull_runs_on_its_caller_and_reports_back()
    {
        using var server = new SheetServer(Reply);
        var caller = new SceneObject("Caller").AddComponent<Holder>();
        var asset = Asset(server.Url("ok"));
        asset.Init(caller, null);
        bool? outcome = null;
        // False here means only that the answer is not in yet. The callback reports the real
        // outcome once enough frames have been stepped.
        Assert.False(asset.PullData(ok => outcome = ok));
        RunUntilAnswered(() => outcome is not null);
        Assert.True(outcome);
        Assert.NotNull(asset.GetFromSheet<HeroRow>("mage"));
    }

    [Fact]
    public void An_asynchronous_pull_whose_caller_is_gone_never_calls_back()
    {
        var caller = new SceneObject("Caller").AddComponent<Holder>();
        var asset = Asset("http://127.0.0.1:9");
        asset.Init(caller, null);
        // The caller is destroyed before the fetch, so there is nothing left to run the request
        // on. Five frames are stepped to show that the callback does not arrive late either.
        EngineObject.DestroyImmediate(caller.SceneObject);
        var request = new RSDFetchRequestAsync("http://127.0.0.1:9", "x", "", caller);
        var called = false;
        Assert.False(request.Fetch((_, _) => called = true));
        Host.Step(5);
        Assert.False(called);
        Assert.Contains(Logs.Errors, e => e.StartsWith("[RSDFetchRequestAsync] FetchSheet : Invalid caller passed.", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asynchronous_request_still_unanswered_after_sixty_seconds_fails()
    {
        using var server = new SheetServer(Reply);
        var caller = new SceneObject("Caller").AddComponent<Holder>();
        var request = RSDFetchRequest.Create(server.Url("silent"), "x", caller);
        (bool Ok, string Text)? outcome = null;
        request.Fetch((ok, text) => outcome = (ok, text));
        // The checks at 59 and 61 seconds sit on either side of the 60 second limit. On timeout
        // the callback gets false and an empty JSON object as its text.
        Host.RunFor(59f);
        Assert.Null(outcome);
        Host.RunFor(2f);
        Assert.Equal((false, "{}"), outcome);
        Assert.Contains("Timeout", Logs.Errors);
    }

    [Fact]
    public void The_id_generator_writes_blocks_per_sheet()
    {
        var generator = new SheetDataIdGenerator("TextIds", [new("A", ["hello world", "bye"]), new("B", ["x", ""])]);
        var text = generator.TransformText();
        Assert.Contains("public enum TextIds", text);
        // Numbering restarts for each sheet at a block of 10000: sheet A gives 0 and 1, and B
        // starts at 10000. Spaces are removed from names, and the empty key in B is logged.
        Assert.Contains("\n         helloworld = 0,\n         bye = 1,\n         x = 10000,\n", text);
        Assert.Contains("/// <summary>Generates a safe wrapper for TextIds.</summary>", text);
        Assert.Contains("sheet: B have null key", Logs.Errors);
        Assert.Contains("         public const string bye = \"bye\";\n", generator.TransformTextStaticClass());
        Assert.Throws<ArgumentException>(() => new SheetDataIdGeneratorCode("", []));
        Assert.Equal("ids cannot be null! (Parameter 'ids')", Assert.Throws<ArgumentNullException>(() => new SheetDataIdGeneratorCode("C", null!)).Message);
    }

    private sealed class Holder : Behaviour
    {
    }
}
