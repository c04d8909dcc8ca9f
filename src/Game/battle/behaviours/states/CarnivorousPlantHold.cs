/*
 * Keeps the unit that CarnivorousPlantAttack stored in HoldActor switched off until _duration has
 * passed, then starts the spit animation. The release itself is driven by that animation's event:
 * OnSpit shows the unit at the start point and tweens it to the end point. When the tween
 * completes, the unit is activated, HoldActor is cleared and the plant turns idle. HoldActor must
 * therefore be set before this state is entered.
 */
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A carnivorous plant chewing: it holds the swallowed unit for a while, then spits it out at its spit point.</summary>
public class CarnivorousPlantHold : State<Actor>
{
    public const string SpitEvent = "attack";

    public string _holdAnimation = "idle_rage";
    public string _spitAnimation = "attack3";
    public Transform? _spitOutStart;
    public Transform? _spitOutEnd;
    public float _duration = 5f;
    public EventData? _spitEventData;
    public float _timer;
    public bool _release;

    public Actor? HoldActor { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        var animation = machine!.AnimationEngine;
        _spitEventData = animation.FindEvent(SpitEvent);
        // An animation set without this event gets no subscription, so OnSpit is then not called
        // from the animation.
        if (_spitEventData is not null)
        {
            animation.SubcribeEvent(OnSpit);
        }
    }

    public override void Enter()
    {
        base.Enter();
        _timer = 0f;
        _release = false;
        var plant = machine!;
        plant.GraphicTransform?.LocalScale = System.Numerics.Vector3.One;
        plant.AnimationEngine.ChangeAnimation(_holdAnimation, true);
    }

    public override void Execute()
    {
        base.Execute();
        if (!_release)
        {
            _timer += Time.DeltaTime;
            if (_timer >= _duration)
            {
                _timer = 0f;
                // Latches the spit phase: the timer stops counting and Execute keeps asking for
                // the spit animation until the state is left.
                _release = true;
            }
        }

        if (_release)
        {
            machine!.AnimationEngine.EnsureSetAnimation(_spitAnimation, false);
        }
    }

    // Leaving the hold by other means (the plant falls) must not keep the swallowed unit switched off for good.
    public override void Exit()
    {
        base.Exit();
        // Covers an exit during the chewing phase. After a normal spit _release is true, so the
        // unit is not moved back to the start point.
        if (HoldActor is { } held && !_release && EngineObject.IsAlive(held))
        {
            Place(held);
            held.SetActiveGraphic(true);
            held.SetActive(true);
            HoldActor = null;
        }
    }

    public void OnSpit(TrackEntry entry, SkeletonEvent e)
    {
        var plant = machine;
        // The subscription is not tied to Enter and Exit, so the handler filters for itself. The
        // event must match the cached data and arrive while the spit animation plays, which rules
        // out the same event raised by another animation.
        if (plant is null || e.Data != _spitEventData || !plant.AnimationEngine.IsPlaying(_spitAnimation) || HoldActor is not { } held || !EngineObject.IsAlive(held))
        {
            return;
        }

        Place(held);
        held.SetActiveGraphic(true);
        held.AnimationEngine.Lock = false;
        held.AnimationEngine.ChangeAnimation("idle", true);
        // Without an end point the unit lands on the plant's own position.
        var end = (_spitOutEnd ?? plant.CachedTransform).Position;
        held.CachedTransform.MoveTo(end, 0.1f).SetTarget(held).OnComplete(() =>
        {
            // The unit can be destroyed during the 0.1 second flight, so it is checked again. The
            // plant turns idle either way.
            if (EngineObject.IsAlive(held))
            {
                held.SetActive(true);
            }

            // Once this is null, a further spit event finds nothing to release and returns early.
            HoldActor = null;
            plant.ChangeState<CarnivorousPlantIdle>();
        });
    }

    private void Place(Actor held)
    {
        var start = _spitOutStart ?? machine!.CachedTransform;
        held.CachedTransform.Position = start.Position;
        held.CachedTransform.Rotation = start.Rotation;
    }
}
