namespace Engine.Physics;

/// <summary>
/// Stay callbacks. In a crowd few colliders take stays (a state machine hears them only in some
/// states), yet asking every collider in a pair each step cost more than the rest of the dispatch.
/// The world keeps what each collider takes and reads it again only for the colliders marked since:
/// their shapes or body were built again, or their object or their body's object said something they
/// depend on changed (a behaviour added, removed, switched, or a stay answer changed). The colliders
/// that take some are listed, and a step without a whole pass walks only their pairs.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _stayMarked = [];
    private readonly List<Collider2D> _stayColliders = [];
    private List<(ContactPair Pair, ContactKind Kind)> _mergedEvents = [];
    private long[] _stayKeys = new long[64];

    // The last visit that took each pair, by number, so a pair of two colliders taking stays is queued once.
    private int[] _stayVisit = new int[256];
    private int _stayVisits;

    /// <summary>
    /// Reads every collider's stays each step and sends them from a whole pass, as the dispatch did
    /// before it kept them; tests run both ways side by side.
    /// </summary>
    internal bool ScanStaysEachStep { get; set; }

    private void MarkStays(Collider2D c)
    {
        if (!c.StayMarked)
        {
            c.StayMarked = true;
            _stayMarked.Add(c);
        }
    }

    /// <summary>Something the stays of the watched object's colliders, or of those riding its body, depend on changed.</summary>
    internal void NoteStaysMayChange(PhysicsWatch watch)
    {
        var users = watch.Users;
        for (var i = 0; i < users.Count; i++)
        {
            if (users[i] is Collider2D c)
            {
                MarkStays(c);
            }
            else if (users[i] is Rigidbody2D rb)
            {
                foreach (var attached in rb.Attached)
                {
                    MarkStays(attached);
                }
            }
        }
    }

    /// <summary>Reads again what the marked colliders take; returns which stays some listed collider in a pair takes this step.</summary>
    private int RefreshStays()
    {
        if (ScanStaysEachStep)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                var links = _colliders[i].Pairs;
                if (links.Count > 0)
                {
                    MarkStays(_colliders[i]);
                }

                for (var j = 0; j < links.Count; j++)
                {
                    MarkStays(links[j].Other);
                }
            }
        }

        for (var i = 0; i < _stayMarked.Count; i++)
        {
            var c = _stayMarked[i];
            c.StayMarked = false;

            // Without shapes it has no pairs; it is marked again when they are built.
            var flags = c.IsInWorld ? ReadStayFlags(c) : 0;
            c.StayFlags = flags;
            if (flags != 0 && c.StayAt < 0)
            {
                c.StayAt = _stayColliders.Count;
                _stayColliders.Add(c);
            }
            else if (flags == 0 && c.StayAt >= 0)
            {
                var last = _stayColliders[^1];
                _stayColliders[c.StayAt] = last;
                last.StayAt = c.StayAt;
                _stayColliders.RemoveAt(_stayColliders.Count - 1);
                c.StayAt = -1;
            }
        }

        _stayMarked.Clear();
        var stays = 0;
        for (var i = 0; i < _stayColliders.Count && stays != 3; i++)
        {
            var c = _stayColliders[i];
            if (c.Registered && c.Pairs.Count > 0)
            {
                stays |= c.StayFlags;
            }
        }

        return stays;
    }

    /// <summary>Which stay callbacks the collider's objects take now: a pair nobody hears staying sends nothing.</summary>
    private static int ReadStayFlags(Collider2D c)
    {
        var flags = ContactMessages.StayFlagsOf(c.SceneObject);
        if (c.AttachedRigidbody is { } rb && rb.SceneObject != c.SceneObject && !rb.IsDestroyed)
        {
            flags |= ContactMessages.StayFlagsOf(rb.SceneObject);
        }

        return flags;
    }

    /// <summary>
    /// Queues the stays of a step without a whole pass, from the pairs of the listed colliders, at
    /// their places in pair order among the enters and exits the pass queued from <paramref name="passStart"/> on.
    /// </summary>
    private void QueueStays(int passStart)
    {
        if (_stayVisit.Length < _pairSeen.Length)
        {
            _stayVisit = new int[_pairSeen.Length];
        }

        var visit = ++_stayVisits;
        var visited = _stayVisit;
        var events = _events;

        // A pair that entered this step stays from the next one on.
        for (var i = passStart; i < events.Count; i++)
        {
            visited[events[i].Pair.Id] = visit;
        }

        var keys = 0;
        for (var i = 0; i < _stayColliders.Count; i++)
        {
            var links = _stayColliders[i].Pairs;
            for (var j = 0; j < links.Count; j++)
            {
                var id = links[j].Id;
                if (visited[id] == visit)
                {
                    continue;
                }

                visited[id] = visit;
                var p = links[j].Pair;
                if ((_pairState[id] & (Entered | Removed)) != Entered || ((p.A.StayFlags | p.B.StayFlags) & StayBit(p.Trigger)) == 0)
                {
                    continue;
                }

                if (keys == _stayKeys.Length)
                {
                    Grow(ref _stayKeys);
                }

                _stayKeys[keys++] = ((long)_orderIndex[id] << 32) | (uint)id;
            }
        }

        if (keys == 0)
        {
            return;
        }

        _stayKeys.AsSpan(0, keys).Sort();
        var merged = _mergedEvents;
        merged.Clear();
        for (var i = 0; i < passStart; i++)
        {
            merged.Add(events[i]);
        }

        var e = passStart;
        for (var k = 0; k < keys; k++)
        {
            var order = (int)(_stayKeys[k] >> 32);
            while (e < events.Count && _orderIndex[events[e].Pair.Id] < order)
            {
                merged.Add(events[e++]);
            }

            var p = _pairById[(int)_stayKeys[k]];
            ReadPoints(p);
            merged.Add((p, ContactKind.Stay));
        }

        while (e < events.Count)
        {
            merged.Add(events[e++]);
        }

        events.Clear();
        _mergedEvents = events;
        _events = merged;
    }

    /// <summary>Whether every collider in a pair and not marked holds what its objects take now, and is listed by it; for tests.</summary>
    internal bool StaysUpToDate()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var links = _colliders[i].Pairs;
            if (links.Count > 0 && !StayUpToDate(_colliders[i]))
            {
                return false;
            }

            for (var j = 0; j < links.Count; j++)
            {
                if (!StayUpToDate(links[j].Other))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool StayUpToDate(Collider2D c) =>
        c.StayMarked || (ReadStayFlags(c) == c.StayFlags && (c.StayFlags != 0) == (c.StayAt >= 0));
}
