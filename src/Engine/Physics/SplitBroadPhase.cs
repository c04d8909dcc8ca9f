using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The library's broad phase with the sensors kept in a tree of their own. Sensors make no
/// contacts (the world's own trigger pass pairs them), so the library's search for new contacts
/// runs over the solid shapes only; queries and ray casts still see both trees. A battle unit's
/// wide sight circle would otherwise be paired with every shape each time either moves.
/// Each sensor is also kept in a small tree of its collider's layer, so a cast that seeks one
/// layer's units does not walk every sight circle.
/// </summary>
internal sealed class SplitBroadPhase : IBroadPhase
{
    private const int SensorBit = 1;

    private readonly DynamicTreeBroadPhase _solids = new();
    private readonly DynamicTree<FixtureProxy> _sensors = new();
    private readonly Stack<int> _freeIds = new();
    private readonly BroadphaseDelegate _solidPair;
    private readonly BroadPhaseQueryCallback _solidQuery;
    private readonly BroadPhaseQueryCallback _sensorQuery;
    private readonly BroadPhaseRayCastCallback _solidRay;
    private readonly BroadPhaseRayCastCallback _sensorRay;
    private readonly DynamicTree<int>?[] _layerTrees = new DynamicTree<int>?[32];
    private readonly int[]?[] _layerIds = new int[]?[32];
    private readonly int[] _layerCounts = new int[32];
    private readonly BroadPhaseQueryCallback _layerQuery;
    private readonly BroadPhaseQueryCallback _rankQuery;
    private readonly BroadPhaseQueryCallback _solidGather;

    // By proxy id as the library knows it: where the proxy lives (inner id, shifted, and the sensor bit) and its data.
    private int[] _places = new int[64];
    private FixtureProxy[] _proxies = new FixtureProxy[64];
    private int[] _solidIds = new int[64];
    private int[] _sensorIds = new int[64];
    private int _nextId;
    private int _sensorCount;

    // The proxies moved since the world last took them, each once: a still crowd's shapes are not read again.
    private int[] _moved = new int[64];
    private bool[] _isMoved = new bool[64];
    private int _movedCount;

    // By proxy id, the layer tree a sensor is filed in (its layer plus one; 0: none) and its leaf there.
    private int[] _filedLayer = new int[64];
    private int[] _filedLeaf = new int[64];

    // PERF: by proxy id, the box last given for it, which holds its shape where its body stands (the
    // library moves a proxy whenever it moves the body), and whether its collider is one shape of
    // one child (0: not yet asked). A cast weighs a crowd of candidates by these alone, without
    // reaching into each one's fixture, body and shape.
    private AABB[] _boxes = new AABB[64];
    private byte[] _single = new byte[64];
    private int _sensorLayers;
    private int _queryLayer;

    // A query over the sensor tree meets its leaves in one fixed order of the whole tree; a sensor's
    // rank is its place in that order, so candidates from the layer trees are placed as the
    // sensor tree would meet them, after every solid. It changes only when the sensor tree's shape does.
    private int[] _rank = new int[64];
    private bool _rankStale = true;
    private int _nextRank;
    private int[] _found = new int[64];
    private int[] _foundRank = new int[64];
    private int _foundCount;

    private BroadphaseDelegate? _pairCallback;
    private BroadPhaseQueryCallback? _queryCallback;
    private BroadPhaseRayCastCallback? _rayCallback;
    private bool _stopped;
    private float _rayReach;

    public SplitBroadPhase()
    {
        _solidPair = (a, b) => _pairCallback!(_solidIds[a], _solidIds[b]);
        _solidQuery = inner => Forward(_solidIds[inner]);
        _sensorQuery = inner => Forward(_sensorIds[inner]);
        _solidRay = (ref input, inner) => ForwardRay(ref input, _solidIds[inner]);
        _sensorRay = (ref input, inner) => ForwardRay(ref input, _sensorIds[inner]);
        _layerQuery = inner =>
        {
            Place(ref _found, _foundCount, _layerIds[_queryLayer]![inner]);
            _foundCount++;
            return true;
        };
        _solidGather = inner =>
        {
            Place(ref _found, _foundCount, _solidIds[inner]);
            _foundCount++;
            return true;
        };
        _rankQuery = inner =>
        {
            _rank[_sensorIds[inner]] = _nextRank++;
            return true;
        };
    }

    /// <summary>The layers that hold sensors, as a mask.</summary>
    public int SensorLayers => _sensorLayers;

    public int ProxyCount => _solids.ProxyCount + _sensorCount;

    public int AddProxy(ref AABB aabb)
    {
        int id;
        if (_freeIds.Count > 0)
        {
            id = _freeIds.Pop();
        }
        else
        {
            id = _nextId++;
            if (id == _places.Length)
            {
                Array.Resize(ref _places, id * 2);
                Array.Resize(ref _proxies, id * 2);
                Array.Resize(ref _filedLayer, id * 2);
                Array.Resize(ref _filedLeaf, id * 2);
                Array.Resize(ref _rank, id * 2);
                Array.Resize(ref _boxes, id * 2);
                Array.Resize(ref _single, id * 2);
            }
        }

        _boxes[id] = aabb;
        _single[id] = 0;

        // Whether it is a sensor is known only once its fixture is set: it starts among the solids.
        var inner = _solids.AddProxy(ref aabb);
        Place(ref _solidIds, inner, id);
        _places[id] = inner << 1;
        return id;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        var place = _places[proxyId];
        if ((place & SensorBit) == 0 && proxy.Fixture is { IsSensor: true })
        {
            var box = proxy.AABB;
            _solids.RemoveProxy(place >> 1);
            var inner = _sensors.AddProxy(ref box);
            Place(ref _sensorIds, inner, proxyId);
            _places[proxyId] = (inner << 1) | SensorBit;
            _sensorCount++;
            _rankStale = true;
            place = _places[proxyId];
        }

        _proxies[proxyId] = proxy;
        _proxies[proxyId].ProxyId = proxyId;
        _single[proxyId] = 0;
        if ((place & SensorBit) == 0)
        {
            _solids.SetProxy(place >> 1, ref _proxies[proxyId]);
        }
        else
        {
            _sensors.SetUserData(place >> 1, _proxies[proxyId]);
            var box = proxy.AABB;
            File(proxyId, ref box);
        }
    }

    /// <summary>Files the fixture's sensors again after its collider's object changed layer.</summary>
    public void Refile(Fixture fixture)
    {
        var proxies = fixture.Proxies;
        for (var i = 0; i < fixture.ProxyCount; i++)
        {
            if (proxies[i].ProxyId is var id && id >= 0 && id < _nextId && _proxies[id].Fixture == fixture)
            {
                Refile(id);
            }
        }
    }

    private void Refile(int proxyId)
    {
        var place = _places[proxyId];
        if ((place & SensorBit) != 0 && _proxies[proxyId].Fixture is not null)
        {
            // The sensor tree's box holds the shape wherever it has moved since it was filed.
            _sensors.GetFatAABB(place >> 1, out var box);
            File(proxyId, ref box);
        }
    }

    private void File(int proxyId, ref AABB box)
    {
        var layer = _proxies[proxyId].Fixture.Tag is Collider2D c ? c.SceneObject.Layer : -1;
        if (_filedLayer[proxyId] == layer + 1)
        {
            return;
        }

        Unfile(proxyId);
        if (layer < 0)
        {
            return;
        }

        var tree = _layerTrees[layer] ??= new DynamicTree<int>();
        var inner = tree.AddProxy(ref box);
        _layerIds[layer] ??= new int[64];
        Place(ref _layerIds[layer]!, inner, proxyId);
        _filedLayer[proxyId] = layer + 1;
        _filedLeaf[proxyId] = inner;
        _layerCounts[layer]++;
        _sensorLayers |= 1 << layer;
    }

    private void Unfile(int proxyId)
    {
        var layer = _filedLayer[proxyId] - 1;
        if (layer < 0)
        {
            return;
        }

        _layerTrees[layer]!.RemoveProxy(_filedLeaf[proxyId]);
        _filedLayer[proxyId] = 0;
        if (--_layerCounts[layer] == 0)
        {
            _sensorLayers &= ~(1 << layer);
        }
    }

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

    public Fixture FixtureOf(int proxyId) => _proxies[proxyId].Fixture;

    /// <summary>The box last given for the proxy: it holds the shape where its body stands now.</summary>
    public ref readonly AABB BoxOf(int proxyId) => ref _boxes[proxyId];

    /// <summary>Whether the proxy's collider is a single shape of a single child; worked out once per proxy.</summary>
    public bool IsSingleShape(int proxyId)
    {
        // A collider's shapes are all made again whenever one of them changes, each a new proxy.
        if (_single[proxyId] == 0)
        {
            var f = _proxies[proxyId].Fixture;
            _single[proxyId] = f.Tag is Collider2D { Fixtures.Count: 1 } && f.Shape.ChildCount == 1 ? (byte)1 : (byte)2;
        }

        return _single[proxyId] == 1;
    }

    public void RemoveProxy(int proxyId)
    {
        var place = _places[proxyId];
        if ((place & SensorBit) == 0)
        {
            _solids.RemoveProxy(place >> 1);
        }
        else
        {
            _sensors.RemoveProxy(place >> 1);
            _sensorCount--;
            _rankStale = true;
            Unfile(proxyId);
        }

        _proxies[proxyId] = default;
        _freeIds.Push(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        NoteMoved(proxyId);
        _boxes[proxyId] = aabb;
        var place = _places[proxyId];
        if ((place & SensorBit) == 0)
        {
            _solids.MoveProxy(place >> 1, ref aabb, displacement);
        }
        else
        {
            // A move that leaves its box takes the leaf out and puts it back: the tree's order changes.
            if (_sensors.MoveProxy(place >> 1, ref aabb, displacement))
            {
                _rankStale = true;
            }

            if (_filedLayer[proxyId] is var layer and not 0)
            {
                _layerTrees[layer - 1]!.MoveProxy(_filedLeaf[proxyId], ref aabb, displacement);
            }
        }
    }

    /// <summary>The proxies moved since the last call, each once, for the caller to read before it moves any.</summary>
    internal ReadOnlySpan<int> TakeMoved()
    {
        var moved = _moved.AsSpan(0, _movedCount);
        foreach (var id in moved)
        {
            _isMoved[id] = false;
        }

        _movedCount = 0;
        return moved;
    }

    private void NoteMoved(int proxyId)
    {
        if (proxyId >= _isMoved.Length)
        {
            Array.Resize(ref _isMoved, Math.Max(proxyId + 1, _isMoved.Length * 2));
        }

        if (_isMoved[proxyId])
        {
            return;
        }

        _isMoved[proxyId] = true;
        if (_movedCount == _moved.Length)
        {
            Array.Resize(ref _moved, _movedCount * 2);
        }

        _moved[_movedCount++] = proxyId;
    }

    public void TouchProxy(int proxyId)
    {
        var place = _places[proxyId];
        if ((place & SensorBit) == 0)
        {
            _solids.TouchProxy(place >> 1);
        }
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        var place = _places[proxyId];
        if ((place & SensorBit) == 0)
        {
            _solids.GetFatAABB(place >> 1, out aabb);
        }
        else
        {
            _sensors.GetFatAABB(place >> 1, out aabb);
        }
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCallback = callback;
        _solids.UpdatePairs(_solidPair);
        _pairCallback = null;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var (outer, stopped) = (_queryCallback, _stopped);
        _queryCallback = callback;
        _stopped = false;
        _solids.Query(_solidQuery, ref aabb);
        if (!_stopped)
        {
            _sensors.Query(_sensorQuery, ref aabb);
        }

        (_queryCallback, _stopped) = (outer, stopped);
    }

    /// <summary>
    /// The candidates a <see cref="Query"/> of <paramref name="aabb"/> meets that a caller taking only
    /// sensors of colliders on a layer of <paramref name="layers"/> can take, the other layers'
    /// sensors never visited; read them from <see cref="Gathered"/>, unordered, each beside its
    /// place in the order <see cref="Query"/> meets them (<see cref="GatheredPlaces"/>: distinct,
    /// not consecutive). Valid until the next gather.
    /// </summary>
    public int GatherLayers(ref AABB aabb, int layers)
    {
        _foundCount = 0;
        _solids.Query(_solidGather, ref aabb);
        var solids = _foundCount;
        GatheredSolids = solids;
        for (var wanted = layers & _sensorLayers; wanted != 0; wanted &= wanted - 1)
        {
            _queryLayer = System.Numerics.BitOperations.TrailingZeroCount(wanted);
            _layerTrees[_queryLayer]!.Query(_layerQuery, ref aabb);
        }

        if (_foundCount == 0)
        {
            return 0;
        }

        if (_foundCount - solids > 1 && _rankStale)
        {
            Rank();
        }

        Place(ref _foundRank, _foundCount - 1, 0);
        for (var i = 0; i < solids; i++)
        {
            _foundRank[i] = i;
        }

        for (var i = solids; i < _foundCount; i++)
        {
            _foundRank[i] = solids + _rank[_found[i]];
        }

        return _foundCount;
    }

    public ReadOnlySpan<int> Gathered => _found.AsSpan(0, _foundCount);

    /// <summary>
    /// How many of <see cref="Gathered"/> are solids; the rest are sensors of colliders on the
    /// gather's layers (a sensor is filed again the moment its object changes layer).
    /// </summary>
    public int GatheredSolids { get; private set; }

    public ReadOnlySpan<int> GatheredPlaces => _foundRank.AsSpan(0, _foundCount);

    /// <summary>Puts the gathered candidates in the order <see cref="Query"/> meets them.</summary>
    public void SortGathered() => Array.Sort(_foundRank, _found, 0, _foundCount);

    private void Rank()
    {
        _rankStale = false;
        _nextRank = 0;
        var everything = new AABB(new AVector2(-float.MaxValue, -float.MaxValue), new AVector2(float.MaxValue, float.MaxValue));
        _sensors.Query(_rankQuery, ref everything);
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var (outer, stopped, reach) = (_rayCallback, _stopped, _rayReach);
        _rayCallback = callback;
        _stopped = false;
        _rayReach = input.MaxFraction;
        _solids.RayCast(_solidRay, ref input);
        if (!_stopped)
        {
            // The second tree starts where the first one's nearest kept hit clipped the ray.
            var rest = input;
            rest.MaxFraction = _rayReach;
            _sensors.RayCast(_sensorRay, ref rest);
        }

        (_rayCallback, _stopped, _rayReach) = (outer, stopped, reach);
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _solids.ShiftOrigin(newOrigin);
        _sensors.ShiftOrigin(newOrigin);
        foreach (var tree in _layerTrees)
        {
            tree?.ShiftOrigin(newOrigin);
        }
    }

    private bool Forward(int proxyId)
    {
        if (_queryCallback!(proxyId))
        {
            return true;
        }

        _stopped = true;
        return false;
    }

    private float ForwardRay(ref RayCastInput input, int proxyId)
    {
        var value = _rayCallback!(ref input, proxyId);
        if (value == 0f)
        {
            _stopped = true;
        }
        else if (value > 0f)
        {
            _rayReach = value;
        }

        return value;
    }

    private static void Place(ref int[] ids, int inner, int id)
    {
        if (inner >= ids.Length)
        {
            Array.Resize(ref ids, Math.Max(inner + 1, ids.Length * 2));
        }

        ids[inner] = id;
    }
}
