/*
 * Takes a killed unit out of play and returns it to the pool. The kill message, heard for the
 * whole life of the object, picks a die animation; Enter then announces the death, unregisters the
 * unit as a target and locks its engines. Execute holds the animation until it completes, and
 * FinishDeath announces the end and despawns. With despawning off, FinishDeath is not reached and
 * the object stays where it died.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Dying: shuts every part of the unit down, plays its die animation once and gives it back to the
/// pool. The kill message arrives before the brain enters this state, so it picks the animation.
/// </summary>
public class ActorDeathState : State<Actor>
{
    public bool _despawnOnDeath = true;
    public string _animation = "";
    public bool IgnoreDeathAnimation;

    /// <summary>
    /// Filled only when no animation was configured by Initialize; while it is null, OnKilled
    /// leaves the configured name alone.
    /// </summary>
    private List<string>? _dieAnimationNames;
    private bool _fireEvent;
    private Callback<Actor?, Actor?, int>? _onKilled;

    public bool DespawnOnDeath
    {
        get => _despawnOnDeath;
        set => _despawnOnDeath = value;
    }

    public string AnimationName
    {
        get => _animation;
        set => _animation = value ?? "";
    }

    public override void Initialize()
    {
        base.Initialize();
        if (string.IsNullOrEmpty(_animation))
        {
            _dieAnimationNames = machine!.AnimationEngine.GetAnimationNamesContainString("die");
        }
    }

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        // Listeners hear this before the lines below set Die, empty the health and lock the
        // engines.
        Messages.ActorDie.Broadcast(actor);
        if (actor.TeamId == 1)
        {
            GameManager.AllEnemies.Remove(actor.SceneObject);
        }

        GlobalTargetFinder.Find()?.Remove(actor.TeamId, actor);
        AudioManager.FireCustomEvent("HeroDead", Transform);
        actor.SetActiveHealthBar(false);
        actor.Die = true;
        actor.IsHurt = false;
        // Cleared on each entry, or a unit reused after an earlier death would never finish this
        // one.
        _fireEvent = false;
        // Fallback when no kill message chose a name; with no die animations found either, the
        // name stays empty and Execute skips the animation.
        if (string.IsNullOrEmpty(_animation) && _dieAnimationNames is { Count: > 0 } names)
        {
            _animation = names[0];
        }

        if (actor.Health is { } health)
        {
            health.CurrentHealth = 0f;
        }

        actor.AnimationEngine.Lock = true;
        actor.MovementEngine.IsMoving = false;
        actor.MovementEngine.BlockMovement = true;
        actor.SetActiveCollider(false);
        actor.PlayerInput.Lock = true;
        actor.SkillEngine.InterrupAllSkills();
        actor.SkillEngine.IsLocked = true;
        actor.SkillEngine.ResetAllSkills();
        actor.StatusEngine.IsLocked = true;
        actor.StatusEngine.ClearAllStatus(false);
    }

    public override void Execute()
    {
        base.Execute();
        if (_fireEvent)
        {
            return;
        }

        if (IgnoreDeathAnimation || string.IsNullOrEmpty(_animation))
        {
            if (_despawnOnDeath)
            {
                FinishDeath();
            }

            return;
        }

        var animation = machine!.AnimationEngine;
        // The force call stands first so the animation is held each tick even when despawning is
        // off; completion is read only after that call returns true.
        if (animation.ForceEnsureSetAnimation(_animation, false) && _despawnOnDeath && animation.IsCurrentAnimationComplete)
        {
            FinishDeath();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _onKilled = OnKilled;
        // Subscribed here and not in Enter, because the message comes before the state is entered.
        Messages.KilledBy.Add(_onKilled);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onKilled is not null)
        {
            Messages.KilledBy.Remove(_onKilled);
        }
    }

    private void OnKilled(Actor? killed, Actor? killer, int skillId)
    {
        // The message reaches the death state of every listening unit, so each one reacts only to
        // its own actor.
        if (killed is null || killed != machine || _dieAnimationNames is null)
        {
            return;
        }

        if (_dieAnimationNames.Count >= 2)
        {
            // Face to face plays the first; from behind (same facing) or with no killer, the second.
            _animation = killer is not null && killed.IsInFrontOf(killer) ? _dieAnimationNames[0] : _dieAnimationNames[1];
        }
        else if (_dieAnimationNames.Count == 1)
        {
            _animation = _dieAnimationNames[0];
        }
    }

    private void FinishDeath()
    {
        // Set before anything is sent, so later ticks of Execute return early and the unit is
        // despawned once per death.
        _fireEvent = true;
        var actor = machine!;
        Messages.EndDeathAnimation.Broadcast(actor.SceneObject.InstanceId);
        var bound = actor.MovementEngine.MovementBound;
        // The point is the right edge at mid height: XHigh 10, YLow -2 and YHigh 4 give (10, 1,
        // 0).
        PoolFactory.DespawnMovingAway(actor.SceneObject, new Vector3(bound.XHigh, (bound.YLow + bound.YHigh) * 0.5f, 0f));
    }
}
