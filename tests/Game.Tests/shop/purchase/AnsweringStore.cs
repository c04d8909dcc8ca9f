using Engine;

/// <summary>A store that answers every purchase at once, always granting or always refusing, and remembers what was asked.</summary>
internal sealed class AnsweringStore(bool grant = true) : IPurchaseService
{
    public List<string> Asked { get; } = [];

    public bool IsPending => false;

    public void Purchase(string key, Transform? parent, Action<bool> answer)
    {
        Asked.Add(key);
        answer(grant);
    }
}
