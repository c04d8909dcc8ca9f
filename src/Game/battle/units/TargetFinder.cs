using Engine;

namespace Framework.Character;

/// <summary>
/// Tells a unit which enemies and allies are in sight, from the battle's registry, and asks its
/// query each frame for the target it fights. Nothing runs while the unit's AI is off or while a
/// status holds the target.
/// </summary>
public class TargetFinder : Behaviour, ITargetFinder
{
    private Actor? _actor;
    private ITargetQuery? _targetQuery;
    private bool _isUpdatingTargetEnemy = true;
    private Actor? _currentTargetEnemy;

    // PERF: every unit reads its lists several times a frame; the registry is looked up once.
    private GlobalTargetFinder? _registry;

    public bool IsUpdatingTargetEnemy
    {
        get => _isUpdatingTargetEnemy;
        set => _isUpdatingTargetEnemy = value;
    }

    public Actor? CurrentTargetEnemy
    {
        get => _currentTargetEnemy;
        set => _currentTargetEnemy = value;
    }

    public IReadOnlyList<Actor> InSightEnemy =>
        _actor is not null && Registry?.GetTeamActors(1 - _actor.TeamId) is { } list ? list : DefaultTargetFinder.EmptyActorList;

    public IReadOnlyList<Actor> InSightAllies =>
        _actor is not null && Registry?.GetTeamActors(_actor.TeamId) is { } list ? list : DefaultTargetFinder.EmptyActorList;

    public bool HasEnemyInSight => InSightEnemy.Count > 0;

    public bool HasAllyInSight => InSightAllies.Count > 0;

    public int NumberOfEnemyInSight => InSightEnemy.Count;

    private GlobalTargetFinder? Registry
    {
        get
        {
            if (!EngineObject.IsAlive(_registry))
            {
                _registry = GlobalTargetFinder.Find();
            }

            return _registry;
        }
    }

    public void Initialize(Actor actor)
    {
        _actor = actor;
        _targetQuery = GetComponent<ITargetQuery>();
        _targetQuery?.Initialize(actor);
    }

    public void Tick()
    {
        if (_actor is null || !_actor.EnableAI || !_isUpdatingTargetEnemy)
        {
            return;
        }

        _targetQuery?.Tick();
        UpdateTarget();
        if (_currentTargetEnemy is not null && _currentTargetEnemy.Die)
        {
            _targetQuery?.ForceUpdateTarget();
        }
    }

    public void UpdateTarget() =>
        _currentTargetEnemy = HasEnemyInSight && _targetQuery is not null ? _targetQuery.GetTarget(InSightEnemy) : null;

    public void ForceUpdateTarget() => _targetQuery?.ForceUpdateTarget();

    public void Reset() => _currentTargetEnemy = null;
}
