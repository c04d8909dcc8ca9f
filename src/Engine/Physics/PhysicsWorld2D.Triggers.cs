using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps, found by sweeping every shape's box along x each step, then tested exactly.
/// A battle gives every unit a wide sight circle, so most triggers overlap most shapes: the pass
/// keeps each test to a few array reads and finds a known pair through its collider's own list of
/// pairs, never a look-up by key.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private struct ShapeBox
    {
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;

        // The circle's centre and radius in the world; a negative radius for every other shape.
        public float X;
        public float Y;
        public float Radius;
        public int Slot;
        public int Index;
        public bool Trigger;
    }

    // A span sort with a delegate made once: the array sort with a comparer wraps it anew each call.
    private static readonly Comparison<ShapeBox> ByLeftEdge = (a, b) => a.MinX.CompareTo(b.MinX);

    private ShapeBox[] _boxes = new ShapeBox[64];
    private Fixture[] _boxFixtures = new Fixture[64];
    private ATransform[] _boxTransforms = new ATransform[64];
    private Collider2D[] _slotColliders = new Collider2D[64];
    private Rigidbody2D?[] _slotBodies = new Rigidbody2D?[64];
    private int[] _slotLayerBits = new int[64];
    private int[] _slotMasks = new int[64];
    private int[] _slotIds = new int[64];

    // The trigger pass marks the partners of one collider at a time, by slot, so a pair is found without a look-up.
    private long[] _slotMarks = new long[64];
    private int[] _slotMarkedPairs = new int[64];
    private int[] _groupStarts = new int[65];
    private int[] _foundLow = new int[256];
    private int[] _foundHigh = new int[256];
    private int[] _grouped = new int[256];
    private long _pairMarks;

    private void GatherTriggers()
    {
        var slots = 0;
        var count = 0;
        var anyTrigger = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var fixtures = c.Fixtures;
            c.TriggerSlot = -1;

            // A collider on a layer that meets no layer pairs with nothing.
            var mask = _collidesWith[c.SceneObject.Layer];
            if (fixtures.Count == 0 || mask == 0)
            {
                continue;
            }

            if (slots == _slotColliders.Length)
            {
                Grow(ref _slotColliders);
                Grow(ref _slotBodies);
                Grow(ref _slotLayerBits);
                Grow(ref _slotMasks);
                Grow(ref _slotIds);
                Grow(ref _slotMarks);
                Grow(ref _slotMarkedPairs);
            }

            c.TriggerSlot = slots;

            _slotColliders[slots] = c;
            _slotBodies[slots] = c.AttachedRigidbody;
            _slotLayerBits[slots] = 1 << c.SceneObject.Layer;
            _slotMasks[slots] = mask;
            _slotIds[slots] = c.ContactId;
            var trigger = c.IsTrigger;
            anyTrigger |= trigger;
            for (var k = 0; k < fixtures.Count; k++)
            {
                if (count == _boxes.Length)
                {
                    Grow(ref _boxes);
                    Grow(ref _boxFixtures);
                    Grow(ref _boxTransforms);
                }

                var f = fixtures[k];
                ref var xf = ref _boxTransforms[count];
                f.Body.GetTransform(out xf);

                // The fixture's stored box lags behind a body moved since the library's step.
                f.Shape.ComputeAABB(out var aabb, ref xf, 0);
                ref var box = ref _boxes[count];
                box.MinX = aabb.LowerBound.X;
                box.MinY = aabb.LowerBound.Y;
                box.MaxX = aabb.UpperBound.X;
                box.MaxY = aabb.UpperBound.Y;
                if (f.Shape is CircleShape circle)
                {
                    var centre = ATransform.Multiply(circle.Position, ref xf);
                    box.X = centre.X;
                    box.Y = centre.Y;
                    box.Radius = circle.Radius;
                }
                else
                {
                    box.Radius = -1f;
                }

                box.Slot = slots;
                box.Index = count;
                box.Trigger = trigger;
                _boxFixtures[count] = f;
                count++;
            }

            slots++;
        }

        if (anyTrigger)
        {
            var found = Sweep(count);
            MatchFound(slots, found);
        }

        Array.Clear(_slotColliders, 0, slots);
        Array.Clear(_slotBodies, 0, slots);
        Array.Clear(_boxFixtures, 0, count);
    }

    /// <summary>Every overlapping pair with a trigger in it, as slots, the lower contact id first; returns how many.</summary>
    private int Sweep(int count)
    {
        var boxes = _boxes;
        boxes.AsSpan(0, count).Sort(ByLeftEdge);
        var found = 0;
        for (var a = 0; a < count; a++)
        {
            ref var pa = ref boxes[a];
            var right = pa.MaxX;
            for (var b = a + 1; b < count; b++)
            {
                ref var pb = ref boxes[b];
                if (pb.MinX > right)
                {
                    break;
                }

                if ((!pa.Trigger && !pb.Trigger) || pb.MinY > pa.MaxY || pb.MaxY < pa.MinY)
                {
                    continue;
                }

                var sa = pa.Slot;
                var sb = pb.Slot;
                if (sa == sb || (_slotMasks[sa] & _slotLayerBits[sb]) == 0)
                {
                    continue;
                }

                // Two static colliders never meet, nor two shapes riding one body.
                var ba = _slotBodies[sa];
                var bb = _slotBodies[sb];
                if (ba is null ? bb is null : ba == bb)
                {
                    continue;
                }

                bool touching;
                if (pa.Radius >= 0f && pb.Radius >= 0f)
                {
                    var dx = pa.X - pb.X;
                    var dy = pa.Y - pb.Y;
                    var r = pa.Radius + pb.Radius;
                    touching = (dx * dx) + (dy * dy) <= r * r;
                }
                else
                {
                    touching = ShapeOverlap.Test(_boxFixtures[pa.Index].Shape, ref _boxTransforms[pa.Index], _boxFixtures[pb.Index].Shape, ref _boxTransforms[pb.Index]);
                }

                if (!touching)
                {
                    continue;
                }

                if (found == _foundLow.Length)
                {
                    Grow(ref _foundLow);
                    Grow(ref _foundHigh);
                }

                var lowFirst = _slotIds[sa] < _slotIds[sb];
                _foundLow[found] = lowFirst ? sa : sb;
                _foundHigh[found] = lowFirst ? sb : sa;
                found++;
            }
        }

        return found;
    }

    /// <summary>Marks the pairs found again as seen and opens the new ones, grouped by their first collider in world order.</summary>
    private void MatchFound(int slots, int found)
    {
        if (_groupStarts.Length < slots + 1)
        {
            _groupStarts = new int[Math.Max(slots + 1, _groupStarts.Length * 2)];
        }

        if (_grouped.Length < found)
        {
            _grouped = new int[Math.Max(found, _grouped.Length * 2)];
        }

        var starts = _groupStarts;
        Array.Clear(starts, 0, slots + 1);
        for (var i = 0; i < found; i++)
        {
            starts[_foundLow[i] + 1]++;
        }

        for (var s = 0; s < slots; s++)
        {
            starts[s + 1] += starts[s];
        }

        // Counting sort: each group keeps the order the sweep found its pairs in.
        for (var i = 0; i < found; i++)
        {
            _grouped[starts[_foundLow[i]]++] = _foundHigh[i];
        }

        var begin = 0;
        for (var s = 0; s < slots; s++)
        {
            var end = starts[s];
            if (end == begin)
            {
                continue;
            }

            var c = _slotColliders[s];
            var mark = ++_pairMarks;
            var known = c.Pairs;
            var marks = _slotMarks;
            var marked = _slotMarkedPairs;

            // The found partners all come after the collider, so only its pairs as A can be among them.
            for (var k = 0; k < known.Count; k++)
            {
                var link = known[k];
                if (link.First && link.Other.TriggerSlot is >= 0 and var other)
                {
                    marks[other] = mark;
                    marked[other] = link.Id;
                }
            }

            for (var k = begin; k < end; k++)
            {
                var o = _grouped[k];
                if (marks[o] == mark)
                {
                    _pairSeen[marked[o]] = _stepIndex;
                    continue;
                }

                marks[o] = mark;
                marked[o] = OpenPair(c, _slotColliders[o], trigger: true).Id;
            }

            begin = end;
        }
    }

    private static void Grow<T>(ref T[] array) => Array.Resize(ref array, array.Length * 2);
}
