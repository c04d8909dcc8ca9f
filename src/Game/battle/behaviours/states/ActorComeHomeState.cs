/*
 * Sends a unit back to the one it guards: Enter cancels running skills and restarts the cooldown,
 * Execute steers toward the home unit, and Exit turns the graphic. Home has to be set from
 * outside; without a living one, Execute hands back to the default state. Update advances the
 * cooldown apart from the state's own steps, and IsCoodowning only reports it, since nothing here
 * refuses entry.
 */
using System.Numerics;
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Runs back to the unit it guards; its cooldown runs from entry in every frame of the object.</summary>
public class ActorComeHomeState : State<Actor>
{
    public Actor? _homeActor;
    public float _cooldown = 5f;
    public float _interruptRadius = 3f;
    private float _cooldownTimer;

    public Actor? Home
    {
        get => _homeActor;
        set => _homeActor = value;
    }

    public bool IsCoodowning { get; private set; }

    public override void Enter()
    {
        base.Enter();
        machine!.SkillEngine.InterrupAllSkills();
        _cooldownTimer = 0f;
        IsCoodowning = true;
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        if (!EngineObject.IsAlive(_homeActor))
        {
            actor.BackToDefaultState();
            return;
        }

        actor.AnimationEngine.ChangeAnimation("run", true);
        var home = _homeActor!.CachedTransform.Position;
        actor.MovementEngine.MoveTo(home);
        // The limit is inclusive: with the default radius, a unit exactly 3 away has arrived.
        if (Vector3.Distance(actor.CachedTransform.Position, home) <= _interruptRadius)
        {
            actor.BackToDefaultState();
        }
    }

    public override void Exit()
    {
        base.Exit();
        if (EngineObject.IsAlive(_homeActor))
        {
            var actor = machine!;
            // The vector runs from home to the unit: with home at x 0 and the unit at x 3 it is
            // +3, away from home.
            actor.MovementEngine.SyncGraphicDirection(actor.CachedTransform.Position - _homeActor!.CachedTransform.Position);
        }
    }

    protected override void Update()
    {
        if (!IsCoodowning)
        {
            return;
        }

        _cooldownTimer += Time.DeltaTime;
        if (_cooldownTimer >= _cooldown)
        {
            IsCoodowning = false;
        }
    }
}
