using System.Numerics;
using Engine.Audio;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// The hit reaction: holds the unit still for one hit animation chosen by the side of the hit, then
/// goes back to the default state. The "hurt" message only records the hit; the brain enters the
/// state on the unit's hurt flag.
/// </summary>
public class ActorHurtState : State<Actor>
{
    private const string Hit1 = "hit1";
    private const string Hit2 = "hit2";

    private string _animation = Hit1;
    private Vector3 _hitPosition;
    private bool _beingHit;
    private Callback<int, Vector3>? _onHurt;
    private UnitRun<Vector3>? _hurts;

    /// <summary>Whether a hit for this unit arrived since the state was last left.</summary>
    public bool BeingHit => _beingHit;

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        actor.SkillEngine.IsLocked = true;
        _animation = ChooseAnimation(actor.MovementEngine, _hitPosition.X, actor.CachedTransform.Position.X);
        AudioManager.FireCustomEvent("HeroHurt", Transform);
        actor.SkillEngine.InterrupAllSkills();
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        actor.MovementEngine.IsMoving = false;
        actor.MovementEngine.BlockMovement = true;
        var animation = actor.AnimationEngine;
        if (animation.ForceEnsureSetAnimation(_animation, false) && animation.IsCurrentAnimationComplete)
        {
            actor.IsHurt = false;
            actor.BackToDefaultState();
        }
    }

    public override void Exit()
    {
        base.Exit();
        var actor = machine!;
        actor.ReleaseMovement();

        actor.SkillEngine.IsLocked = false;
        actor.IsHurt = false;
        actor.AnimationEngine.SetWhiteFadingAmount(0f);
        _beingHit = false;

        // Stands after Exit, so leaving a hit reaction always leads through the default state.
        actor.BackToDefaultState();
    }

    /// <summary>"hit1" for a hit from the right, "hit2" from the left; at equal x by the facing.</summary>
    internal static string ChooseAnimation(IMovementEngine movement, float hitX, float unitX)
    {
        if (Vector3.DistanceSquared(movement.FacingDirection, Vector3.UnitX) < 1e-10f)
        {
            var side = hitX >= unitX ? 1f : -1f;
            return side == movement.DirectionSign ? Hit1 : Hit2;
        }

        return hitX <= unitX ? Hit2 : Hit1;
    }

    protected override void Awake()
    {
        base.Awake();
        _onHurt = OnHurt;
        _hurts = UnitRun<Vector3>.Join(Messages.Hurt, SceneObject.InstanceId, _onHurt);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onHurt is not null)
        {
            _hurts?.Leave(SceneObject.InstanceId, _onHurt);
            _hurts = null;
        }
    }

    private void OnHurt(int instanceId, Vector3 hitPosition)
    {
        if (instanceId != SceneObject.InstanceId)
        {
            return;
        }

        _hitPosition = hitPosition;
        _beingHit = true;
        machine?.FlashingWhite();
    }
}
