using BenchmarkDotNet.Attributes;
using Engine;
using Framework.Attributes;
using Pellcrest.Attributes;

namespace Bench;

/// <summary>
/// The damage calculator reads a unit's attribute group many times per hit, so reads must be a
/// hash lookup that allocates nothing; the floor is the same lookup in a plain dictionary of floats.
/// </summary>
[MemoryDiagnoser]
public class AttributeGroupBenchmarks
{
    private static readonly string[] Reads = ["attack", "crit", "crit mul", "armor", "evasion", "dmg receive mul", "life steal", "absent name"];

    private readonly Dictionary<string, float> _plain = new(StringComparer.Ordinal);
    private AttributeGroup? _group;

    [GlobalSetup]
    public void Setup()
    {
        _group = new SceneObject("Unit").AddComponent<AttributeGroup>();
        _group._attributes = [.. typeof(AttributeKey).GetFields().Select(f => new AttributeData((string)f.GetValue(null)!, 1f))];
        _group.Initialize();
        _group.AddModifier("attack", new AttributeModifier(0.2f, AttributeModType.PercentAdd), this);
        foreach (var name in _group.AttributeNames)
        {
            _plain[name] = _group.GetAttributeValue(name);
        }
    }

    [Benchmark(Baseline = true)]
    public float PlainDictionary()
    {
        var sum = 0f;
        foreach (var name in Reads)
        {
            sum += _plain.TryGetValue(name, out var v) ? v : 0f;
        }

        return sum;
    }

    [Benchmark]
    public float GroupReads()
    {
        var sum = 0f;
        foreach (var name in Reads)
        {
            sum += _group!.GetAttributeValue(name);
        }

        return sum;
    }
}
