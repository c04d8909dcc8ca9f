using System.Globalization;
using Engine;

namespace Vastel.Sheet;

/// <summary>
/// Tables of typed records kept in an online spreadsheet: pulled in one request, kept as reply
/// text, converted row by row into the registered record type of each listed sheet, and read by
/// sheet, type, id and position. Look-ups of missing data log and give nothing.
/// </summary>
public sealed class RSDAsset
{
    private Dictionary<string, Dictionary<string, object>>? _cachedData;
    private readonly Dictionary<Type, string> _sheetTypeLookup = [];
    private Behaviour? _parent;
    private IRSDSerializer? _serializer;

    /// <summary>An asset over the given sheets.</summary>
    public RSDAsset(string serverUrl, string spreadsheetId, IReadOnlyList<RSDSheetDesc> sheets, string cachedJsonData = "")
    {
        ServerURL = serverUrl ?? "";
        SpreadsheetId = spreadsheetId ?? "";
        SheetDescriptions = sheets ?? [];
        CachedJsonData = cachedJsonData ?? "";
    }

    /// <summary>The service's base address; a setting.</summary>
    public string ServerURL { get; set; }

    /// <summary>The spreadsheet's identifier at the service; a setting.</summary>
    public string SpreadsheetId { get; set; }

    /// <summary>The name the generated id source is written under.</summary>
    public string IdLookupFileName { get; set; } = "SheetIds";

    /// <summary>The listed sheets.</summary>
    public IReadOnlyList<RSDSheetDesc> SheetDescriptions { get; }

    /// <summary>The last reply kept with the asset.</summary>
    public string CachedJsonData { get; private set; }

    /// <summary>The address a pull would request.</summary>
    public string RequestURL => RSDFetchRequest.Create(ServerURL, SpreadsheetId, RequestData(), _parent).ConstructFetchSheetURL();

    /// <summary>Sets the request host and the serializer, then converts the kept reply.</summary>
    public bool Init(Behaviour? parent, IRSDSerializer? serializer)
    {
        _parent = parent;
        if (serializer is null)
        {
            Log.Info("[RSDAsset] Init : Initializing default RSD serializer 'RSDSerializerDefaultLit'");
            serializer = new RSDSerializerDefaultLit();
        }

        _serializer = serializer;
        return DeserializeData(CachedJsonData);
    }

    /// <summary>Pulls and converts, keeping no reply text.</summary>
    public bool PullData(Action<bool>? onCompleted) => PullData(false, true, onCompleted);

    /// <summary>Pulls and keeps the reply text without converting.</summary>
    public bool PullDataAndCache(Action<bool>? onCompleted) => PullData(true, false, onCompleted);

    /// <summary>Pulls every listed sheet; a failed pull keeps the previous data.</summary>
    public bool PullData(bool cache, bool deserialize, Action<bool>? onCompleted)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] PullData : {0}, {1}", cache ? "Cache" : "Do not cache", deserialize ? "Deserialize" : "Do not deserialize"));
        var request = RSDFetchRequest.Create(ServerURL, SpreadsheetId, RequestData(), _parent);
        return request.Fetch((success, text) =>
        {
            if (success)
            {
                if (cache)
                {
                    CachedJsonData = text;
                }

                if (deserialize)
                {
                    DeserializeData(text);
                }
            }

            onCompleted?.Invoke(success);
        });
    }

    /// <summary>Converts a reply; true when it ran.</summary>
    public bool DeserializeData(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (_serializer is null)
        {
            Log.Warning("[RSDAsset] DeserializeData : _serialized is null");
            return false;
        }

        _sheetTypeLookup.Clear();
        foreach (var sheet in SheetDescriptions)
        {
            if (!RSDTypeRegistry.TryResolve(sheet.TargetClass, out var type))
            {
                Log.Error("Error    " + sheet.SheetName + " " + sheet.TargetClass);
                continue;
            }

            _sheetTypeLookup.TryAdd(type, sheet.SheetName);
        }

        if (_serializer.Deserialize(SheetDescriptions, text) is not { } data)
        {
            return false;
        }

        _cachedData = data;
        return true;
    }

    /// <summary>The rows of the sheet registered for <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">A row is not a <typeparamref name="T"/>.</exception>
    public List<T> GetSheet<T>() where T : class
    {
        if (_cachedData is null)
        {
            return [];
        }

        if (!_sheetTypeLookup.TryGetValue(typeof(T), out var name))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetSheet : no type '{0}' in cached data ...", typeof(T)));
            return [];
        }

        return GetSheet<T>(name);
    }

    /// <summary>The rows of the named sheet.</summary>
    /// <exception cref="InvalidCastException">A row is not a <typeparamref name="T"/>.</exception>
    public List<T> GetSheet<T>(string sheetName) where T : class
    {
        if (_cachedData is null)
        {
            return [];
        }

        if (!_cachedData.TryGetValue(sheetName, out var rows))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetSheet : Cannot to find '{0}' in cached data ...", sheetName));
            return [];
        }

        return rows.Values.Select(static r => (T)r).ToList();
    }

    /// <summary>The row at <paramref name="index"/> of the sheet registered for <typeparamref name="T"/>, or null outside it.</summary>
    public T? GetFromSheet<T>(int index) where T : class
    {
        var rows = GetSheet<T>();
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>The row with <paramref name="id"/> in the sheet registered for <typeparamref name="T"/>, or null.</summary>
    /// <exception cref="KeyNotFoundException">No listed sheet has record type <typeparamref name="T"/>.</exception>
    public T? GetFromSheet<T>(string id) where T : class
    {
        if (_cachedData is null)
        {
            return null;
        }

        var name = _sheetTypeLookup[typeof(T)];
        return Find<T>(name, id, " " + typeof(T).FullName);
    }

    /// <summary>The row with <paramref name="id"/> in the named sheet, or null.</summary>
    public T? GetFromSheet<T>(string sheetName, string id) where T : class =>
        _cachedData is null ? null : Find<T>(sheetName, id, "");

    /// <summary>One row list per listed sheet, in listed order.</summary>
    public IEnumerable<List<T>> GetAllSheets<T>() where T : class => GetAllSheetsList<T>();

    /// <summary>One row list per listed sheet, in listed order.</summary>
    public List<List<T>> GetAllSheetsList<T>() where T : class => SheetDescriptions.Select(s => GetSheet<T>(s.SheetName)).ToList();

    /// <summary>The field names of the first listed sheet of record type <typeparamref name="T"/>.</summary>
    public IEnumerable<string>? GetFieldNames<T>()
    {
        foreach (var sheet in SheetDescriptions)
        {
            if (RSDTypeRegistry.TryResolve(sheet.TargetClass, out var type) && type == typeof(T))
            {
                return sheet.FieldNames;
            }
        }

        return [];
    }

    private T? Find<T>(string sheetName, string id, string typeSuffix) where T : class
    {
        if (!_cachedData!.TryGetValue(sheetName, out var rows))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetFromSheet : Cannot to find '{0}' in cached data ...", sheetName) + typeSuffix);
            return null;
        }

        if (!rows.TryGetValue(id, out var row))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RSDAsset] GetFromSheet : Cannot to find '{0}' in 'sheet' ...", id) + typeSuffix);
            return null;
        }

        return (T)row;
    }

    private string RequestData() => string.Join(',', SheetDescriptions.Select(static s => s.SheetName + ":" + s.MajorDimension));
}
