using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Walks to the queued items nearest first, by their distance when they were queued; the item
/// collector picks them up on contact. The queue outlives state changes; the cooldown runs from exit.
/// </summary>
public class ActorLootState : State<Actor>
{
    public float _cooldown;

    /// <summary>Items were handed over for collection; the wave-end loot manager sets it, exit clears it.</summary>
    public bool IsLooting;

    private bool _isCooldowning;
    private float _timer;
    private Vector3 _currentPoint;
    private MinPriorityQueue<Transform>? _itemQueue;

    public bool IsCooldowning => _isCooldowning;

    public bool HasLootAround => _itemQueue is { Count: > 0 };

    internal Vector3 CurrentPoint => _currentPoint;

    /// <summary>Queues an item keyed by its squared distance from the unit now.</summary>
    public void AddItem(Transform item)
    {
        _itemQueue ??= new MinPriorityQueue<Transform>();
        _itemQueue.Enqueue(item, Vector3.DistanceSquared(item.Position, Transform.Position));
    }

    public override void Enter()
    {
        base.Enter();
        TakeNextItem();
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        actor.AnimationEngine.ChangeAnimation("run", true);
        actor.MovementEngine.MoveTo(_currentPoint);
        if (MovementMath.Reached(actor.CachedTransform.Position, _currentPoint))
        {
            actor.AnimationEngine.ChangeAnimation("idle", true);
            TakeNextItem();
        }
    }

    public override void Exit()
    {
        base.Exit();
        _timer = 0f;
        IsLooting = false;
        _isCooldowning = true;
        machine!.AnimationEngine.ChangeAnimation("idle", true);
    }

    protected override void Awake()
    {
        base.Awake();
        _itemQueue ??= new MinPriorityQueue<Transform>();
    }

    protected override void Update()
    {
        if (!_isCooldowning)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _cooldown)
        {
            _isCooldowning = false;
        }
    }

    private void TakeNextItem()
    {
        var queue = _itemQueue!;
        while (queue.Count > 0 && !IsLive(queue.Peek()))
        {
            queue.Dequeue();
        }

        if (queue.Count == 0)
        {
            machine!.BackToDefaultState();
            return;
        }

        _currentPoint = queue.Dequeue().Position;
    }

    // A collected item goes back to its pool: inactive counts as gone, like a destroyed one.
    private static bool IsLive(Transform item) => EngineObject.IsAlive(item) && item.SceneObject.ActiveInHierarchy;
}
