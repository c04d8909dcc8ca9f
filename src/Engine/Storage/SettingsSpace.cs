namespace Engine.Storage;

/// <summary>
/// One key space of a <see cref="SettingsStore"/>. Writes are seen by reads at once and become
/// durable only at the store's next <see cref="SettingsStore.Save"/>. Each key holds one type;
/// reading it as another type gives the default, as a classic player-preferences store does.
/// </summary>
public sealed class SettingsSpace
{
    private readonly object _gate;
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    // A null entry is a pending delete.
    private readonly Dictionary<string, SettingValue?> _pending = new(StringComparer.Ordinal);
    private bool _clearPending;

    internal SettingsSpace(object gate, int id)
    {
        _gate = gate;
        Id = id;
    }

    /// <summary>The number this space's rows carry in the database.</summary>
    internal int Id { get; }

    internal bool HasPendingWrites => _clearPending || _pending.Count > 0;

    internal bool ClearPending => _clearPending;

    internal IReadOnlyDictionary<string, SettingValue?> PendingWrites => _pending;

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Find(key, SettingKind.Int);
        return value is { } v ? (int)v.Number : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, SettingValue.FromInt(value));

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        var value = Find(key, SettingKind.Float);
        return value is { } v ? BitConverter.Int32BitsToSingle((int)v.Number) : defaultValue;
    }

    public void SetFloat(string key, float value) => Put(key, SettingValue.FromFloat(value));

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        var value = Find(key, SettingKind.String);
        return value is { } v ? v.Text ?? "" : defaultValue;
    }

    /// <summary>Stores a text; null is kept as the empty text so a save never fails on it.</summary>
    public void SetString(string key, string value) => Put(key, SettingValue.FromString(value ?? ""));

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Remove(key);
            _pending[key] = null;
        }
    }

    /// <summary>Removes every key of this space; the other space keeps its keys.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _pending.Clear();
            _clearPending = true;
        }
    }

    /// <summary>Fills the space from the database at open; nothing becomes pending.</summary>
    internal void Load(string key, SettingValue value) => _values[key] = value;

    /// <summary>Every value held now; the caller holds the gate.</summary>
    internal List<KeyValuePair<string, SettingValue>> Snapshot() => [.. _values];

    /// <summary>Replaces every value with <paramref name="values"/>, all of it pending, so the next save writes it whole.</summary>
    internal void Restore(IEnumerable<(string Key, SettingValue Value)> values)
    {
        _values.Clear();
        _pending.Clear();
        _clearPending = true;
        foreach (var (key, value) in values)
        {
            _values[key] = value;
            _pending[key] = value;
        }
    }

    /// <summary>Called under the store's lock once the pending writes are committed.</summary>
    internal void MarkSaved()
    {
        _pending.Clear();
        _clearPending = false;
    }

    private SettingValue? Find(string key, SettingKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Kind == kind ? value : null;
        }
    }

    // The values held are the file's plus the pending writes, so a value equal to the one held is
    // already in the file or on its way there. PERF: the game's save rewrites all of its ~180 keys
    // and most are unchanged; they are not written again.
    private void Put(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var held) && held == value)
            {
                return;
            }

            _values[key] = value;
            _pending[key] = value;
        }
    }
}
