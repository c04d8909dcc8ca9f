using System.Globalization;
using Engine;

/// <summary>
/// Reads the ten shipped data tables when its object wakes, before anything in the scene starts,
/// into the static row arrays that the whole run reads.
/// </summary>
/// <remarks>
/// A table that cannot be read stops the reading: the error is logged with the table, line and
/// column, kept in <see cref="LoadError"/>, and the failed table and every later one are left
/// empty, so whoever starts the game can refuse to go on instead of running on partial data.
/// </remarks>
public class CSVReader : Behaviour
{
    /// <summary>The file of each table under the shipped tables folder, in reading order.</summary>
    public static readonly IReadOnlyList<string> ShippedFileNames =
    [
        "missions.csv", "items.csv", "spawns.csv", "stages.csv", "stat_heroes.csv",
        "stat_enemies.csv", "attribute_heroes.csv", "quality_attribute.csv", "item_awaken.csv", "skins.csv",
    ];

    private static readonly string[] TableNames =
    [
        "missions", "items", "enemy spawns", "stages", "hero stats",
        "enemy stats", "hero attributes", "quality attributes", "item awakening", "skins",
    ];

    private static readonly string[] SlotNames =
    [
        nameof(csvDataMission), nameof(csvDataItems), nameof(csvDataSpawn), nameof(csvDataStage), nameof(csvDataStatHero),
        nameof(csvDataStatEnemies), nameof(csvDataAttributeHeroes), nameof(csvDataQualityAttribute), nameof(csvDataInfoItemAwaken), nameof(csvDataSkin),
    ];

    // The files the slots were filled from and what was read from them, so errors can name the file.
    private readonly string?[] _files = new string?[10];
    private readonly TextAsset?[] _fromFiles = new TextAsset?[10];

    // The shipped tables read on a worker, taken as the reader wakes.
    private ShippedTables? _ahead;

    // The ten table texts, set on the scene object.
    public TextAsset? csvDataMission;
    public TextAsset? csvDataItems;
    public TextAsset? csvDataSpawn;
    public TextAsset? csvDataStage;
    public TextAsset? csvDataStatHero;
    public TextAsset? csvDataStatEnemies;
    public TextAsset? csvDataAttributeHeroes;
    public TextAsset? csvDataQualityAttribute;
    public TextAsset? csvDataInfoItemAwaken;
    public TextAsset? csvDataSkin;

    // The cell grids, [column, row]; absent cells are null.
    public string?[,]? gridDataMission;
    public string?[,]? gridDataItems;
    public string?[,]? gridDataSpawn;
    public string?[,]? gridDataStage;
    public string?[,]? gridDataStatHero;
    public string?[,]? gridDataStatEnemies;
    public string?[,]? gridDataAttributeHeroes;
    public string?[,]? gridDataQualityAttribute;
    public string?[,]? gridDataInfoItemAwaken;
    public string?[,]? gridDataSkin;

    public static DataMission[] dataMission = [];
    public static Items[] dataItems = [];
    public static SpawnEnemiesData[] dataSpawns = [];
    public static StageData[] dataStage = [];
    public static StatHeroes[] dataStatHr = [];
    public static StatEnemies[] dataStatEnemies = [];
    public static AttributeHeroes[] dataAttributeHeroes = [];
    public static QualityAttributeHeroes[] dataQualityAttribute = [];
    public static InfoItemAwaken[] dataInfoItemAwaken = [];
    public static SkinData[] dataSkin = [];

    /// <summary>The error of the last reading, or null when every table was read.</summary>
    public static CsvDataException? LoadError { get; private set; }

    /// <summary>Every table back to empty and no load error; for tests.</summary>
    internal static void ResetForTests()
    {
        dataMission = [];
        dataItems = [];
        dataSpawns = [];
        dataStage = [];
        dataStatHr = [];
        dataStatEnemies = [];
        dataAttributeHeroes = [];
        dataQualityAttribute = [];
        dataInfoItemAwaken = [];
        dataSkin = [];
        LoadError = null;
    }

    /// <summary>
    /// Fills the ten slots from the files of <see cref="ShippedFileNames"/> in <paramref name="folder"/>.
    /// A missing file leaves its slot empty, which the reading reports with the file's path.
    /// </summary>
    public void LoadShippedTables(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var (texts, files) = ReadShippedFiles(folder);
        UseShippedTexts(texts, files);
    }

    /// <summary>
    /// Takes the shipped tables read and split on a worker (<see cref="ShippedTables.Begin"/>): the
    /// reader wakes with the same slots, grids, rows and error as <see cref="LoadShippedTables"/>
    /// would give it, waiting for the worker if it has not ended yet.
    /// </summary>
    public void UseShippedTables(ShippedTables ahead)
    {
        ArgumentNullException.ThrowIfNull(ahead);
        _ahead = ahead;
    }

    private static (TextAsset?[] Texts, string[] Files) ReadShippedFiles(string folder)
    {
        var texts = new TextAsset?[ShippedFileNames.Count];
        var files = new string[texts.Length];
        for (var t = 0; t < texts.Length; t++)
        {
            var path = Path.Combine(folder, ShippedFileNames[t]);
            texts[t] = File.Exists(path) ? new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)) : null;
            files[t] = path;
        }

        return (texts, files);
    }

    /// <summary>The shipped tables of <paramref name="folder"/> read and split as a reader given them would; on any thread.</summary>
    internal static (TextAsset?[] Texts, string[] Files, Reading Reading) ReadShipped(string folder)
    {
        var (texts, files) = ReadShippedFiles(folder);
        // A reader given these texts names each table by its file, and a missing one as not found.
        return (texts, files, Read(texts, t => files[t], _ => "the table file was not found"));
    }

    private void UseShippedTexts(TextAsset?[] texts, string[] files)
    {
        for (var t = 0; t < texts.Length; t++)
        {
            _files[t] = files[t];
            _fromFiles[t] = texts[t];
        }

        csvDataMission = texts[0];
        csvDataItems = texts[1];
        csvDataSpawn = texts[2];
        csvDataStage = texts[3];
        csvDataStatHero = texts[4];
        csvDataStatEnemies = texts[5];
        csvDataAttributeHeroes = texts[6];
        csvDataQualityAttribute = texts[7];
        csvDataInfoItemAwaken = texts[8];
        csvDataSkin = texts[9];
    }

    protected override void Awake()
    {
        try
        {
            // Every later number parse and format on the main thread relies on "." as the decimal point.
            Thread.CurrentThread.CurrentCulture = CultureInfo.InvariantCulture;
        }
        catch (Exception)
        {
            // The tables are parsed with the invariant culture either way.
        }

        if (_ahead is { } ahead)
        {
            _ahead = null;
            if (ahead.TryTake(out var texts, out var files, out var reading))
            {
                UseShippedTexts(texts, files);
                Apply(reading);
                return;
            }

            // The worker could not read the folder: read it here, where its error shows as it always did.
            LoadShippedTables(ahead.Folder);
        }

        ReadTables();
    }

    /// <summary>Reads all ten tables in order; on a data error logs it and sets <see cref="LoadError"/>.</summary>
    private void ReadTables() => Apply(Read(Texts(), Source, MissingReason));

    // The rows of the tables read before a failed one are kept; the failed one and those after it are emptied.
    private void Apply(Reading reading)
    {
        gridDataMission = reading.Grids[0] ?? gridDataMission;
        gridDataItems = reading.Grids[1] ?? gridDataItems;
        gridDataSpawn = reading.Grids[2] ?? gridDataSpawn;
        gridDataStage = reading.Grids[3] ?? gridDataStage;
        gridDataStatHero = reading.Grids[4] ?? gridDataStatHero;
        gridDataStatEnemies = reading.Grids[5] ?? gridDataStatEnemies;
        gridDataAttributeHeroes = reading.Grids[6] ?? gridDataAttributeHeroes;
        gridDataQualityAttribute = reading.Grids[7] ?? gridDataQualityAttribute;
        gridDataInfoItemAwaken = reading.Grids[8] ?? gridDataInfoItemAwaken;
        gridDataSkin = reading.Grids[9] ?? gridDataSkin;
        var rows = reading.Rows;
        dataMission = rows[0] as DataMission[] ?? dataMission;
        dataItems = rows[1] as Items[] ?? dataItems;
        dataSpawns = rows[2] as SpawnEnemiesData[] ?? dataSpawns;
        dataStage = rows[3] as StageData[] ?? dataStage;
        dataStatHr = rows[4] as StatHeroes[] ?? dataStatHr;
        dataStatEnemies = rows[5] as StatEnemies[] ?? dataStatEnemies;
        dataAttributeHeroes = rows[6] as AttributeHeroes[] ?? dataAttributeHeroes;
        dataQualityAttribute = rows[7] as QualityAttributeHeroes[] ?? dataQualityAttribute;
        dataInfoItemAwaken = rows[8] as InfoItemAwaken[] ?? dataInfoItemAwaken;
        dataSkin = rows[9] as SkinData[] ?? dataSkin;
        LoadError = reading.Error;
        if (reading.Error is { } error)
        {
            ClearFrom(reading.Done);
            Log.Error(error.Message);
        }
    }

    /// <summary>
    /// Splits the ten texts into grids, then reads their rows in order; a data error stops it there.
    /// Touches nothing shared, so it may run on any thread.
    /// </summary>
    internal static Reading Read(TextAsset?[] texts, Func<int, string> source, Func<int, string> missingReason)
    {
        var reading = new Reading();
        try
        {
            for (var t = 0; t < texts.Length; t++)
            {
                reading.Grids[t] = texts[t] is { } text
                    ? SplitCsvGrid(text.Text)
                    : throw new CsvDataException(TableNames[t], source(t), -1, -1, null, null, missingReason(t));
            }

            for (var t = 0; t < texts.Length; t++)
            {
                reading.Rows[t] = RowsOf(t, reading.Grids[t], source(t));
                reading.Done++;
            }
        }
        catch (CsvDataException e)
        {
            reading.Error = e;
        }

        return reading;
    }

    /// <summary>Splits each of the ten texts into its grid.</summary>
    /// <exception cref="CsvDataException">A slot holds no text.</exception>
    public void LoadDataGame()
    {
        gridDataMission = Split(0, csvDataMission);
        gridDataItems = Split(1, csvDataItems);
        gridDataSpawn = Split(2, csvDataSpawn);
        gridDataStage = Split(3, csvDataStage);
        gridDataStatHero = Split(4, csvDataStatHero);
        gridDataStatEnemies = Split(5, csvDataStatEnemies);
        gridDataAttributeHeroes = Split(6, csvDataAttributeHeroes);
        gridDataQualityAttribute = Split(7, csvDataQualityAttribute);
        gridDataInfoItemAwaken = Split(8, csvDataInfoItemAwaken);
        gridDataSkin = Split(9, csvDataSkin);
    }

    /// <summary>
    /// The cell grid of one table, [column, row]: one row per line (split at line feeds only) plus
    /// one, one column more than the widest line; absent cells stay null; doubled quotes become one.
    /// </summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        ArgumentNullException.ThrowIfNull(csvText);
        var rows = new List<List<string>>();
        var width = 0;
        var start = 0;
        while (true)
        {
            var end = csvText.IndexOf('\n', start);
            var line = end < 0 ? csvText.AsSpan(start) : csvText.AsSpan(start, end - start);
            var cells = new List<string>();
            AddCells(csvText, start, line, cells);
            rows.Add(cells);
            width = Math.Max(width, cells.Count);
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }

        var grid = new string?[width + 1, rows.Count + 1];
        for (var y = 0; y < rows.Count; y++)
        {
            var cells = rows[y];
            for (var x = 0; x < cells.Count; x++)
            {
                grid[x, y] = cells[x].Replace("\"\"", "\"", StringComparison.Ordinal);
            }
        }

        return grid;
    }

    /// <summary>The cells of one line, untrimmed; quoted cells lose their outer quotes (doubled quotes are kept here).</summary>
    public static string[] SplitCsvLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var cells = new List<string>();
        AddCells(line, 0, line, cells);
        return [.. cells];
    }

    // The dialect, scanned by hand: at each place a cell is empty before "," or "\r" (the comma is taken
    // with it; a "\r" is stepped over), quoted when a quote opens it and a lone quote closes it (a
    // quote left open ends at the last doubled quote inside it), else everything up to "," or "\r".
    private static void AddCells(string text, int offset, ReadOnlySpan<char> line, List<string> cells)
    {
        var p = 0;
        while (p < line.Length)
        {
            var c = line[p];
            if (c is ',' or '\r')
            {
                cells.Add("");
                p++;
                continue;
            }

            if (c == '"' && QuotedEnd(line, p) is var close and > 0)
            {
                cells.Add(text.Substring(offset + p + 1, close - p - 1));
                p = close + 1;
            }
            else
            {
                var stop = line[p..].IndexOfAny(',', '\r');
                var length = stop < 0 ? line.Length - p : stop;
                cells.Add(text.Substring(offset + p, length));
                p += length;
            }

            if (p < line.Length && line[p] == ',')
            {
                p++;
            }
        }
    }

    // Where the quote that closes a quoted cell opening at open stands, or -1 when the cell is not a
    // quoted one (nothing inside it, or no closing quote and no doubled quote after its first character).
    private static int QuotedEnd(ReadOnlySpan<char> line, int open)
    {
        var q = open + 1;
        var lastPair = -1;
        while (q < line.Length)
        {
            if (line[q] != '"')
            {
                q++;
            }
            else if (q + 1 < line.Length && line[q + 1] == '"')
            {
                if (q > open + 1)
                {
                    lastPair = q;
                }

                q += 2;
            }
            else
            {
                return q > open + 1 ? q : -1;
            }
        }

        return lastPair;
    }

    public DataMission[] GetDataMission() => ReadRows(0, gridDataMission, Source(0), DataMissionRow);

    private static DataMission DataMissionRow(CellReader r) => new(
        r.Int(0, "id"), r.Int(1, "star"), r.Int(2, "type"), r.Int(3, "type2"), r.Int(4, "idbonus"),
        r.Int(5, "bonus"), r.Int(6, "maxprogress"), r.Text(7));

    public Items[] GetDataItems() => ReadRows(1, gridDataItems, Source(1), ItemsRow);

    private static Items ItemsRow(CellReader r) => new(
        r.Int(0, "id"), r.Int(1, "itemType"), r.Int(2, "level"), r.Int(3, "color"), r.Text(4), r.Int(5, "heroID"),
        r.Int(6, "hp"), r.Float(7, "attack"), r.Float(8, "armor"), r.Int(9, "dodge"), r.Int(10, "atkspeed"),
        r.Int(11, "speed"), r.Float(12, "antimagic"), r.Float(13, "crit"), r.Int(14, "critdamage"),
        r.Text(15), r.Text(16), r.Text(17), r.Text(18), r.Text(19), r.Text(20), r.Text(21), r.Text(22),
        r.Int(23, "levelWear"), r.Text(24), r.Text(25), r.Int(26, "priceSell"), r.Text(27), r.Text(28),
        r.Int(29, "priceCraft"));

    public SpawnEnemiesData[] GetDataSpawns() => ReadRows(2, gridDataSpawn, Source(2), SpawnEnemiesDataRow);

    private static SpawnEnemiesData SpawnEnemiesDataRow(CellReader r) => new(
        r.Int(0, "id"),
        r.Int(1, "Monsterlevel"), r.Int(2, "MonsterlevelAP"), r.Int(3, "MonsterlevelHP"), r.Int(4, "MonsterlevelArmor"),
        r.Int(5, "MonsterlevelHard"), r.Int(6, "MonsterlevelAPHard"), r.Int(7, "MonsterlevelHPHard"), r.Int(8, "MonsterlevelArmorHard"),
        r.Int(9, "MonsterlevelHell"), r.Int(10, "MonsterlevelAPHell"), r.Int(11, "MonsterlevelHPHell"), r.Int(12, "MonsterlevelArmorHell"),
        r.Text(13), r.Int(14, "NumberWave"), r.Text(15), r.Text(16), r.Text(17));

    public StageData[] GetDataStage() => ReadRows(3, gridDataStage, Source(3), StageDataRow);

    private static StageData StageDataRow(CellReader r) => new(
        r.Int(0, "Id"), r.Int(1, "index"), r.Int(2, "energy"), r.Int(3, "energyHard"), r.Int(4, "energyHell"));

    public StatHeroes[] GetDataStatHero() => ReadRows(4, gridDataStatHero, Source(4), StatHeroesRow);

    private static StatHeroes StatHeroesRow(CellReader r) => new(
        r.Int(0, "id"), r.Int(1, "curattack"), r.Float(2, "curhp"), r.Float(3, "curarmor"), r.Float(4, "curatkspeed"),
        r.Float(5, "curspeed"), r.Float(6, "curcrit"), r.Float(7, "curdodge"), r.Float(8, "curarmorpene"),
        r.Float(9, "curtimecd"), r.Float(10, "curantimagic"), r.Float(11, "energy"), r.Float(12, "iattack"),
        r.Float(13, "ihp"), r.Float(14, "iarmor"), r.Float(15, "iatkspeed"), r.Float(16, "ispeed"), r.Float(17, "icrit"),
        r.Float(18, "idodge"), r.Float(19, "itimecd"), r.Float(20, "iantimagic"), r.Float(21, "ienergy"));

    public StatEnemies[] GetDataStatEnemies() => ReadRows(5, gridDataStatEnemies, Source(5), StatEnemiesRow);

    private static StatEnemies StatEnemiesRow(CellReader r) => new(
        r.Int(0, "id"), r.Int(1, "idEnemies"), r.Text(2), r.Int(3, "curAttack"), r.Float(4, "curHp"), r.Float(5, "curArmor"),
        r.Float(6, "curAtkSpeed"), r.Float(7, "curSpeed"), r.Float(8, "curCrit"), r.Float(9, "curDodge"),
        r.Float(10, "curArmorPene"), r.Float(11, "curTimeCD"), r.Float(12, "curAntiMagic"), r.Float(13, "iAttack"),
        r.Float(14, "iHp"), r.Float(15, "iArmor"), r.Float(16, "iAtkSpeed"), r.Float(17, "iSpeed"), r.Float(18, "iCrit"),
        r.Float(19, "iDodge"), r.Float(20, "iTimeCD"), r.Float(21, "iAntiMagic"), r.Float(22, "TimeAtk"),
        r.Float(23, "PercentMove"));

    public AttributeHeroes[] GetDataAttributeHeroes() => ReadRows(6, gridDataAttributeHeroes, Source(6), AttributeHeroesRow);

    private static AttributeHeroes AttributeHeroesRow(CellReader r) => new(
        r.Int(0, "id"),
        r.Float(1, "iatk1"), r.Float(2, "iatk2"), r.Float(3, "iatk3"), r.Float(4, "iatk4"), r.Float(5, "iatk5"),
        r.Float(6, "ihp1"), r.Float(7, "ihp2"), r.Float(8, "ihp3"), r.Float(9, "ihp4"), r.Float(10, "ihp5"),
        r.Float(11, "iarmor1"), r.Float(12, "iarmor2"), r.Float(13, "iarmor3"), r.Float(14, "iarmor4"), r.Float(15, "iarmor5"));

    public QualityAttributeHeroes[] GetDataQualityAttribute() => ReadRows(7, gridDataQualityAttribute, Source(7), QualityAttributeHeroesRow);

    private static QualityAttributeHeroes QualityAttributeHeroesRow(CellReader r) => new(
        r.Int(0, "id"), r.Int(1, "quality"), r.Int(2, "levelquality"), r.Float(3, "attack"), r.Float(4, "armor"),
        r.Float(5, "hp"), r.Float(6, "atkSpeed"), r.Float(7, "speed"), r.Float(8, "crit"), r.Float(9, "dodge"));

    public InfoItemAwaken[] GetDataInfoItemAwaken() => ReadRows(8, gridDataInfoItemAwaken, Source(8), InfoItemAwakenRow);

    private static InfoItemAwaken InfoItemAwakenRow(CellReader r) => new(
        r.Int(0, "id"), r.Int(1, "levelID"), r.Int(2, "color"), r.Int(3, "levelEnhance"), r.Int(4, "expAwaken"),
        r.Int(5, "goldAwaken"));

    public SkinData[] GetDataSkin() => ReadRows(9, gridDataSkin, Source(9), SkinDataRow);

    private static SkinData SkinDataRow(CellReader r) => new(
        r.Int(0, "idskin"), r.Int(1, "type"), r.Int(2, "heroID"), r.Int(3, "priceSell"));

    // The rows of table t from its grid.
    private static Array RowsOf(int table, string?[,]? grid, string source) => table switch
    {
        0 => ReadRows(0, grid, source, DataMissionRow),
        1 => ReadRows(1, grid, source, ItemsRow),
        2 => ReadRows(2, grid, source, SpawnEnemiesDataRow),
        3 => ReadRows(3, grid, source, StageDataRow),
        4 => ReadRows(4, grid, source, StatHeroesRow),
        5 => ReadRows(5, grid, source, StatEnemiesRow),
        6 => ReadRows(6, grid, source, AttributeHeroesRow),
        7 => ReadRows(7, grid, source, QualityAttributeHeroesRow),
        8 => ReadRows(8, grid, source, InfoItemAwakenRow),
        _ => ReadRows(9, grid, source, SkinDataRow),
    };

    private TextAsset? Slot(int table) => table switch
    {
        0 => csvDataMission,
        1 => csvDataItems,
        2 => csvDataSpawn,
        3 => csvDataStage,
        4 => csvDataStatHero,
        5 => csvDataStatEnemies,
        6 => csvDataAttributeHeroes,
        7 => csvDataQualityAttribute,
        8 => csvDataInfoItemAwaken,
        _ => csvDataSkin,
    };

    /// <summary>The file a slot's text came from, else the slot and its asset's name.</summary>
    private string Source(int table)
    {
        var asset = Slot(table);
        if (_files[table] is { } path && ReferenceEquals(asset, _fromFiles[table]))
        {
            return path;
        }

        return string.IsNullOrEmpty(asset?.Name) ? SlotNames[table] : $"{SlotNames[table]} \"{asset.Name}\"";
    }

    private string MissingReason(int table) => _files[table] is null ? "no table text is assigned" : "the table file was not found";

    private TextAsset?[] Texts() => [.. Enumerable.Range(0, TableNames.Length).Select(Slot)];

    private string?[,] Split(int table, TextAsset? asset) =>
        asset is null ? throw new CsvDataException(TableNames[table], Source(table), -1, -1, null, null, MissingReason(table)) : SplitCsvGrid(asset.Text);

    private static T[] ReadRows<T>(int table, string?[,]? grid, string source, Func<CellReader, T> build)
    {
        if (grid is null)
        {
            throw new CsvDataException(TableNames[table], source, -1, -1, null, null, "the table has not been split into cells");
        }

        // The grid has one row more than the text has lines; that last row is always absent.
        var rows = new List<T>();
        for (var y = 1; y < grid.GetLength(1) - 1; y++)
        {
            if (string.IsNullOrEmpty(grid[0, y]))
            {
                continue;
            }

            rows.Add(build(new CellReader(grid, y, TableNames[table], source)));
        }

        return [.. rows];
    }

    private static void ClearFrom(int table)
    {
        // A failed table and the ones after it are unread; empty arrays keep rows of an earlier visit out.
        if (table <= 0)
        {
            dataMission = [];
        }

        if (table <= 1)
        {
            dataItems = [];
        }

        if (table <= 2)
        {
            dataSpawns = [];
        }

        if (table <= 3)
        {
            dataStage = [];
        }

        if (table <= 4)
        {
            dataStatHr = [];
        }

        if (table <= 5)
        {
            dataStatEnemies = [];
        }

        if (table <= 6)
        {
            dataAttributeHeroes = [];
        }

        if (table <= 7)
        {
            dataQualityAttribute = [];
        }

        if (table <= 8)
        {
            dataInfoItemAwaken = [];
        }

        if (table <= 9)
        {
            dataSkin = [];
        }
    }

    /// <summary>What one reading of the ten tables gave, in table order: the grids split, the rows read, and the error that stopped it.</summary>
    internal sealed class Reading
    {
        public string?[,]?[] Grids { get; } = new string?[,]?[10];

        public Array?[] Rows { get; } = new Array?[10];

        /// <summary>How many tables had their rows read.</summary>
        public int Done { get; set; }

        public CsvDataException? Error { get; set; }
    }

    /// <summary>Reads the cells of one grid row by kind.</summary>
    private readonly struct CellReader(string?[,] grid, int row, string table, string source)
    {
        private string? Cell(int column) => column < grid.GetLength(0) ? grid[column, row] : null;

        public int Int(int column, string field)
        {
            var cell = Cell(column);
            if (cell is null)
            {
                throw Error(column, field, null, "the row has no cell for this whole number");
            }

            if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                throw Error(column, field, cell, "not a whole number");
            }

            return value;
        }

        public float Float(int column, string field)
        {
            var cell = Cell(column);
            if (cell is null)
            {
                return 0f;
            }

            // "," is a group separator here, so a quoted 1,5 reads as 15.
            if (!double.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
            {
                throw Error(column, field, cell, "not a number");
            }

            return (float)value;
        }

        public string? Text(int column) => Cell(column);

        private CsvDataException Error(int column, string field, string? cell, string reason) =>
            new(table, source, row, column, field, cell, reason);
    }
}
