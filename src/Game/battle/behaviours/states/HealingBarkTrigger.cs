/*
 * Runs two timers side by side: _timer ends the state after _duration, and _healthTimer spaces the
 * healing about a second apart. Healing is sent as a HealthChange message addressed by instance
 * id, not written to the ally's health directly. The effect object is on between Enter and Exit.
 */
using System.Numerics;
using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A healing bark at work: for a while it heals every ally inside its sight each second, then it is spent.</summary>
public class HealingBarkTrigger : State<Actor>
{
    public SceneObject? _effect;
    public string _healingAnimation = "skill1";
    public float _duration = 6f;
    public float _healthPerSec;
    public float _healthPercentagePerSec;
    public float _timer;
    /// <summary>
    /// Enter does not reset this one, so time left over from an earlier stay counts towards the
    /// first heal.
    /// </summary>
    public float _healthTimer;

    public override void Enter()
    {
        base.Enter();
        _timer = 0f;
        machine!.AnimationEngine.ChangeAnimation(_healingAnimation, true);
        _effect?.SetActive(true);
    }

    public override void Execute()
    {
        base.Execute();
        var bark = machine!;
        var dt = Time.DeltaTime;
        _timer += dt;
        _healthTimer += dt;
        if (_timer >= _duration)
        {
            _timer = 0f;
            // There is no return here, so a heal that falls due on the same frame is still given.
            bark.ChangeState<HealingBarkDeactive>();
        }

        if (_healthTimer < 1f)
        {
            return;
        }

        // Any time beyond the full second is dropped, so a slow frame delays later heals instead
        // of doubling one.
        _healthTimer = 0f;
        var allies = bark.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            if (allies[i] is not { } ally || ally == bark || !EngineObject.IsAlive(ally))
            {
                continue;
            }

            var p = ally.CachedTransform.Position;
            if (bark.IsInsideLOS(new Vector2(p.X, p.Y)))
            {
                var max = ally.Health?.MaxHealth ?? 0f;
                // Flat and proportional parts add up: 5 per second plus 0.02 of a maximum of 200
                // gives 9. An ally without health data counts as maximum 0 and is sent the flat
                // part.
                Messages.HealthChange.Broadcast(ally.SceneObject.InstanceId, _healthPerSec + (_healthPercentagePerSec * max));
            }
        }
    }

    public override void Exit()
    {
        base.Exit();
        _effect?.SetActive(false);
    }
}
