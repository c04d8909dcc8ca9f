/*
 * Runs the table reader through a scene object: Wake fills its slots while the object is inactive
 * and then activates it, and the tests look at the static row arrays and LoadError left behind.
 * The line splitter is tested apart, with set examples and against a regular expression over all
 * short lines of four characters. As the results are static, each test that checks them wakes its
 * own reader first. Waking also changes the thread's culture, which Dispose puts back.
 */
using System.Globalization;
using System.Reflection;
using Engine;

namespace GameTests.App;

public sealed class CSVReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Taken while the test object is built, before a test body can wake a reader and replace the
    /// culture.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    // Slot names in reading order, with a header line each.
    private static readonly (string Slot, string Header)[] Slots =
    [
        ("csvDataMission", "id,star,type,type2,idbonus,bonus,maxprogress,nameicon"),
        ("csvDataItems", "id,itemType"),
        ("csvDataSpawn", "id"),
        ("csvDataStage", "Id,index,energy,energyHard,energyHell"),
        ("csvDataStatHero", "id"),
        ("csvDataStatEnemies", "id"),
        ("csvDataAttributeHeroes", "id"),
        ("csvDataQualityAttribute", "id,quality,levelquality,attack,armor,hp,atkSpeed,speed,crit,dodge"),
        ("csvDataInfoItemAwaken", "id"),
        ("csvDataSkin", "idskin,type,heroID,priceSell"),
    ];

    /// <summary>Wakes a reader whose slots hold header-only tables except those given.</summary>
    private static CSVReader Wake(params (string Slot, string? Text)[] texts)
    {
        // The object stays inactive until the slots are filled, because activating it starts the
        // reading.
        var obj = new SceneObject("Login");
        obj.SetActive(false);
        var reader = obj.AddComponent<CSVReader>();
        // Gives all slots a table, since one slot without text is an error that would hide what a
        // test is after.
        foreach (var (slot, header) in Slots)
        {
            Field(slot).SetValue(reader, new TextAsset(slot, header + "\n"));
        }

        foreach (var (slot, text) in texts)
        {
            // Replaces the header-only table set above; a null text empties the slot.
            Field(slot).SetValue(reader, text is null ? null : new TextAsset(slot, text));
        }

        obj.SetActive(true);
        return reader;
    }

    /// <summary>
    /// Finds public fields only and throws with the slot's name, so a renamed slot fails clearly
    /// and not with a null reference.
    /// </summary>
    private static FieldInfo Field(string name) => typeof(CSVReader).GetField(name) ?? throw new MissingFieldException(name);

    private static string[] Row0(string line)
    {
        // The grid is indexed by column and then row. Absent cells are null while empty ones are
        // "", so the loop ends at the first absent cell and keeps empty ones.
        var grid = CSVReader.SplitCsvGrid(line);
        var cells = new List<string>();
        for (var x = 0; x < grid.GetLength(0) && grid[x, 0] is { } cell; x++)
        {
            cells.Add(cell);
        }

        return [.. cells];
    }

    /// <summary>
    /// A comma at the end opens no further cell, but a carriage return at the end adds an empty
    /// one. An empty quoted cell comes out as a single quote: the quoted form needs content, so ""
    /// is taken as plain text and then its doubled quote is halved.
    /// </summary>
    [Theory]
    [InlineData("12,,x", new[] { "12", "", "x" })]
    [InlineData("12,x,", new[] { "12", "x" })]
    [InlineData("a,b\r", new[] { "a", "b", "" })]
    [InlineData("\"a,b\",c", new[] { "a,b", "c" })]
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say \"hi\"", "x" })]
    [InlineData("1,\"\",2", new[] { "1", "\"", "2" })]
    [InlineData(" 7 , x", new[] { " 7 ", " x" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("", new string[0])]
    public void A_line_splits_into_the_cells_of_the_dialect(string line, string[] expected)
    {
        Assert.Equal(expected, Row0(line));
    }

    /// <summary>
    /// A quoted cell ends at the last quote that can close it, and what is left starts a new cell
    /// even without a comma. In "ab"" the first two quotes enclose ab, and the third becomes a cell
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData("\"a\"b,c", new[] { "a", "b", "c" })]
    [InlineData("\"open,x", new[] { "\"open", "x" })]
    [InlineData("\"ab\"\"", new[] { "ab", "\"" })]
    [InlineData("\"a\"\"b\"\"c", new[] { "a\"b", "\"c" })]
    [InlineData("\"\"\"x\"", new[] { "\"x" })]
    [InlineData("\"a\rb\",c", new[] { "a\rb", "c" })]
    [InlineData("a\rb", new[] { "a", "", "b" })]
    [InlineData(",,", new[] { "", "" })]
    [InlineData("\"", new[] { "\"" })]
    public void Quotes_left_open_or_closed_early_and_carriage_returns_split_as_the_dialect_does(string line, string[] expected)
    {
        Assert.Equal(expected, Row0(line));
    }

    // The dialect was first written as this pattern; every short line over the characters that matter
    // must split the same way under the hand-written scanner.
    private static readonly System.Text.RegularExpressions.Regex DialectPattern = new(
        "(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)",
        System.Text.RegularExpressions.RegexOptions.ExplicitCapture | System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    [Fact]
    public void Every_short_line_splits_as_the_original_pattern_splits_it()
    {
        // One ordinary character and the three that steer the splitting. The line feed is left out
        // because it separates rows in the grid.
        const string alphabet = "a,\"\r";
        // Lengths 0 to 7 over four characters make 21,845 lines.
        var line = new char[7];
        for (var length = 0; length <= line.Length; length++)
        {
            var count = (int)Math.Pow(alphabet.Length, length);
            for (var n = 0; n < count; n++)
            {
                // Reads n as a number in base 4, lowest digit first, so each n gives a different
                // line: at length 2, n = 6 has the digits 2 and 1, a quote and then a comma.
                for (int i = 0, rest = n; i < length; i++, rest /= alphabet.Length)
                {
                    line[i] = alphabet[rest % alphabet.Length];
                }

                var text = new string(line, 0, length);
                // These are raw cells with doubled quotes still doubled, as SplitCsvLine must
                // return them too; halving shows only in the grid.
                var expected = DialectPattern.Matches(text).Select(m => m.Groups["x"].Value).ToArray();
                Assert.True(expected.SequenceEqual(CSVReader.SplitCsvLine(text)), $"line {text.Replace("\r", "\\r", StringComparison.Ordinal)}");
            }
        }
    }

    [Fact]
    public void The_grid_has_one_column_and_one_row_more_than_the_text_and_absent_cells_are_null()
    {
        var grid = CSVReader.SplitCsvGrid("h1,h2\n1,2,3\n");

        // Three lines (the text ends with a line feed), widest line three cells.
        Assert.Equal(4, grid.GetLength(0));
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("3", grid[2, 1]);
        Assert.Null(grid[2, 0]);
        Assert.Null(grid[0, 2]);
        Assert.Null(grid[3, 3]);
    }

    [Fact]
    public void Rows_keep_file_order_and_the_header_blank_lines_and_rows_without_a_first_cell_are_skipped()
    {
        // With \r\n endings the carriage return stays on the line, so the blank line holds an
        // empty first cell and is skipped like the row ",7,7,7".
        Wake(("csvDataSkin", "idskin,type,heroID,priceSell\r\n5,1,9,30\r\n,7,7,7\r\n\r\n2,0,4,0\r\n"));

        Assert.Null(CSVReader.LoadError);
        Assert.Equal([(5, 9), (2, 4)], CSVReader.dataSkin.Select(s => (s.idskin, s.heroID)));
    }

    [Fact]
    public void A_table_with_only_a_header_gives_an_empty_array()
    {
        // The header is made of numbers to show that the first line is skipped for its place,
        // whatever it holds.
        Wake(("csvDataSkin", "99,99,99,99"));

        Assert.Null(CSVReader.LoadError);
        Assert.Empty(CSVReader.dataSkin);
    }

    [Fact]
    public void Number_cells_allow_blanks_signs_exponents_and_group_commas_and_missing_floats_read_zero()
    {
        // The attribute row has seven cells for ten fields, so the last three floats are absent
        // and read zero. The mission row lacks its eighth cell, so nameicon stays null.
        Wake(
            ("csvDataQualityAttribute", "h\n 4 ,+1,-2,\"1,5\",2.5,1e2, -3 \n"),
            ("csvDataMission", "h\n7,0,0,0,0,0,0\n"));

        Assert.Null(CSVReader.LoadError);
        var q = Assert.Single(CSVReader.dataQualityAttribute);
        Assert.Equal((4, 1, -2), (q.id, q.quality, q.levelquality));
        // A quoted 1,5 is fifteen: decimals must use ".".
        Assert.Equal((15f, 2.5f, 100f, -3f), (q.attack, q.armor, q.hp, q.atkSpeed));
        Assert.Equal((0f, 0f, 0f), (q.speed, q.crit, q.dodge));
        Assert.Null(Assert.Single(CSVReader.dataMission).nameicon);
    }

    [Fact]
    public void Waking_sets_the_invariant_culture_on_the_main_thread()
    {
        // German writes 1.5 as "1,5", so the last assertion can hold only if waking has replaced
        // this culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        Wake();

        Assert.Equal(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Equal("1.5", 1.5f.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// A null cell means that the row ends before that column, which differs from an empty cell.
    /// 99999999999 has digits only but is beyond the int range.
    /// </summary>
    public static TheoryData<string, int, string, string?> BadCells => new()
    {
        // row text of the stage table, column, field, cell
        { "3,1,,6,7", 2, "energy", "" },
        { "3,1,five,6,7", 2, "energy", "five" },
        { "3,1,2.5,6,7", 2, "energy", "2.5" },
        { "3,1,5,6", 4, "energyHell", null },
        { "3,1,99999999999,6,7", 2, "energy", "99999999999" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void A_bad_int_cell_stops_the_reading_naming_table_line_and_column(string row, int column, string field, string? cell)
    {
        using var log = Log.CaptureLines();
        // Puts one good table before the bad one and one after it in reading order, to show where
        // the reading stops.
        Wake(
            ("csvDataMission", "h\n1,0,0,0,0,0,5,kill\n"),
            ("csvDataStage", "h\n0,1,5,6,7\n" + row + "\n"),
            ("csvDataSkin", "h\n0,1,0,30\n"));

        var error = Assert.IsType<CsvDataException>(CSVReader.LoadError);
        Assert.Equal(("stages", 2, column, field, cell), (error.Table, error.Row, error.Column, error.Field, error.Cell));
        var logged = Assert.Single(log.Errors);
        Assert.Contains("stages", logged);
        Assert.Contains($"line 3, column {column} ({field})", logged);

        // Tables before the bad one are read; it and the later ones stay empty.
        Assert.Single(CSVReader.dataMission);
        // The good first row of the stage table is not kept either: a table is published whole or
        // left empty.
        Assert.Empty(CSVReader.dataStage);
        Assert.Empty(CSVReader.dataSkin);
    }

    /// <summary>
    /// A float cell that is absent reads zero, but one that is present must hold a number, so an
    /// empty cell is an error.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,,1")]
    [InlineData("0,0,0,x,1")]
    public void An_empty_or_non_numeric_float_cell_is_a_data_error(string row)
    {
        using var log = Log.CaptureLines();
        Wake(("csvDataQualityAttribute", "h\n" + row + "\n"));

        var error = Assert.IsType<CsvDataException>(CSVReader.LoadError);
        Assert.Equal(("quality attributes", 1, 3, "attack"), (error.Table, error.Row, error.Column, error.Field));
        Assert.Empty(CSVReader.dataSkin);
    }

    [Fact]
    public void A_slot_without_text_is_reported_and_nothing_is_read()
    {
        using var log = Log.CaptureLines();
        Wake(("csvDataItems", null));

        var error = Assert.IsType<CsvDataException>(CSVReader.LoadError);
        // The row is -1 because the error concerns the whole table, and the source names the slot
        // as no file is involved.
        Assert.Equal(("items", "csvDataItems", -1), (error.Table, error.TableSource, error.Row));
        Assert.Empty(CSVReader.dataMission);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_missing_shipped_file_is_reported_with_its_path()
    {
        var folder = Directory.CreateTempSubdirectory("tables").FullName;
        try
        {
            // Pairs files and slots by position, so both lists must keep the same order. A header
            // line alone makes a valid table without rows, which leaves the deleted file as the
            // only fault.
            foreach (var (name, (_, header)) in CSVReader.ShippedFileNames.Zip(Slots))
            {
                File.WriteAllText(Path.Combine(folder, name), header + "\n");
            }

            File.Delete(Path.Combine(folder, "stat_enemies.csv"));
            var obj = new SceneObject("Login");
            obj.SetActive(false);
            // Called before activation, as the slots must be filled by then; the error is looked
            // at after waking.
            obj.AddComponent<CSVReader>().LoadShippedTables(folder);
            obj.SetActive(true);

            var error = Assert.IsType<CsvDataException>(CSVReader.LoadError);
            Assert.Equal(Path.Combine(folder, "stat_enemies.csv"), error.TableSource);
            Assert.Contains("stat_enemies.csv", error.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Each_visit_replaces_the_rows_and_clears_an_earlier_error()
    {
        // The first visit fails on "x". Of the next two, only the last one's row with hero 3 may
        // remain, so rows must be replaced and not added.
        Wake(("csvDataSkin", "h\nx,0,0,0\n"));
        Assert.NotNull(CSVReader.LoadError);

        Wake(("csvDataSkin", "h\n0,1,0,30\n"));
        Wake(("csvDataSkin", "h\n1,1,3,30\n"));

        Assert.Null(CSVReader.LoadError);
        Assert.Equal(3, Assert.Single(CSVReader.dataSkin).heroID);
    }

    /// <summary>
    /// The row type gives the expected columns and also finds the result array, so the reader must
    /// have exactly one public static array of each type.
    /// </summary>
    public static TheoryData<string, Type> Tables => new()
    {
        { "csvDataMission", typeof(DataMission) },
        { "csvDataItems", typeof(Items) },
        { "csvDataSpawn", typeof(SpawnEnemiesData) },
        { "csvDataStage", typeof(StageData) },
        { "csvDataStatHero", typeof(StatHeroes) },
        { "csvDataStatEnemies", typeof(StatEnemies) },
        { "csvDataAttributeHeroes", typeof(AttributeHeroes) },
        { "csvDataQualityAttribute", typeof(QualityAttributeHeroes) },
        { "csvDataInfoItemAwaken", typeof(InfoItemAwaken) },
        { "csvDataSkin", typeof(SkinData) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_column_fills_the_field_of_its_position(string slot, Type rowType)
    {
        // Column c holds a value that names c, so a shifted or swapped column shows.
        var fields = rowType.GetConstructors().Single().GetParameters();
        // Constructor parameters stand for the columns in order. For quality attributes the line
        // starts 1,2,3,3.5: ints get c + 1 and floats c + 0.5, so no number is zero and an unread
        // column cannot pass as a default.
        var cells = fields.Select((p, c) => p.ParameterType == typeof(int) ? (c + 1).ToString(CultureInfo.InvariantCulture)
            : p.ParameterType == typeof(float) ? (c + 0.5).ToString(CultureInfo.InvariantCulture)
            : "t" + c);
        // The extra last cell shows that cells beyond the known columns do no harm.
        Wake((slot, "h\n" + string.Join(',', cells) + ",ignored\n"));

        Assert.Null(CSVReader.LoadError);
        var array = (Array)typeof(CSVReader).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Single(f => f.FieldType == rowType.MakeArrayType()).GetValue(null)!;
        var row = Assert.Single(array.Cast<object>());
        for (var c = 0; c < fields.Length; c++)
        {
            // Halves are exact in a float, so plain equality is enough.
            object expected = fields[c].ParameterType == typeof(int) ? c + 1
                : fields[c].ParameterType == typeof(float) ? (float)(c + 0.5)
                : "t" + c;
            Assert.True(Equals(expected, rowType.GetProperty(fields[c].Name!)!.GetValue(row)), $"column {c} ({fields[c].Name})");
        }
    }
}
