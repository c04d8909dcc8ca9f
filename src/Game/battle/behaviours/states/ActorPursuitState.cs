using System.Numerics;
using Engine;
using Framework.Skill;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Dashes toward the current target when the landing point is closer to it; otherwise, or by the
/// failed chance roll, goes straight back to the default state. Every end of the dash leads back
/// to the default state, and the pursuit cooldown runs from exit in every frame of the object.
/// </summary>
public class ActorPursuitState : State<Actor>
{
    public const int DashSkillId = 6;

    public float _successChance = 0.75f;
    public float _cooldown = 3f;
    public float _endPursuitRange = 6f;
    public float _noiseAngle = 45f;
    private Dash? _dashSkill;
    private Vector3 _direction;
    private bool _isCooldown;
    private float _cooldownTimer;

    public float EndPursuitRange => _endPursuitRange;

    /// <summary>A switch for other code; the state never reads it.</summary>
    public bool Lock { get; set; }

    public bool IsCoodowning => _isCooldown || _dashSkill is null || _dashSkill.IsCooldowning || _dashSkill.IsLocked;

    internal Vector3 Direction => _direction;

    public override void Initialize()
    {
        base.Initialize();
        _dashSkill = DashOf(machine!);
        if (_dashSkill is not null)
        {
            _dashSkill.OnExitEvent += machine!.BackToDefaultState;
        }
    }

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        // A roll of exactly 0 would pass a chance of 0, which must never dash.
        if (_dashSkill is null || _successChance <= 0f || Rng.Value > _successChance)
        {
            actor.BackToDefaultState();
            return;
        }

        actor.SkillEngine.InterrupAllSkills();
        if (actor.TargetFinder.CurrentTargetEnemy is not { } target || !EngineObject.IsAlive(target))
        {
            actor.BackToDefaultState();
            return;
        }

        var position = actor.CachedTransform.Position;
        var to = target.CachedTransform.Position;
        var v = MovementMath.RotateAboutZ(to - position, Rng.Range(-_noiseAngle, _noiseAngle));
        _direction = MovementMath.Normalised(new Vector3(v.X, v.Y, 0f));
        var movement = actor.MovementEngine;
        var landing = movement.Bound(position + (_direction * _dashSkill.Distance));
        landing.Z = 0f;
        if (Vector3.DistanceSquared(landing, to) < Vector3.DistanceSquared(position, to))
        {
            movement.MoveDirection(_direction);
            if (actor.SkillEngine.CastSkillById(DashSkillId))
            {
                return;
            }
        }

        actor.BackToDefaultState();
    }

    public override void Exit()
    {
        base.Exit();
        _isCooldown = true;
        _cooldownTimer = 0f;
        if (_dashSkill is { IsExecuting: true })
        {
            _dashSkill.Stop();
        }

        machine!.AnimationEngine.ChangeAnimation("idle", true);
    }

    protected override void Update()
    {
        if (!_isCooldown)
        {
            return;
        }

        _cooldownTimer += Time.DeltaTime;
        if (_cooldownTimer >= _cooldown)
        {
            _isCooldown = false;
        }
    }

    /// <summary>The unit's skill 6, which must be a dash; a template without one is logged and the state only hands back.</summary>
    internal static Dash? DashOf(Actor actor)
    {
        if (actor.SkillEngine.GetSkillById(DashSkillId) is Dash dash)
        {
            return dash;
        }

        Log.Error($"Unit {actor.SceneObject.Name} has no dash as skill {DashSkillId}.");
        return null;
    }
}
