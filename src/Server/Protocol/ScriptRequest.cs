using System.Net;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Protocol;

/// <summary>
/// A request as the scripts see it: the operation and the named values that follow it, in order (query
/// keys of a read, form fields of a write), already decoded.
/// </summary>
internal sealed class ScriptRequest(string operation, IReadOnlyList<KeyValuePair<string, string>> values)
{
    public string Operation { get; } = operation;

    public IReadOnlyList<KeyValuePair<string, string>> Values { get; } = values;

    /// <summary>True for a HEAD request: the reply carries headers only.</summary>
    public bool IsHead { get; init; }

    /// <summary>The account secret the client sent in <see cref="ProtocolHeaders.AccountSecret"/>, or null.</summary>
    public string? AccountSecret { get; internal set; }

    /// <summary>
    /// What a registration sent in <see cref="ProtocolHeaders.AccountSecretHash"/>: the SHA-256 of the secret the
    /// client made for the account, as 64 lower-case hexadecimal digits; or null.
    /// </summary>
    public string? AccountSecretHash { get; internal set; }

    /// <summary>The operator's key for the seeding operations, sent in <see cref="ProtocolHeaders.SeedingKey"/>, or null. Never logged.</summary>
    public string? SeedingKey { get; internal set; }

    /// <summary>The address the request came from, for the limits per address; null when unknown.</summary>
    public System.Net.IPAddress? RemoteAddress { get; internal set; }

    /// <summary>The first value named <paramref name="key"/>, or null.</summary>
    public string? Get(string key)
    {
        foreach (var (name, value) in Values)
        {
            if (name == key)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads "?Operation&amp;key=value&amp;…": the operation is the first non-empty word (anything after
    /// "=" in it is ignored, as in "GetTopCommentWorld=1"); doubled "&amp;" are skipped.
    /// </summary>
    public static ScriptRequest? FromQuery(string? rawQuery)
    {
        var words = (rawQuery ?? "").TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return null;
        }

        var pairs = words.Select(Split).ToList();
        var operation = pairs[0].Key;
        return operation.Length == 0 ? null : new ScriptRequest(operation, pairs.Skip(1).ToList());
    }

    /// <summary>A write: the first field is the operation, the rest are its values.</summary>
    public static ScriptRequest? FromFields(IReadOnlyList<KeyValuePair<string, string>> fields) =>
        fields.Count == 0 || fields[0].Key.Length == 0 ? null : new ScriptRequest(fields[0].Key, fields.Skip(1).ToList());

    private static KeyValuePair<string, string> Split(string word)
    {
        var separator = word.IndexOf('=');
        return separator < 0
            ? new(Decode(word), "")
            : new(Decode(word[..separator]), Decode(word[(separator + 1)..]));
    }

    private static string Decode(string text) => WebUtility.UrlDecode(text);
}
