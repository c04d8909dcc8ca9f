using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Trigger overlaps. A battle gives every unit a wide sight circle, so most triggers overlap most
/// shapes and those overlaps hardly ever change: the pass keeps a list of candidate pairs, found by
/// sweeping every shape's box grown by a margin along x, and builds it again only when some shape
/// leaves its grown box or the set of shapes changes. Between builds only the candidates near an
/// edge are tested; a pair of circles deep enough inside each other to stay touching while both
/// keep to their grown boxes is held open without a test.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private struct ShapeBox
    {
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;

        // The circle's centre and radius in the world; for a polygon its centroid, which lies inside
        // it, and a radius of -1; -2 for every other shape.
        public float X;
        public float Y;
        public float Radius;
        public int Slot;
        public int Index;
        public bool Trigger;
    }

    // How far a shape may move each way before the candidate list is built again.
    private const float TriggerMargin = 1f;

    // A held pair's last-seen step: it counts as seen until the list is built again.
    private const int HeldSeen = int.MaxValue;

    // A span sort with a delegate made once: the array sort with a comparer wraps it anew each call.
    private static readonly Comparison<ShapeBox> ByLeftEdge = (a, b) => a.MinX.CompareTo(b.MinX);

    // Every in-world shape of this step, in world order; the grown boxes of the last build, by the same index.
    private ShapeBox[] _boxes = new ShapeBox[64];
    private ShapeBox[] _grown = new ShapeBox[64];
    private ShapeBox[] _sorted = new ShapeBox[64];
    private Fixture[] _boxFixtures = new Fixture[64];
    private ATransform[] _boxTransforms = new ATransform[64];

    // PERF: a fighting crowd mostly stands still; an edge of two shapes that did not move since the
    // last step touches as it did then, so it is not tested again.
    private bool[] _boxMoved = new bool[64];

    // PERF: while no collider, shape, layer or layer rule changed since the last walk of every
    // collider, a step reads again only the shapes the broad phase moved; the rest keep their boxes.
    // A layer change is heard from the object's transform.
    private bool _shapesChanged = true;
    private int[] _slotFirstBox = new int[64];
    private int[] _boxRead = new int[64];

    // PERF: a polygon's corners and edge normals in the world, worked out once each time it moves: a
    // moved unit in a pile is tested against every unit around it, which mostly stand still.
    private const int OutlineStride = 8;
    private AVector2[] _outlinePoints = new AVector2[64 * OutlineStride];
    private AVector2[] _outlineNormals = new AVector2[64 * OutlineStride];
    private int[] _outlineCounts = new int[64];

    // PERF: a unit's body box stands unturned; two such outlines are tested by their extents, which
    // gives what the edge-by-edge test gives: its products with axis normals are exact. By index, the
    // least and greatest x and y of the corners, then each normal's edge value along +x, -x, +y, -y.
    private const int BoxStride = 8;
    private float[] _outlineBoxes = new float[64 * BoxStride];
    private bool[] _outlineSquare = new bool[64];

    // Worked out at the first test of an outline after it is read: most moved shapes meet no polygon.
    private bool[] _outlineSquareKnown = new bool[64];

    // PERF: a step is settled when no pair opened, ended or broke off since the last dispatch and
    // nothing solid touches: every trigger pair is then one whose cell has a touching candidate (or
    // a held one), so only the candidates of the shapes that moved can change a pair. Such a step
    // tests those alone, found through each shape's candidates, and the dispatch visits only the
    // pairs they ended or opened.
    private bool _settledStep;
    private int _settledOpenings = -1;
    private int[] _movedShapes = new int[64];
    private int _movedCount;
    private int[] _shapeEdgeStart = new int[65];
    private int[] _shapeEdgeFill = new int[64];
    private int[] _shapeEdges = new int[512];

    // Beside each shape's candidates, the other shape of each, complemented where the other comes first.
    private int[] _shapeOthers = new int[512];
    private int[] _shapeDone = new int[64];
    private int[] _flipped = new int[64];
    private int _flippedCount;
    private int[] _leaving = new int[64];
    private int _leavingCount;
    private int _watchedBeforeStep;
    private long[] _exitKeys = new long[64];
    private Collider2D[] _slotColliders = new Collider2D[64];
    private Rigidbody2D?[] _slotBodies = new Rigidbody2D?[64];
    private int[] _slotLayerBits = new int[64];
    private int[] _slotMasks = new int[64];
    private int[] _slotIds = new int[64];
    private bool[] _slotTriggers = new bool[64];
    private int _listedSlots;
    private int _listedBoxes;
    private bool _triggerListStale = true;

    // The candidates that need a test each step: two shapes and the cell of their two colliders.
    private int[] _edgeA = new int[256];
    private int[] _edgeB = new int[256];
    private int[] _edgeCell = new int[256];
    private bool[] _edgeTouching = new bool[256];
    private int _edgeCount;

    // A cell is one pair of colliders among the candidates, lower contact id first, with its open pair's number or -1.
    private int[] _cellLow = new int[256];
    private int[] _cellHigh = new int[256];
    private int[] _cellPair = new int[256];

    // The cell's pair's opening number, to tell it from a later pair given the same number; how many of its candidates touch.
    private int[] _cellOpening = new int[256];
    private int[] _cellTouching = new int[256];
    private int _cellCount;

    // What a build's sweep found: slots, shapes, and whether they touch or are held.
    private const byte Touching = 1;
    private const byte Held = 2;
    private int[] _foundLow = new int[256];
    private int[] _foundHigh = new int[256];
    private int[] _foundA = new int[256];
    private int[] _foundB = new int[256];
    private byte[] _foundKind = new byte[256];
    private int[] _grouped = new int[256];

    // The build marks the partners of one collider at a time, by slot, so a pair is found without a look-up.
    private long[] _slotMarks = new long[64];
    private int[] _slotMarkedPairs = new int[64];
    private long[] _cellMarks = new long[64];
    private int[] _slotCells = new int[64];
    private int[] _groupStarts = new int[65];
    private long _pairMarks;

    /// <summary>Candidate lists built so far; a still crowd builds one.</summary>
    internal int TriggerListBuilds { get; private set; }

    private void GatherTriggers()
    {
        bool stale;
        if (_triggerListStale || _shapesChanged || !ReadMovedShapes(out stale))
        {
            if (!ReadAllShapes(out stale))
            {
                return;
            }
        }

        if (stale)
        {
            BuildTriggerList(_listedSlots, _listedBoxes);
        }
        else if (_openings == _settledOpenings && _brokenPairs.Count == 0 && _pairs.Count == 0 && !_wholePassNeeded)
        {
            _settledStep = true;
            TestMovedEdges();
        }
        else
        {
            TestEdges();
        }
    }

    /// <summary>
    /// Reads again the shapes the broad phase moved since the last step, into their places of the last
    /// walk; the others keep their boxes. False when a moved shape is not where the walk left it.
    /// </summary>
    private bool ReadMovedShapes(out bool stale)
    {
        stale = false;
        for (var m = 0; m < _movedCount; m++)
        {
            _boxMoved[_movedShapes[m]] = false;
        }

        _movedCount = 0;
        var step = _stepIndex;
        foreach (var id in _broadPhase.TakeMoved())
        {
            if (_broadPhase.GetProxy(id).Fixture is not { Tag: Collider2D c } f || c.TriggerSlot < 0)
            {
                continue;
            }

            var slot = c.TriggerSlot;
            var index = slot < _listedSlots ? _slotFirstBox[slot] + c.Fixtures.IndexOf(f) : -1;
            if (index < 0 || index >= _listedBoxes || _slotColliders[slot] != c || _boxFixtures[index] != f)
            {
                return false;
            }

            // A shape of several children moves once per child.
            if (_boxRead[index] != step)
            {
                _boxRead[index] = step;
                stale |= ReadShape(index, f, slot, _slotTriggers[slot]);
            }
        }

        return true;
    }

    /// <summary>Walks every collider's shapes into the slots and boxes of this step; false when no trigger is left to pair.</summary>
    private bool ReadAllShapes(out bool stale)
    {
        _shapesChanged = false;
        _broadPhase.TakeMoved();
        var slots = 0;
        var count = 0;
        var anyTrigger = false;
        stale = _triggerListStale;
        _movedCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var fixtures = c.Fixtures;
            c.TriggerSlot = -1;
            var layer = c.SceneObject.Layer;

            // A collider on a layer that meets no layer pairs with nothing.
            var mask = _collidesWith[layer];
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
                Grow(ref _slotTriggers);
                Grow(ref _slotMarks);
                Grow(ref _slotMarkedPairs);
                Grow(ref _cellMarks);
                Grow(ref _slotCells);
                Grow(ref _slotFirstBox);
            }

            c.TriggerSlot = slots;
            _slotFirstBox[slots] = count;
            var body = c.AttachedRigidbody;
            var bits = 1 << layer;
            var trigger = c.IsTrigger;

            // Anything that decides which pairs may meet, changed since the build, builds the list again.
            if (_slotColliders[slots] != c || _slotBodies[slots] != body || _slotLayerBits[slots] != bits || _slotMasks[slots] != mask || _slotTriggers[slots] != trigger)
            {
                stale = true;
                _slotColliders[slots] = c;
                _slotBodies[slots] = body;
                _slotLayerBits[slots] = bits;
                _slotMasks[slots] = mask;
                _slotTriggers[slots] = trigger;
                _slotIds[slots] = c.ContactId;
            }

            anyTrigger |= trigger;
            for (var k = 0; k < fixtures.Count; k++)
            {
                if (count == _boxes.Length)
                {
                    Grow(ref _boxes);
                    Grow(ref _grown);
                    Grow(ref _sorted);
                    Grow(ref _boxFixtures);
                    Grow(ref _boxTransforms);
                    Grow(ref _boxMoved);
                    Grow(ref _boxRead);
                    Grow(ref _outlineCounts);
                    Grow(ref _outlinePoints);
                    Grow(ref _outlineNormals);
                    Grow(ref _outlineBoxes);
                    Grow(ref _outlineSquare);
                    Grow(ref _outlineSquareKnown);
                }

                var f = fixtures[k];
                if (_boxFixtures[count] != f)
                {
                    stale = true;
                    _boxFixtures[count] = f;
                }

                stale |= ReadShape(count, f, slots, trigger);
                count++;
            }

            slots++;
        }

        stale |= slots != _listedSlots || count != _listedBoxes;
        if (slots < _listedSlots)
        {
            Array.Clear(_slotColliders, slots, _listedSlots - slots);
            Array.Clear(_slotBodies, slots, _listedSlots - slots);
        }

        if (count < _listedBoxes)
        {
            Array.Clear(_boxFixtures, count, _listedBoxes - count);
        }

        _listedSlots = slots;
        _listedBoxes = count;
        if (!anyTrigger)
        {
            // No trigger left to pair: the pairs still held end, and the next trigger builds the list afresh.
            if (!_triggerListStale)
            {
                ReleaseHeld();
                _wholePassNeeded = true;
            }

            _edgeCount = 0;
            _cellCount = 0;
            _triggerListStale = true;
            return false;
        }

        return true;
    }

    /// <summary>Reads one shape's box where its body stands now, noting whether it moved; true when it left its grown box.</summary>
    private bool ReadShape(int index, Fixture f, int slot, bool trigger)
    {
        ref var xf = ref _boxTransforms[index];
        var before = xf;
        f.Body.GetTransform(out xf);

        // The fixture's stored box lags behind a body moved since the library's step.
        f.Shape.ComputeAABB(out var aabb, ref xf, 0);
        ref var box = ref _boxes[index];
        var moved = xf.p != before.p || xf.q.R != before.q.R || xf.q.i != before.q.i
            || box.MinX != aabb.LowerBound.X || box.MinY != aabb.LowerBound.Y || box.MaxX != aabb.UpperBound.X || box.MaxY != aabb.UpperBound.Y;
        _boxMoved[index] = moved;
        if (moved)
        {
            if (_movedCount == _movedShapes.Length)
            {
                Grow(ref _movedShapes);
            }

            _movedShapes[_movedCount++] = index;
        }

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
        else if (f.Shape is PolygonShape polygon)
        {
            var centroid = ATransform.Multiply(polygon.MassData.Centroid, ref xf);
            box.X = centroid.X;
            box.Y = centroid.Y;
            box.Radius = -1f;
            ReadOutline(index, polygon, ref xf);
        }
        else
        {
            box.X = 0f;
            box.Y = 0f;
            box.Radius = -2f;
        }

        box.Slot = slot;
        box.Index = index;
        box.Trigger = trigger;
        ref var grown = ref _grown[index];
        return box.MinX < grown.MinX || box.MaxX > grown.MaxX || box.MinY < grown.MinY || box.MaxY > grown.MaxY
            || MathF.Abs(box.X - grown.X) > TriggerMargin || MathF.Abs(box.Y - grown.Y) > TriggerMargin;
    }

    private bool Overlap(ref ShapeBox a, ref ShapeBox b)
    {
        if (a.Radius >= 0f && b.Radius >= 0f)
        {
            var dx = a.X - b.X;
            var dy = a.Y - b.Y;
            var r = a.Radius + b.Radius;
            return (dx * dx) + (dy * dy) <= r * r;
        }

        if (!(b.MinX <= a.MaxX && a.MinX <= b.MaxX && b.MinY <= a.MaxY && a.MinY <= b.MaxY))
        {
            return false;
        }

        if (a.Radius == -1f && b.Radius == -1f && IsSquare(a.Index) && IsSquare(b.Index))
        {
            return !SeparatedSquares(a.Index, b.Index) && !SeparatedSquares(b.Index, a.Index);
        }

        return a.Radius == -1f && b.Radius == -1f && _outlineCounts[a.Index] > 0 && _outlineCounts[b.Index] > 0
            ? !Separated(a.Index, b.Index) && !Separated(b.Index, a.Index)
            : ShapeOverlap.Test(_boxFixtures[a.Index].Shape, ref _boxTransforms[a.Index], _boxFixtures[b.Index].Shape, ref _boxTransforms[b.Index]);
    }

    /// <summary>Keeps the polygon's corners and edge normals where its body stands now; none when it has more corners than kept.</summary>
    private void ReadOutline(int index, PolygonShape polygon, ref ATransform xf)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        if (vertices.Count > OutlineStride || normals.Count != vertices.Count)
        {
            _outlineCounts[index] = 0;
            _outlineSquare[index] = false;
            _outlineSquareKnown[index] = true;
            return;
        }

        var at = index * OutlineStride;
        for (var i = 0; i < vertices.Count; i++)
        {
            _outlinePoints[at + i] = ATransform.Multiply(vertices[i], ref xf);
            _outlineNormals[at + i] = Complex.Multiply(normals[i], ref xf.q);
        }

        _outlineCounts[index] = vertices.Count;
        _outlineSquareKnown[index] = false;
    }

    /// <summary>Whether the outline's normals all lie along axes, its extents and edge values then kept.</summary>
    private bool IsSquare(int index)
    {
        if (!_outlineSquareKnown[index])
        {
            _outlineSquareKnown[index] = true;
            _outlineSquare[index] = TestsBoxesByExtents && ReadSquare(index, index * OutlineStride, _outlineCounts[index]);
        }

        return _outlineSquare[index];
    }

    /// <summary>Keeps the outline's extents and edge values; false unless every normal lies along an axis, each its own, and every corner is a plain number.</summary>
    private bool ReadSquare(int index, int at, int count)
    {
        var box = _outlineBoxes.AsSpan(index * BoxStride, BoxStride);
        box.Fill(float.PositiveInfinity);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var n = _outlineNormals[at + i];
            var p = _outlinePoints[at + i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                return false;
            }

            var slot = n.X == 1f && n.Y == 0f ? 4 : n.X == -1f && n.Y == 0f ? 5 : n.X == 0f && n.Y == 1f ? 6 : n.X == 0f && n.Y == -1f ? 7 : -1;
            if (slot < 0 || box[slot] != float.PositiveInfinity)
            {
                return false;
            }

            // Worked as the edge test works it, so the value is the same to the bit.
            box[slot] = (n.X * p.X) + (n.Y * p.Y);
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }

        (box[0], box[1], box[2], box[3]) = (minX, maxX, minY, maxY);
        return true;
    }

    /// <summary>
    /// Whether one of a's edge normals separates the two outlines, for two with all normals along
    /// axes: along +x the nearest of b is its least x, along -x minus its greatest, and so on.
    /// </summary>
    private bool SeparatedSquares(int a, int b)
    {
        var ea = _outlineBoxes.AsSpan(a * BoxStride, BoxStride);
        var eb = _outlineBoxes.AsSpan(b * BoxStride, BoxStride);
        return eb[0] > ea[4] || -eb[1] > ea[5] || eb[2] > ea[6] || -eb[3] > ea[7];
    }

    /// <summary>Off, every two outlines are tested edge by edge; kept to compare both ways.</summary>
    internal bool TestsBoxesByExtents { get; set; } = true;

    /// <summary>Whether one of a's edge normals separates the two kept outlines, worked as the shapes' own test works it.</summary>
    private bool Separated(int a, int b)
    {
        var points = _outlinePoints;
        var normals = _outlineNormals;
        var aAt = a * OutlineStride;
        var bAt = b * OutlineStride;
        var aCount = _outlineCounts[a];
        var bCount = _outlineCounts[b];
        for (var i = 0; i < aCount; i++)
        {
            var n = normals[aAt + i];
            var p = points[aAt + i];
            var edge = (n.X * p.X) + (n.Y * p.Y);
            var nearest = float.MaxValue;
            for (var j = 0; j < bCount; j++)
            {
                var q = points[bAt + j];
                nearest = Math.Min(nearest, (n.X * q.X) + (n.Y * q.Y));
            }

            if (nearest > edge)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Between builds: tests the candidates near an edge, marks the pairs found again and opens the new ones in list order.</summary>
    private void TestEdges()
    {
        var boxes = _boxes;
        var moved = _boxMoved;
        var touching = _edgeTouching;
        var seen = _pairSeen;
        for (var e = 0; e < _edgeCount; e++)
        {
            var a = _edgeA[e];
            var b = _edgeB[e];
            var cell = _edgeCell[e];
            if ((moved[a] || moved[b]) && Overlap(ref boxes[a], ref boxes[b]) != touching[e])
            {
                touching[e] = !touching[e];
                _cellTouching[cell] += touching[e] ? 1 : -1;
            }

            if (!touching[e])
            {
                continue;
            }

            var id = _cellPair[cell];
            if (IsCellOpen(cell))
            {
                if (seen[id] < _stepIndex)
                {
                    seen[id] = _stepIndex;
                }

                continue;
            }

            OpenCell(cell);
            seen = _pairSeen;
        }
    }

    // A cell's pair may have ended since, and its number gone to another pair.
    private bool IsCellOpen(int cell) =>
        _cellPair[cell] is >= 0 and var id && _pairOpening[id] == _cellOpening[cell] && (_pairState[id] & Removed) == 0;

    private void OpenCell(int cell)
    {
        var id = OpenPair(_slotColliders[_cellLow[cell]], _slotColliders[_cellHigh[cell]], trigger: true).Id;
        _cellPair[cell] = id;
        _cellOpening[cell] = _pairOpening[id];
    }

    /// <summary>A settled step: tests the candidates of the shapes that moved, and opens the cells that came to touch in list order, as the whole test would.</summary>
    private void TestMovedEdges()
    {
        _flippedCount = 0;
        _leavingCount = 0;
        _watchedBeforeStep = _watchedCount;
        var boxes = _boxes;
        var touching = _edgeTouching;
        var others = _shapeOthers;
        var done = _shapeDone;
        var step = _stepIndex;
        for (var m = 0; m < _movedCount; m++)
        {
            var shape = _movedShapes[m];
            for (var k = _shapeEdgeStart[shape]; k < _shapeEdgeStart[shape + 1]; k++)
            {
                // A candidate of two moved shapes was tested from the one that came first.
                var other = others[k];
                var o = other >= 0 ? other : ~other;
                if (done[o] == step)
                {
                    continue;
                }

                var e = _shapeEdges[k];
                var hit = other >= 0 ? Overlap(ref boxes[shape], ref boxes[o]) : Overlap(ref boxes[o], ref boxes[shape]);
                if (hit != touching[e])
                {
                    if (_flippedCount == _flipped.Length)
                    {
                        Grow(ref _flipped);
                    }

                    _flipped[_flippedCount++] = e;
                }
            }

            done[shape] = step;
        }

        _flipped.AsSpan(0, _flippedCount).Sort();
        for (var i = 0; i < _flippedCount; i++)
        {
            var e = _flipped[i];
            var cell = _edgeCell[e];
            touching[e] = !touching[e];
            if (!touching[e])
            {
                if (--_cellTouching[cell] == 0)
                {
                    if (_leavingCount == _leaving.Length)
                    {
                        Grow(ref _leaving);
                    }

                    _leaving[_leavingCount++] = cell;
                }
            }
            else if (_cellTouching[cell]++ == 0 && !IsCellOpen(cell))
            {
                OpenCell(cell);
            }
        }
    }

    /// <summary>Marks every pair with a touching candidate found this step, for a whole pass after a settled step.</summary>
    private void MarkTouchingSeen()
    {
        var seen = _pairSeen;
        for (var e = 0; e < _edgeCount; e++)
        {
            if (_edgeTouching[e] && _cellPair[_edgeCell[e]] is >= 0 and var id && seen[id] < _stepIndex)
            {
                seen[id] = _stepIndex;
            }
        }
    }

    /// <summary>
    /// A settled step's events without a whole pass: exits of the cells no candidate touches any
    /// more, in pair order, then enters of the pairs opened this step, as a watched pass sends them.
    /// </summary>
    private void DispatchSettled()
    {
        var keys = 0;
        for (var i = 0; i < _leavingCount; i++)
        {
            var cell = _leaving[i];
            if (_cellTouching[cell] != 0 || !IsCellOpen(cell) || _pairSeen[_cellPair[cell]] == HeldSeen)
            {
                continue;
            }

            if (keys == _exitKeys.Length)
            {
                Grow(ref _exitKeys);
            }

            var id = _cellPair[cell];
            _exitKeys[keys++] = ((long)_orderIndex[id] << 32) | (uint)id;
        }

        _exitKeys.AsSpan(0, keys).Sort();
        for (var i = 0; i < keys; i++)
        {
            if (i > 0 && _exitKeys[i] == _exitKeys[i - 1])
            {
                continue;
            }

            var id = (int)_exitKeys[i];
            var p = _pairById[id];
            Unlink(p);
            _pairOrder[_orderIndex[id]] = -1;
            _holes++;
            _watched[_watchedAt[id]] = -1;
            if ((_pairState[id] & Entered) != 0)
            {
                _events.Add((p, ContactKind.Exit));
            }
            else
            {
                Free(p);
            }
        }

        for (var i = _watchedBeforeStep; i < _watchedCount; i++)
        {
            if (_watched[i] is >= 0 and var id && (_pairState[id] & Entered) == 0)
            {
                var p = _pairById[id];
                ReadPoints(p);
                _events.Add((p, ContactKind.Enter));
                _pairState[id] = Entered;
            }
        }
    }

    /// <summary>Lists each shape's candidates, for a settled step to find those of the shapes that moved.</summary>
    private void ListShapeEdges(int count)
    {
        // Grown by doubling, as the other lists are: a crowd's candidates come and go by a few each build.
        if (_shapeEdgeStart.Length < count + 1)
        {
            _shapeEdgeStart = new int[Math.Max(count + 1, _shapeEdgeStart.Length * 2)];
            _shapeEdgeFill = new int[_shapeEdgeStart.Length];
        }

        if (_shapeEdges.Length < 2 * _edgeCount)
        {
            _shapeEdges = new int[Math.Max(2 * _edgeCount, _shapeEdges.Length * 2)];
            _shapeOthers = new int[_shapeEdges.Length];
        }

        if (_shapeDone.Length < count)
        {
            _shapeDone = new int[Math.Max(count, _shapeDone.Length * 2)];
        }

        var starts = _shapeEdgeStart;
        Array.Clear(starts, 0, count + 1);
        for (var e = 0; e < _edgeCount; e++)
        {
            starts[_edgeA[e] + 1]++;
            starts[_edgeB[e] + 1]++;
        }

        for (var i = 0; i < count; i++)
        {
            starts[i + 1] += starts[i];
        }

        Array.Copy(starts, _shapeEdgeFill, count);
        for (var e = 0; e < _edgeCount; e++)
        {
            var a = _edgeA[e];
            var b = _edgeB[e];
            var atA = _shapeEdgeFill[a]++;
            _shapeEdges[atA] = e;
            _shapeOthers[atA] = b;
            var atB = _shapeEdgeFill[b]++;
            _shapeEdges[atB] = e;
            _shapeOthers[atB] = ~a;
        }
    }

    /// <summary>Sweeps the grown boxes for candidates, tests them, keeps those near an edge and opens the new pairs, grouped by their first collider in world order.</summary>
    private void BuildTriggerList(int slots, int count)
    {
        TriggerListBuilds++;
        _triggerListStale = false;

        // Which pairs are held changes here: the dispatch lists the watched ones again.
        _wholePassNeeded = true;

        ReleaseHeld();
        var seen = _pairSeen;

        for (var i = 0; i < count; i++)
        {
            ref var g = ref _grown[i];
            g = _boxes[i];
            g.MinX -= TriggerMargin;
            g.MinY -= TriggerMargin;
            g.MaxX += TriggerMargin;
            g.MaxY += TriggerMargin;
        }

        var found = Sweep(count);
        GroupFound(slots, found);
        _edgeCount = 0;
        _cellCount = 0;
        var begin = 0;
        for (var s = 0; s < slots; s++)
        {
            var end = _groupStarts[s];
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
                var f = _grouped[k];
                var o = _foundHigh[f];
                var kind = _foundKind[f];
                var id = marks[o] == mark ? marked[o] : -1;
                if ((kind & Touching) != 0)
                {
                    if (id < 0)
                    {
                        id = OpenPair(c, _slotColliders[o], trigger: true).Id;
                        marks[o] = mark;
                        marked[o] = id;

                        // Opening may have grown the per-pair arrays.
                        seen = _pairSeen;
                    }

                    if ((kind & Held) != 0)
                    {
                        seen[id] = HeldSeen;
                    }
                    else if (seen[id] < _stepIndex)
                    {
                        seen[id] = _stepIndex;
                    }
                }

                var hasCell = _cellMarks[o] == mark;
                if ((kind & Held) == 0)
                {
                    if (!hasCell)
                    {
                        _cellMarks[o] = mark;
                        _slotCells[o] = AddCell(s, o);
                        hasCell = true;
                    }

                    AddEdge(_foundA[f], _foundB[f], _slotCells[o], (kind & Touching) != 0);
                }

                if (hasCell)
                {
                    // Only an open trigger pair between these two stands for the cell; any other never matches.
                    var cell = _slotCells[o];
                    _cellPair[cell] = id;
                    _cellOpening[cell] = id >= 0 && _pairById[id].Trigger ? _pairOpening[id] : -1;
                }
            }

            begin = end;
        }

        ListShapeEdges(count);
    }

    /// <summary>The pairs held by the last build count as seen again only where a test or the next build finds them.</summary>
    private void ReleaseHeld()
    {
        var seen = _pairSeen;
        for (var i = 0; i < _pairCount; i++)
        {
            if (_pairOrder[i] is >= 0 and var id && seen[id] == HeldSeen)
            {
                seen[id] = 0;
            }
        }
    }

    private int AddCell(int low, int high)
    {
        if (_cellOpening.Length == _cellCount)
        {
            Grow(ref _cellOpening);
            Grow(ref _cellTouching);
        }

        _cellTouching[_cellCount] = 0;

        return Append(ref _cellLow, ref _cellHigh, ref _cellPair, ref _cellCount, low, high, -1);
    }

    private void AddEdge(int a, int b, int cell, bool touching)
    {
        if (_edgeTouching.Length == _edgeCount)
        {
            Grow(ref _edgeTouching);
        }

        _edgeTouching[_edgeCount] = touching;
        _cellTouching[cell] += touching ? 1 : 0;
        Append(ref _edgeA, ref _edgeB, ref _edgeCell, ref _edgeCount, a, b, cell);
    }

    /// <summary>Appends one row to three side-by-side columns; returns its index.</summary>
    private static int Append(ref int[] first, ref int[] second, ref int[] third, ref int count, int a, int b, int c)
    {
        if (count == first.Length)
        {
            Grow(ref first);
            Grow(ref second);
            Grow(ref third);
        }

        first[count] = a;
        second[count] = b;
        third[count] = c;
        return count++;
    }

    /// <summary>Every pair of grown boxes that meet with a trigger in it, as slots, the lower contact id first, each tested now; returns how many.</summary>
    private int Sweep(int count)
    {
        var sorted = _sorted;
        Array.Copy(_grown, sorted, count);
        sorted.AsSpan(0, count).Sort(ByLeftEdge);
        var boxes = _boxes;
        var found = 0;
        for (var a = 0; a < count; a++)
        {
            ref var pa = ref sorted[a];
            var right = pa.MaxX;
            for (var b = a + 1; b < count; b++)
            {
                ref var pb = ref sorted[b];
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

                ref var xa = ref boxes[pa.Index];
                ref var xb = ref boxes[pb.Index];
                byte kind = 0;
                if (xa.Radius >= 0f && xb.Radius >= 0f)
                {
                    var dx = xa.X - xb.X;
                    var dy = xa.Y - xb.Y;
                    var r = xa.Radius + xb.Radius;
                    var d2 = (dx * dx) + (dy * dy);
                    if (d2 <= r * r)
                    {
                        // Each centre may move the margin along both axes before the next build: held
                        // when even both moving straight apart (2√2 margins, rounded up) keeps them touching.
                        kind = r - MathF.Sqrt(d2) >= 3f * TriggerMargin ? (byte)(Touching | Held) : Touching;
                    }
                }
                else if (Overlap(ref xa, ref xb))
                {
                    // A polygon whose centroid is deep inside a circle stays touching it the same way.
                    kind = Touching;
                    if (Deep(ref xa, ref xb) || Deep(ref xb, ref xa))
                    {
                        kind |= Held;
                    }
                }

                if (found == _foundLow.Length)
                {
                    Grow(ref _foundLow);
                    Grow(ref _foundHigh);
                    Grow(ref _foundA);
                    Grow(ref _foundB);
                    Grow(ref _foundKind);
                }

                var lowFirst = _slotIds[sa] < _slotIds[sb];
                _foundLow[found] = lowFirst ? sa : sb;
                _foundHigh[found] = lowFirst ? sb : sa;
                _foundA[found] = pa.Index;
                _foundB[found] = pb.Index;
                _foundKind[found] = kind;
                found++;
            }
        }

        return found;
    }

    private static bool Deep(ref ShapeBox circle, ref ShapeBox polygon)
    {
        if (circle.Radius < 0f || polygon.Radius != -1f)
        {
            return false;
        }

        var dx = circle.X - polygon.X;
        var dy = circle.Y - polygon.Y;
        return circle.Radius - MathF.Sqrt((dx * dx) + (dy * dy)) >= 3f * TriggerMargin;
    }

    /// <summary>Groups what the sweep found by first collider, each group in the order found; leaves each group's end in the group starts.</summary>
    private void GroupFound(int slots, int found)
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
            _grouped[starts[_foundLow[i]]++] = i;
        }
    }

    private static void Grow<T>(ref T[] array) => Array.Resize(ref array, array.Length * 2);
}
