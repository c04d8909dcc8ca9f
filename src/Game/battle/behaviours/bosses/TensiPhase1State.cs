/*
 * Scripts the opening phase from the first-phase unit. Enter prepares the camera and saves the
 * movement bound, and after a delay StartFight shows the clock and spawns the elites. From there
 * the phase is driven by the ActorDie message: the last elite's death calls BossComesOut, and the
 * real boss's death kills the hidden first-phase unit. _elites and _tensi hold the progress
 * between those messages.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Tweens;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// The first phase of the Tensi fight, on the first-phase unit: after a delay the arena opens up, the
/// clock shows and two elites spawn; when both are down the real boss falls from above and the
/// first-phase unit withdraws; when the real boss dies, the first-phase unit dies with it.
/// </summary>
public class TensiPhase1State : State<Actor>
{
    public static readonly Vector3 Pos = new(0f, 2f, 0f);

    public float _delaySpawn = 1.5f;
    public Template? _spawnEffect;
    public Template? _eliteTemplate;
    public int _monsterId = 126;
    public Template? _tensiTemplate;
    public Template? _tensiAppearEffect;
    public SceneObject? _clock;
    public float _flyIntoGroundDuration = 1f;
    /// <summary>
    /// Holds the elites still standing; OnActorDie takes each one out as it dies.
    /// </summary>
    public List<Actor> _elites = [];
    public Actor? _tensi;
    public CameraController? _camera;
    /// <summary>
    /// Copy of the unit's bound taken in Enter, later given to the elites and the real boss.
    /// </summary>
    public Bound2D _movementBound = new();

    protected override void Awake()
    {
        base.Awake();
        _camera = SceneObject.FindObjectOfType<CameraController>();
        if (_tensiTemplate is not null)
        {
            // Fills the pools ahead of the fight: one boss and two elites, matching what the phase
            // spawns.
            PoolFactory.WarmPool(_tensiTemplate, 1);
        }

        if (_eliteTemplate is not null)
        {
            PoolFactory.WarmPool(_eliteTemplate, 2);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Listening follows the component being enabled, not the state's Execute, which matters
        // because StartFight moves the unit on to another state.
        Messages.ActorDie.Add(OnActorDie);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.ActorDie.Remove(OnActorDie);
    }

    public override void Enter()
    {
        base.Enter();
        var unit = machine!;
        if (_camera is { CameraTargets.Count: > 0 } camera)
        {
            camera.CameraTargets[0].TargetOffset = camera.CameraTargets[0].TargetOffset with { Y = 1f };
        }

        // Copied value by value, so the phase keeps its own bound whatever later happens to the
        // unit's.
        var b = unit.MovementEngine.MovementBound;
        _movementBound = new Bound2D(b.XLow, b.XHigh, b.YLow, b.YHigh);
        if (_camera?.CurrentRoom is { } room)
        {
            room.Rect = room.Rect with { Y = 3f };
        }

        Tweening.DelayedCall(_delaySpawn, StartFight).SetTarget(this);
    }

    public override void Execute()
    {
        base.Execute();
        var unit = machine!;
        // Acts only when the bound is in use: switches it off, then teleports the unit to Pos.
        // Later calls do nothing unless something turns the bound back on.
        if (unit.MovementEngine.UsingMovementBound)
        {
            unit.MovementEngine.UsingMovementBound = false;
            unit.MovementEngine.Teleport(Pos);
        }
    }

    /// <summary>A unit of the fight entered its death: the elites let the boss out, the boss takes the first-phase unit with it.</summary>
    public void OnActorDie(Actor dead)
    {
        if (machine is not { } unit)
        {
            return;
        }

        // Remove is true only for an elite of this fight, so other deaths pass by. The first
        // elite's death leaves a count of 1; the second brings it to 0 and lets the boss out,
        // once, as _tensi is then set.
        if (_elites.Remove(dead) && _elites.Count == 0 && _tensi is null)
        {
            BossComesOut(unit);
        }

        if (_tensi is not null && dead == _tensi)
        {
            // Drops invincibility before zeroing the health, then enters the death state
            // explicitly below.
            if (unit.Health is { } health)
            {
                health.Invincible = false;
                health.CurrentHealth = 0f;
            }

            _clock?.SetActive(false);
            unit.ChangeState<ActorDeathState>();
        }
    }

    private void StartFight()
    {
        // The delay may outlast the unit, so its state is checked again when the call comes.
        if (machine is not { } unit || unit.Die)
        {
            return;
        }

        if (_camera is { } camera)
        {
            if (camera.CurrentRoom is { } room)
            {
                room.Rect = room.Rect with { Y = 2f, Height = 10f };
            }

            camera.UseTopBoundary = true;
            camera.TopBoundary = 10f;
        }

        _clock?.SetActive(true);
        unit.ChangeState<ActorCastSkillState>();
        if (_spawnEffect is not null)
        {
            PoolFactory.Spawn(_spawnEffect, Vector3.Zero, Quaternion.Identity);
        }

        // One elite on each side, at X -7 and X 10. Only those that really spawned are listed,
        // since the list decides when the boss comes.
        foreach (var x in new[] { -7f, 10f })
        {
            if (TensiStats.Spawn(_eliteTemplate, _monsterId, new Vector3(x, 0f, 0f), unit, _movementBound, ghost: false) is { } elite)
            {
                _elites.Add(elite);
            }
        }
    }

    private void BossComesOut(Actor unit)
    {
        if (_tensiAppearEffect is not null)
        {
            PoolFactory.Spawn(_tensiAppearEffect, unit.CachedTransform.Position, Quaternion.Identity);
        }

        if (_tensiTemplate is null || PoolFactory.Spawn(_tensiTemplate, new Vector3(0f, 4f, 0f), Quaternion.Identity).GetComponent<Actor>() is not { } boss)
        {
            return;
        }

        // Stored at once: it bars a second boss and lets OnActorDie recognise this one's death.
        _tensi = boss;
        // AI, collider and movement bound stay off during the fall, while the tween sets the
        // position directly; the completion callback turns all three back on.
        boss.EnableAI = false;
        boss.SetActiveCollider(false);
        // The boss takes over the first-phase unit's attributes, so stats set on that unit carry
        // into the real fight.
        if (unit.Attribute is { } own && boss.Attribute is { } copy)
        {
            copy.Copy(own, 1f);
        }

        boss.ChangeTeam(unit.TeamId);
        boss.MovementEngine.MovementBound = new Bound2D(_movementBound.XLow, _movementBound.XHigh, _movementBound.YLow, _movementBound.YHigh);
        boss.MovementEngine.UsingMovementBound = false;
        // The camera follows the boss only while it falls; the callback removes this target on
        // landing.
        _camera?.AddCameraTarget(boss.CachedTransform, 1f, 1f);
        var camera = _camera;
        // Moves the boss from height 4 to the origin over _flyIntoGroundDuration.
        Tweening.To(() => boss.CachedTransform.Position, p => boss.CachedTransform.Position = p, Vector3.Zero, _flyIntoGroundDuration)
            .SetTarget(this)
            .OnComplete(() =>
            {
                boss.MovementEngine.UsingMovementBound = true;
                boss.SetActiveCollider(true);
                boss.EnableAI = true;
                camera?.RemoveCameraTarget(boss.CachedTransform);
            });
        // The unit is hidden and made passive but not killed: it stays until the boss dies, when
        // OnActorDie finishes it.
        unit.SetActiveGraphic(false);
        if (unit._losTrigger is { } sight)
        {
            sight.Enabled = false;
        }

        unit.EnableAI = false;
        unit.ChangeState<ActorIdleState>();
    }
}
