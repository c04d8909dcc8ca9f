/*
 * Moves its object in a straight line towards a random destination in _bounds and picks a new one
 * on arrival. Start chooses the first destination.
 */
using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace Framework.Util;

/// <summary>Wanders from one random point of its bound to the next at a steady speed.</summary>
public class AutoMoveInBound : Behaviour
{
    public float _speed = 1f;
    public Bound2D _bounds = new();

    private Transform? _trans;
    private Vector3 _currentDest;

    protected override void Start()
    {
        _trans = Transform;
        _currentDest = RandomPoint();
    }

    protected override void Update()
    {
        if (_trans is null)
        {
            return;
        }

        var p = _trans.Position;
        // The limit is a squared distance, so arrival means within 0.00001 units; it also keeps
        // the division below away from a zero length.
        if (Vector3.DistanceSquared(p, _currentDest) < 1e-10f)
        {
            _currentDest = RandomPoint();
            return;
        }

        var step = _speed * Time.DeltaTime;
        var to = _currentDest - p;
        var length = to.Length();
        // Landing exactly on the destination when the step would reach it prevents overshooting
        // back and forth.
        var next = length <= step ? _currentDest : p + (to / length * step);
        _trans.Position = next with { Z = 0f };
    }

    private Vector3 RandomPoint() =>
        new(Rng.Range(_bounds.XLow, _bounds.XHigh), Rng.Range(_bounds.YLow, _bounds.YHigh), 0f);
}
