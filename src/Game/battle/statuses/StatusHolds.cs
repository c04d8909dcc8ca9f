namespace Framework.Status;

/// <summary>
/// Counts the running statuses that hold one of a unit's flags (an immunity, invincibility), so
/// that the flag goes back to what it was before the first of them only when the last one ends:
/// overlapping statuses and immunities the unit had from its template are kept.
/// </summary>
public sealed class StatusHolds
{
    private readonly Dictionary<object, (int Count, bool Prior)> _holds = [];

    /// <summary>Records one more holder; the first remembers the flag's value before any hold.</summary>
    public void Take(object key, bool current)
    {
        _holds[key] = _holds.TryGetValue(key, out var h) ? (h.Count + 1, h.Prior) : (1, current);
    }

    /// <summary>Drops one holder; true when it was the last, with the value the flag should return to.</summary>
    public bool Release(object key, out bool prior)
    {
        prior = false;
        if (!_holds.TryGetValue(key, out var h))
        {
            return false;
        }

        if (h.Count > 1)
        {
            _holds[key] = (h.Count - 1, h.Prior);
            return false;
        }

        _holds.Remove(key);
        prior = h.Prior;
        return true;
    }

    public int Count(object key) => _holds.TryGetValue(key, out var h) ? h.Count : 0;

    public void Clear() => _holds.Clear();
}
