/*
 * Measures three ways of turning the same 18 stored texts into one UTF-8 reply. Setup builds the
 * texts once and keeps them twice: as byte arrays in the order of Keys, for PlainCopy and Reply,
 * and as a dictionary by key for SerialiserOverStrings. The benchmarks only read these fields, so
 * each invocation sees the same input.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Glimmerfort.Server.Storage;

namespace Bench;

/// <summary>
/// Making a record read's reply from its stored texts (three of about 4 KB of nested JSON, full of
/// quotes), beside the floor: the same bytes copied into one array with no escaping. The serialiser
/// over strings is what the server did before.
/// </summary>
[MemoryDiagnoser]
public class RecordReplyBenchmarks
{
    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly string[] Keys =
    [
        "id", "userID", "userName", "password", "email", "platform", "version", "standardData", "itemBags", "heroInfo",
        "missionSystem", "missionDaily", "itemRefresh", "newMonster", "listMissionEvent", "isBlock", "eventSpecial", "listSkinHeroes",
    ];

    /// <summary>
    /// Holds one entry per key, matched by position alone: Reply passes no names, so the order must
    /// stay that of Keys.
    /// </summary>
    private byte[]?[] _values = [];
    private Dictionary<string, string> _texts = [];

    [GlobalSetup]
    public void Setup()
    {
        var heroes = string.Join(",", Enumerable.Range(0, 60).Select(h => FormattableString.Invariant(
            $"{{\"id\":{h},\"level\":{h % 90},\"star\":{h % 6},\"skin\":\"skin_{h}\",\"items\":[1,2,3,4,5,6]}}")));
        // The 60 heroes bring this above 4000 characters, which the slice for itemBags needs,
        // since a shorter text would make it throw. The slice ends mid-JSON, but it is only ever
        // handled as text.
        var record = FormattableString.Invariant($"{{\"totalCoin\":5000,\"countStart\":1,\"heroes\":[{heroes}]}}");
        var texts = Keys.Select(k => k switch
        {
            "standardData" or "heroInfo" => record,
            "itemBags" => record[..4000],
            "password" => "",
            "isBlock" => "0",
            _ => "[\"a\",\"b\"]",
        }).ToArray();
        _values = [.. texts.Select(t => Encoding.UTF8.GetBytes(t))];
        _texts = Keys.Zip(texts).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);
    }

    [Benchmark(Baseline = true)]
    public byte[] PlainCopy()
    {
        var length = 0;
        foreach (var value in _values)
        {
            length += value!.Length;
        }

        // Summing first allows a single allocation of the exact size; the empty password adds
        // nothing.
        var reply = new byte[length];
        var at = 0;
        foreach (var value in _values)
        {
            value!.CopyTo(reply, at);
            at += value.Length;
        }

        return reply;
    }

    [Benchmark]
    public byte[] Reply() => RecordReply.Write(_values);

    [Benchmark]
    public byte[] SerialiserOverStrings() => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_texts, Relaxed));
}
