/*
 * Takes the carrier out of target lists and holds it invincible, then keeps it black, locked and
 * without collider or health bar on each Execute. End releases the hold and restores tint, bar,
 * lock and collider. The wave callback stays registered from Start to OnDestroy, across separate
 * runs of the status, and sets the carrier's health to zero.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>
/// Turns the unit into an untouchable black zombie that no one targets, and kills it when the
/// wave ends. An ended zombie status lets its last carrier be: only a running one kills.
/// </summary>
public class Zombie : BaseStatus
{
    private Actor? _actor;
    private Callback<List<SceneObject>>? _onEndWave;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        if (_actor.TeamId == 0)
        {
            GameManager.AllEnemies?.Remove(_actor.SceneObject);
        }

        Invincibility.Hold(_actor);
        GlobalTargetFinder.Find()?.Remove(_actor);
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        if (_actor.Health is { } health)
        {
            health.Invincible = true;
        }

        // Set again on each Execute, so a collider, bar, lock or tint that other code restored in
        // the meantime is overridden.
        _actor.SetActiveCollider(false);
        _actor.SetActiveHealthBar(false);
        _actor.StatusEngine.IsLocked = true;
        _actor.AnimationEngine.SetTintColor(ColorValue.BLACK);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        Invincibility.Release(_actor);
        _actor.AnimationEngine.SetTintColor(ColorValue.WHITE);
        _actor.SetActiveHealthBar(true);
        _actor.StatusEngine.IsLocked = false;
        _actor.SetActiveCollider(true);
    }

    protected override void Start()
    {
        _onEndWave ??= OnEndWave;
        Messages.EndWave.Add(_onEndWave);
    }

    protected override void OnDestroy()
    {
        if (_onEndWave is not null)
        {
            Messages.EndWave.Remove(_onEndWave);
        }
    }

    private void OnEndWave(List<SceneObject> heroes)
    {
        // End leaves _actor set, so the IsRunning test is what protects the last carrier of an
        // ended status.
        if (_actor is null || !IsRunning)
        {
            return;
        }

        _actor.AnimationEngine.SetTintColor(ColorValue.WHITE);
        _actor.SetActiveHealthBar(true);
        _actor.StatusEngine.IsLocked = false;
        _actor.SetActiveCollider(true);
        if (_actor.Health is { } health)
        {
            // Cleared first, so the flag set by Execute is already off when health goes to zero.
            health.Invincible = false;
            health.CurrentHealth = 0f;
        }
    }
}
