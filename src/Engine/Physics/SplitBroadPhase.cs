using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// The library's broad phase with the sensors kept in a tree of their own. Sensors make no
/// contacts (the world's own trigger pass pairs them), so the library's search for new contacts
/// runs over the solid shapes only; queries and ray casts still see both trees. A battle unit's
/// wide sight circle would otherwise be paired with every shape each time either moves.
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
    }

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
            }
        }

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
            place = _places[proxyId];
        }

        _proxies[proxyId] = proxy;
        _proxies[proxyId].ProxyId = proxyId;
        if ((place & SensorBit) == 0)
        {
            _solids.SetProxy(place >> 1, ref _proxies[proxyId]);
        }
        else
        {
            _sensors.SetUserData(place >> 1, _proxies[proxyId]);
        }
    }

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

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
        }

        _proxies[proxyId] = default;
        _freeIds.Push(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        NoteMoved(proxyId);
        var place = _places[proxyId];
        if ((place & SensorBit) == 0)
        {
            _solids.MoveProxy(place >> 1, ref aabb, displacement);
        }
        else
        {
            _sensors.MoveProxy(place >> 1, ref aabb, displacement);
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
