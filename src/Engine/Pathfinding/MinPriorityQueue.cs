/*
 * Keeps its items in an array used as a binary heap, where the children of slot i are 2i + 1 and
 * 2i + 2 and no child comes before its parent. Enqueue writes to the first free slot and sifts up;
 * TryDequeue takes slot 0, moves the last item there and sifts down. Less decides both, by key and
 * then by entry number.
 */
namespace Engine.Pathfinding;

/// <summary>
/// A binary-heap queue that hands out the item of the smallest key first; items of equal keys
/// leave in the order they entered. Dequeuing or peeking an empty queue throws
/// <see cref="InvalidOperationException"/>; the Try forms answer false instead.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "It is a queue, in the sense of the standard PriorityQueue.")]
public sealed class MinPriorityQueue<TItem>
{
    private (TItem Item, float Key, long Order)[] _heap;
    /// <summary>
    /// Numbers the entries to break ties. Clear leaves it running, which keeps later entries behind
    /// earlier ones.
    /// </summary>
    private long _entered;

    /// <summary>
    /// At least one slot, because doubling a length of 0 would never make room.
    /// </summary>
    public MinPriorityQueue(int capacity = 16) => _heap = new (TItem, float, long)[Math.Max(1, capacity)];

    public int Count { get; private set; }

    /// <summary>Adds an item; a key that is not a number sorts after every number.</summary>
    public void Enqueue(TItem item, float key)
    {
        if (Count == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
        }

        // NaN compares false with everything and would break the heap order, so it is stored as
        // infinity, which is also what PeekKey then answers.
        _heap[Count] = (item, float.IsNaN(key) ? float.PositiveInfinity : key, _entered++);
        SiftUp(Count++);
    }

    public TItem Dequeue() => TryDequeue(out var item, out _) ? item : throw new InvalidOperationException("The queue is empty.");

    public bool TryDequeue(out TItem item, out float key)
    {
        if (Count == 0)
        {
            item = default!;
            key = 0f;
            return false;
        }

        (item, key, _) = _heap[0];
        Count--;
        _heap[0] = _heap[Count];
        // Clears the vacated slot so the array does not keep a removed item alive.
        _heap[Count] = default;
        if (Count > 0)
        {
            SiftDown(0);
        }

        return true;
    }

    public TItem Peek() => Count > 0 ? _heap[0].Item : throw new InvalidOperationException("The queue is empty.");

    public float PeekKey() => Count > 0 ? _heap[0].Key : throw new InvalidOperationException("The queue is empty.");

    /// <summary>
    /// Looks through the items one by one, as heap order says nothing about where an item sits.
    /// </summary>
    public bool Contains(TItem item)
    {
        var comparer = EqualityComparer<TItem>.Default;
        for (var i = 0; i < Count; i++)
        {
            if (comparer.Equals(_heap[i].Item, item))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        Array.Clear(_heap, 0, Count);
        Count = 0;
    }

    private bool Less(int a, int b)
    {
        ref readonly var x = ref _heap[a];
        ref readonly var y = ref _heap[b];
        return x.Key < y.Key || (x.Key == y.Key && x.Order < y.Order);
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Less(i, parent))
            {
                return;
            }

            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            var left = (2 * i) + 1;
            if (left >= Count)
            {
                return;
            }

            // The right child may be missing when the left one is last, hence the bounds test
            // before comparing them. Swapping with the smaller child keeps the other one in order
            // below it.
            var smallest = left + 1 < Count && Less(left + 1, left) ? left + 1 : left;
            if (!Less(smallest, i))
            {
                return;
            }

            (_heap[i], _heap[smallest]) = (_heap[smallest], _heap[i]);
            i = smallest;
        }
    }
}
