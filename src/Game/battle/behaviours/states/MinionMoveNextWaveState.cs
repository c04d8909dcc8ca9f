using System.Numerics;
using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Follows the master into the next wave's room: the message gives the minion the master's new
/// bound, and the state walks it in and hands back once it has been inside for a while.
/// </summary>
public class MinionMoveNextWaveState : State<Actor>
{
    public float _delayBackToDefault = 2f;

    /// <summary>The master set off for the next wave; the brain enters the state on it.</summary>
    public bool IsMovingNextWave;

    private Minion? _minion;
    private Vector3 _dest;
    private float _timer;
    private Callback<Actor>? _onMasterMoves;

    public override void Initialize()
    {
        base.Initialize();
        _minion = GetComponent<Minion>();
    }

    public override void Enter()
    {
        base.Enter();
        _timer = 0f;
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        actor.AnimationEngine.ChangeAnimation("run", true);
        actor.MovementEngine.MoveTo(_dest);
        if (!actor.MovementEngine.MovementBound.Contains(actor.CachedTransform.Position))
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _delayBackToDefault)
        {
            actor.BackToDefaultState();
        }
    }

    public override void Exit()
    {
        base.Exit();
        IsMovingNextWave = false;
        var actor = machine!;
        actor.MovementEngine.UsingMovementBound = true;
        actor.AnimationEngine.ChangeAnimation("idle", true);
    }

    protected override void OnEnable()
    {
        _onMasterMoves ??= OnMasterMoves;
        Messages.StartMovingNextWave.Add(_onMasterMoves);
    }

    protected override void OnDisable()
    {
        Messages.StartMovingNextWave.Remove(_onMasterMoves!);
        base.OnDisable();
    }

    private void OnMasterMoves(Actor hero)
    {
        if (_minion is null || !EngineObject.IsAlive(hero) || _minion.Master != hero)
        {
            return;
        }

        IsMovingNextWave = true;
        var movement = machine!.MovementEngine;
        movement.UsingMovementBound = false;
        var bound = hero.MovementEngine.MovementBound;
        // A copy of its own: the minion's old bound may be shared with its room's other units.
        movement.MovementBound = new Pellcrest.Util.Bound2D(bound.XLow, bound.XHigh, bound.YLow, bound.YHigh);
        _dest = new Vector3(bound.Center.X, bound.Center.Y, 0f);
    }
}
