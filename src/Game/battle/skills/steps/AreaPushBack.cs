/*
 * Does all its work in Begin: one circle query into a buffer sized in OnRunnerAwake, then one
 * tween per unit found. The step completes in that same call, while the tweens run on in the
 * units' movement engines for the push duration.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>A burst that shoves every unit of its target layers inside a circle straight away from its centre.</summary>
public class AreaPushBack : Pellcrest.TaskManagement.Task, ITargetMask
{
    public float _pushDistance = 1f;
    public float _pushDuration = 1f;
    public float _radius = 2f;
    public int _targetNumber = 3;
    public LayerMask _targetMask;
    public Collider2D[] _targetColliders = [];

    public LayerMask TargetMask
    {
        get => _targetMask;
        set => _targetMask = value;
    }

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _targetColliders = new Collider2D[Math.Max(0, _targetNumber)];
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        Array.Clear(_targetColliders);
        var centre = Transform.Position;
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(centre.X, centre.Y), _radius, _targetColliders, _targetMask.Value);
        for (var i = 0; i < found; i++)
        {
            if (_targetColliders[i]?.SceneObject.GetComponent<Actor>() is not { } unit)
            {
                continue;
            }

            var away = Away(centre, unit.CachedTransform.Position);
            // A unit standing on the centre has no direction to be pushed in, so it is left where
            // it is.
            if (away == Vector3.Zero)
            {
                continue;
            }

            // The push length is the same at any distance from the centre. With the centre at the
            // origin and a distance of 1, a unit at (0.6, 0.8) is sent to (1.2, 1.6).
            unit.MovementEngine.ForceMoveTweening(unit.CachedTransform.Position + (away * _pushDistance), _pushDuration, null, true, false, Ease.OutExpo);
        }

        IsCompleted = true;
    }

    /// <summary>The unit direction from <paramref name="centre"/> to <paramref name="position"/> in the plane; zero when they meet.</summary>
    internal static Vector3 Away(Vector3 centre, Vector3 position)
    {
        var d = position - centre;
        var length = d.Length();
        // The threshold avoids dividing by a length near zero. An offset of (3, 4) has length 5
        // and gives (0.6, 0.8).
        return length <= 0.00001f ? Vector3.Zero : d / length;
    }
}
