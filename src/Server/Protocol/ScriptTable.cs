namespace Glimmerfort.Server.Protocol;

/// <summary>
/// One script under "/Glimmerfort/": its reads (GET, operation as the first query word) and its writes
/// (form POST, operation as the first field), each by operation name. Names are matched exactly.
/// Operations that wait on the store are asynchronous, so no thread is held meanwhile; the synchronous
/// ones never touch it. An operation is one or the other.
/// </summary>
internal sealed class ScriptTable(
    string name,
    IReadOnlyDictionary<string, ScriptHandler> reads,
    IReadOnlyDictionary<string, ScriptHandler> writes,
    IReadOnlyDictionary<string, AsyncScriptHandler>? asyncReads = null,
    IReadOnlyDictionary<string, AsyncScriptHandler>? asyncWrites = null)
{
    public string Name { get; } = name;

    public IReadOnlyDictionary<string, ScriptHandler> Reads { get; } = reads;

    public IReadOnlyDictionary<string, ScriptHandler> Writes { get; } = writes;

    public IReadOnlyDictionary<string, AsyncScriptHandler> AsyncReads { get; } =
        asyncReads ?? new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, AsyncScriptHandler> AsyncWrites { get; } =
        asyncWrites ?? new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal);
}
