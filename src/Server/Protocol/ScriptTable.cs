namespace Glimmerfort.Server.Protocol;

/// <summary>
/// One script under "/Glimmerfort/": its reads (GET, operation as the first query word) and its writes
/// (form POST, operation as the first field), each by operation name. Names are matched exactly.
/// </summary>
internal sealed class ScriptTable(
    string name,
    IReadOnlyDictionary<string, ScriptHandler> reads,
    IReadOnlyDictionary<string, ScriptHandler> writes)
{
    public string Name { get; } = name;

    public IReadOnlyDictionary<string, ScriptHandler> Reads { get; } = reads;

    public IReadOnlyDictionary<string, ScriptHandler> Writes { get; } = writes;
}
