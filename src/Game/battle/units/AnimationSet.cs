/*
 * Turns a configured list of pairs into a name lookup; Build must run after the list is filled or
 * changed, as Swap, SwapDict and AnimationNames read only the built table.
 */
using Pellcrest.Inspector;

namespace Framework.Character;

/// <summary>A named table that swaps requested animation names for others of the same skeleton.</summary>
[Serializable]
public class AnimationSet
{
    public Keyword _keyword = new();
    public List<SwappableAnimation> _swapAnimations = [];

    private readonly Dictionary<string, string> _swapDict = new(StringComparer.Ordinal);

    public string Keyword
    {
        get => _keyword.ToText();
        set => _keyword = new Keyword(value);
    }

    public IReadOnlyDictionary<string, string> SwapDict => _swapDict;

    public IEnumerable<string> AnimationNames => _swapDict.Values;

    public void Build()
    {
        _swapDict.Clear();
        foreach (var pair in _swapAnimations)
        {
            // A repeated Original overwrites the earlier pair, so the last one in the list counts.
            _swapDict[pair.Original] = pair.NewAnimation;
        }
    }

    public string Swap(string name) => _swapDict.TryGetValue(name, out var swapped) ? swapped : name;
}
