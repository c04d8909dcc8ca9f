using Engine;
using Engine.Pooling;
using Framework.Attributes;

namespace Framework.Character;

/// <summary>Brings a dead unit back to life when the pool hands its object out again; a unit given back alive keeps its state.</summary>
public class ActorPooling : Behaviour
{
    private Actor? _actor;
    private ActorAttributeUpdater? _attributeUpdater;
    private ObjectPool? _pool;

    public void Reset()
    {
        // A new life starts from the template's numbers; the battle driver writes its stats after the spawn.
        _actor?.Attribute?.RestoreInitialValues();
        _attributeUpdater?.Reset();
        _actor?.Reset();
    }

    protected override void Awake()
    {
        _actor = GetComponent<Actor>();
        _attributeUpdater = GetComponent<ActorAttributeUpdater>();
        if (_actor?.AnimationEngine is AnimationEngine animation)
        {
            animation.ClearStateOnDisable = true;
        }

        _pool = ObjectPool.Current;
        _pool.Spawned += OnSpawned;
    }

    protected override void OnDestroy()
    {
        if (_pool is not null)
        {
            _pool.Spawned -= OnSpawned;
        }
    }

    private void OnSpawned(SceneObject spawned)
    {
        if (_actor is not null && spawned == SceneObject && _actor.Die)
        {
            Reset();
        }
    }
}
