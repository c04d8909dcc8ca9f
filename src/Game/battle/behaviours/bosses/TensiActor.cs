/*
 * Drives Tensi by polling its health on each Update. The first-phase form only enters
 * TensiPhase1State and skips the health logic. The other form summons its two minions once, then
 * repeats a call-back round: StartCallBack lowers the next threshold and freezes all three,
 * CallBack walks the minions in through Arrive, and the round closes when both fire and ice flags
 * are set. _summonMinions stays set until Initialize, while _callbackMinions is set only during a
 * round, so rounds cannot overlap.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Tensi, in either of its two forms. The first-phase unit opens the fight (its phase state does
/// the work); the real boss summons a fire and an ice minion at half health and, at each further
/// drop of health by a gap, calls them back: all three stand invincible until each minion has
/// walked to the boss and handed it its buff.
/// </summary>
public class TensiActor : Actor
{
    public const float CallBackSpeed = 5f;

    public bool _firstPhase;
    public float _summonHealthPercentage = 0.5f;
    public float _buffHealthPercentageGap = 0.08f;
    public Template? _fireMinionTemplate;
    public Template? _iceMinionTemplate;
    public Template? _fireBuffStatus;
    public Template? _iceBuffStatus;
    public Template? _buffEffect;
    public Actor? _fireMinion;
    public Actor? _iceMinion;
    /// <summary>
    /// Health fraction at or below which the next round starts. It begins equal to the summon
    /// threshold, so the first round is due on the update after the summon if health is still at or
    /// under it.
    /// </summary>
    public float _currentBuffHealthPercentage = 0.5f;
    public bool _summonMinions;
    public bool _callbackMinions;
    public bool _buffFire;
    public bool _buffIce;

    public override void Initialize()
    {
        base.Initialize();
        if (_firstPhase)
        {
            if (HasState<TensiPhase1State>())
            {
                ChangeState<TensiPhase1State>();
            }

            return;
        }

        _summonMinions = false;
        _callbackMinions = false;
        _buffFire = false;
        _buffIce = false;
        _currentBuffHealthPercentage = _summonHealthPercentage;
    }

    protected override void Update()
    {
        base.Update();
        // Runs on each update while the boss is dead; Fell leaves alone a minion that is already
        // in its death state.
        if (Die)
        {
            Fell(_fireMinion);
            Fell(_iceMinion);
            return;
        }

        // A maximum health of zero is turned away here because the fraction below divides by it.
        if (_firstPhase || Health is not { MaxHealth: > 0f } health)
        {
            return;
        }

        var fraction = health.CurrentHealth / health.MaxHealth;
        if (!_summonMinions && fraction <= _summonHealthPercentage)
        {
            // Set before spawning, so the summon happens once even if a template is missing. A
            // minion left null later counts as arrived.
            _summonMinions = true;
            AnimationEngine.ChangeSkin("set 0");
            _fireMinion = Summon(_fireMinionTemplate);
            _iceMinion = Summon(_iceMinionTemplate);
            var boss = this;
            Tweening.DelayedCall(0.5f, () => Messages.CinematicDeath.Broadcast(boss, 1f)).SetTarget(this);
        }
        else if (_summonMinions && !_callbackMinions && fraction <= _currentBuffHealthPercentage)
        {
            StartCallBack(health);
        }

        if (_callbackMinions)
        {
            CallBack(health);
        }
    }

    /// <summary>Spawns a minion of <paramref name="template"/> at the boss, on its side and within its bound.</summary>
    public Actor? Summon(Template? template)
    {
        // Gives null for a missing template or a spawned object without an Actor; the callers of
        // the minion fields accept null.
        if (template is null || PoolFactory.Spawn(template, CachedTransform.Position, Quaternion.Identity).GetComponent<Actor>() is not { } minion)
        {
            return null;
        }

        minion.ChangeTeam(TeamId);
        minion.MovementEngine.MovementBound = MovementEngine.MovementBound;
        minion.MovementEngine.SyncGraphicDirection(MovementEngine.FacingDirection);
        if (minion.GetComponent<Minion>() is { } link)
        {
            link.Master = this;
            link.SummonSkillId = 3;
        }

        return minion;
    }

    private void StartCallBack(IHealth health)
    {
        _callbackMinions = true;
        // The threshold drops one gap per round: 0.5, 0.42, 0.34 and so on to 0.02, then the clamp
        // stops it at 0. If one hit takes health from 0.45 to 0.3, the rounds due at 0.42 and 0.34
        // run one after the other.
        _currentBuffHealthPercentage = Math.Clamp(_currentBuffHealthPercentage - _buffHealthPercentageGap, 0f, _summonHealthPercentage);
        // Invincibility and the empty state last for the whole round; CallBack undoes both at its
        // end, so a change to one side needs its match on the other.
        health.Invincible = true;
        ChangeToEmptyState();
        Hold(_fireMinion);
        Hold(_iceMinion);
    }

    private void CallBack(IHealth health)
    {
        var at = CachedTransform.Position;
        // Both calls run on each update, so the minions walk at the same time. Feeding the old
        // flag back in keeps the one that arrives first from handing over its buff twice.
        _buffFire = Arrive(_fireMinion, _buffFire, _fireBuffStatus, at);
        _buffIce = Arrive(_iceMinion, _buffIce, _iceBuffStatus, at);
        if (!_buffFire || !_buffIce)
        {
            return;
        }

        // Clears the round's flags so that Update can test the lowered threshold again.
        _buffFire = false;
        _buffIce = false;
        _callbackMinions = false;
        health.Invincible = false;
        BackToDefaultState();
    }

    // A minion killed before it could come back counts as arrived, so the fight stays winnable.
    private bool Arrive(Actor? minion, bool arrived, Template? buff, Vector3 at)
    {
        if (arrived)
        {
            return true;
        }

        if (minion is null || !EngineObject.IsAlive(minion) || minion.Die || !minion.SceneObject.ActiveInHierarchy)
        {
            return true;
        }

        // The target is the boss's position as read on this update, and the move is requested anew
        // each time until the minion is there.
        minion.MovementEngine.MoveTo(at, CallBackSpeed);
        // The limit is a squared distance, so 0.0001 means within 0.01 units.
        if (Vector3.DistanceSquared(minion.CachedTransform.Position, at) > 0.0001f)
        {
            return false;
        }

        // The buff goes on the boss's own status engine, with the boss as its source, not on the
        // minion.
        if (buff is not null)
        {
            StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, buff, true);
        }

        // Lifts what Hold set on this minion. It happens on its own arrival, so the first to
        // arrive can be hurt while the other is still walking.
        if (minion.Health is { } own)
        {
            own.Invincible = false;
        }

        minion.BackToDefaultState();
        if (_buffEffect is not null)
        {
            PoolFactory.Spawn(_buffEffect, at, Quaternion.Identity);
        }

        return true;
    }

    /// <summary>
    /// Sends a minion to its death state with its AI off. The state check matters because Update
    /// calls this repeatedly, and entering the state again would restart it.
    /// </summary>
    private static void Fell(Actor? minion)
    {
        if (minion is null || !EngineObject.IsAlive(minion))
        {
            return;
        }

        minion.EnableAI = false;
        if (!minion.IsCurrentState<ActorDeathState>())
        {
            minion.ChangeState<ActorDeathState>();
        }
    }

    /// <summary>
    /// Freezes a minion for the walk: invincible, in the empty state, with skills interrupted and
    /// statuses cleared. Arrive gives back the vulnerability and the default state.
    /// </summary>
    private static void Hold(Actor? minion)
    {
        if (minion is null || !EngineObject.IsAlive(minion))
        {
            return;
        }

        if (minion.Health is { } own)
        {
            own.Invincible = true;
        }

        minion.ChangeToEmptyState();
        minion.SkillEngine.InterrupAllSkills();
        minion.StatusEngine.ClearAllStatus(false);
    }
}
