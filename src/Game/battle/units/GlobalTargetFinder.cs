using Engine;
using Engine.Physics;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// The battle's in-sight registry: a trigger area that keeps, per team, the units inside it in order
/// of entry. A unit that leaves stays listed until late in the frame, when units that targeted it
/// are told to choose again.
/// </summary>
public class GlobalTargetFinder : SingletonComponent<GlobalTargetFinder>
{
    public LayerMask _actorMask = LayerMask.Everything;
    public int _teamNumber = 2;

    private Collider2D? _collider;
    private readonly Dictionary<int, List<Actor>> _teamDict = [];
    private readonly Dictionary<int, Actor> _actorDict = [];
    private readonly List<Actor> _removedActors = [];

    /// <summary>The scene's registry, or none; never creates one.</summary>
    public static GlobalTargetFinder? Find() => DoesInstanceExist() ? Instance : null;

    public List<Actor>? GetTeamActors(int team) => _teamDict.GetValueOrDefault(team);

    public bool IsActorInSight(int id) => _actorDict.ContainsKey(id);

    public void Remove(int team, Actor actor)
    {
        if (_teamDict.TryGetValue(team, out var list))
        {
            list.Remove(actor);
            _actorDict.Remove(actor.SceneObject.InstanceId);
        }
    }

    public void Remove(Actor actor)
    {
        foreach (var list in _teamDict.Values)
        {
            list.Remove(actor);
        }

        _actorDict.Remove(actor.SceneObject.InstanceId);
    }

    public void SetActive(bool on)
    {
        if (_collider is not null)
        {
            _collider.Enabled = on;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _collider = GetComponent<Collider2D>();
        for (var i = 0; i < _teamNumber; i++)
        {
            _teamDict[i] = [];
        }
    }

    public void OnTriggerEnter2D(Component other)
    {
        if (other.SceneObject.GetComponent<Actor>() is { } actor)
        {
            Add(actor);
        }
    }

    /// <summary>
    /// Lists a unit that stands inside the area now, before the physics step reports it; the
    /// contact that follows finds it listed already.
    /// </summary>
    public void Add(Actor actor)
    {
        var o = actor.SceneObject;
        var key = o.InstanceId;
        if (!_actorMask.Contains(o.Layer) || _actorDict.ContainsKey(key) || !_teamDict.TryGetValue(actor.TeamId, out var list))
        {
            return;
        }

        _actorDict[key] = actor;
        list.Add(actor);
    }

    public void OnTriggerExit2D(Component other)
    {
        if (_actorDict.Remove(other.SceneObject.InstanceId, out var actor))
        {
            _removedActors.Add(actor);
        }
    }

    protected override void LateUpdate()
    {
        for (var i = _removedActors.Count - 1; i >= 0; i--)
        {
            var gone = _removedActors[i];
            GetTeamActors(gone.TeamId)?.Remove(gone);
            foreach (var actor in _actorDict.Values)
            {
                if (actor.TargetFinder.CurrentTargetEnemy == gone)
                {
                    actor.TargetFinder.ForceUpdateTarget();
                }
            }

            _removedActors.RemoveAt(i);
        }
    }
}
