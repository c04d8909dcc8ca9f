using System.Numerics;
using Engine;

namespace Framework.Character;

/// <summary>The closest visible, living enemy inside the unit's sight, kept for a cooldown once chosen.</summary>
public class ClosestTargetQuery : Behaviour, ITargetQuery
{
    public bool _usingTagFilter;
    public string _tagFilter = "";
    public float _cooldown;

    private Actor? _actor;
    private Actor? _target;
    private float _timer;
    private bool _isCooldown;

    public bool UsingTagFilter
    {
        get => _usingTagFilter;
        set => _usingTagFilter = value;
    }

    public void Initialize(Actor actor) => _actor = actor;

    public Actor? GetTarget(IReadOnlyList<Actor> actors)
    {
        if (_isCooldown && _target is not null && EngineObject.IsAlive(_target) && _target.SceneObject.ActiveInHierarchy)
        {
            return _target;
        }

        _isCooldown = true;
        _target = Closest(actors);
        return _target;
    }

    public void Tick()
    {
        if (!_isCooldown)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _cooldown)
        {
            _timer = 0f;
            _isCooldown = false;
        }
    }

    public void ForceUpdateTarget()
    {
        _timer = 0f;
        _isCooldown = false;
        _target = null;
    }

    // PERF: the sight test costs far more than a distance, so the nearest enemy is weighed first and
    // usually wins; only when it fails are the rest weighed as before, nearer than the best so far.
    // Either way the chosen enemy is the nearest that passes, the first in the list among equals.
    private Actor? Closest(IReadOnlyList<Actor> actors)
    {
        if (_actor is null)
        {
            return null;
        }

        var own = _actor.CachedTransform.Position;
        var nearest = -1;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < actors.Count; i++)
        {
            var candidate = actors[i];
            if (!EngineObject.IsAlive(candidate))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(own, candidate.CachedTransform.Position);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = i;
            }
        }

        if (nearest < 0)
        {
            return null;
        }

        if (IsCandidate(actors[nearest]))
        {
            return actors[nearest];
        }

        Actor? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < actors.Count; i++)
        {
            var candidate = actors[i];
            if (i == nearest || !EngineObject.IsAlive(candidate))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(own, candidate.CachedTransform.Position);
            if (d < bestDistance && IsCandidate(candidate))
            {
                bestDistance = d;
                best = candidate;
            }
        }

        return best;
    }

    private bool IsCandidate(Actor candidate)
    {
        if (!EngineObject.IsAlive(candidate) || !candidate.SceneObject.ActiveInHierarchy || !candidate.Visible || candidate.Die)
        {
            return false;
        }

        var p = candidate.CachedTransform.Position;
        if (!_actor!.IsInsideLOS(new Vector2(p.X, p.Y)))
        {
            return false;
        }

        return !_usingTagFilter || candidate.CompareTag(_tagFilter);
    }
}
