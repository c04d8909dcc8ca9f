/*
 * Swaps a boss for a recoloured copy of a hero and ties their lives together. OnCasting takes away
 * the boss's collider, health bar and sight; OnAttack, driven by the "attack" animation event,
 * picks a hero, hides the boss's graphic and spawns the copy into _minion. After that the skill
 * waits on the shared HealthZero message, and OnHealthZero brings the boss back through OnExit
 * before setting its health to zero. Hide and OnExit switch the same things in opposite
 * directions, so a change to one needs its match in the other.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// The boss vanishes into a black copy of a random hero in its sight that fights on the boss's side;
/// when the copy falls the boss comes back and falls with it. With no hero in sight at the strike,
/// the cast ends and the boss simply reappears.
/// </summary>
public class TransformHero : BaseSkill
{
    public const string HeroTag = "Hero";

    public Template? _effect;
    public EventData? _eventData;
    public Actor? _minion;
    private bool _listening;

    public override void OnOwnerStart()
    {
        if (_isPassive && !_isLocked)
        {
            Cast();
        }

        // The event data is kept so that OnAttack can tell this event from the others of the same
        // animation engine. Without such an event nothing is subscribed.
        if (Caster?.AnimationEngine.FindEvent("attack") is { } found)
        {
            _eventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnAttack);
        }

        // The flag keeps a repeated start from adding the handler twice. The subscription lasts
        // until the owner is destroyed, not just for one cast, because the copy can fall at any
        // later time.
        if (!_listening)
        {
            Messages.HealthZero.Add(OnHealthZero);
            _listening = true;
        }
    }

    public override void OnOwnerDestroy()
    {
        base.OnOwnerDestroy();
        if (_listening)
        {
            Messages.HealthZero.Remove(OnHealthZero);
            _listening = false;
        }
    }

    public override void OnCasting()
    {
        if (Caster is { } boss)
        {
            // The graphic stays on here because the casting animation has yet to play; OnAttack
            // hides it at the strike.
            Hide(boss, graphic: false);
        }
    }

    public override void OnExecuting()
    {
        if (Caster is { } boss && !boss.AnimationEngine.IsPlaying(CastingAnimation))
        {
            boss.AnimationEngine.ChangeAnimation(CastingAnimation, false);
        }
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        // The test on _minion allows one copy at a time: a second strike while a copy is out does
        // nothing.
        if (!IsExecuting || e.Data != _eventData || Caster is not { } boss || !boss.AnimationEngine.IsPlaying(CastingAnimation) || _minion is not null)
        {
            return;
        }

        var heroes = boss.TargetFinder.InSightEnemy;
        var count = 0;
        foreach (var enemy in heroes)
        {
            count += enemy.CompareTag(HeroTag) ? 1 : 0;
        }

        // The copy needs a hero to copy; without one the boss comes back rather than stay hidden.
        if (count == 0)
        {
            IsExecuting = false;
            return;
        }

        // The pick is an index among the tagged heroes only, so the second walk lowers it just for
        // them. With hero, other, hero in sight and a pick of 1, the first hero lowers it to 0,
        // the other unit is passed over, and the last one is taken.
        var pick = Rng.Range(0, count);
        Actor? hero = null;
        foreach (var enemy in heroes)
        {
            if (enemy.CompareTag(HeroTag) && pick-- == 0)
            {
                hero = enemy;
                break;
            }
        }

        var at = boss.CachedTransform.Position;
        if (_effect is not null)
        {
            PoolFactory.Spawn(_effect, at, Quaternion.Identity);
        }

        Hide(boss, graphic: true);
        // A hero comes from its battle template, so the copy is another unit of that template.
        var template = hero is { Id: >= 0 and < HeroTemplates.Count } ? Templates.Get(HeroTemplates.PathOf(hero.Id)) : null;
        // A hero whose Id lies outside the template table, or a spawned object without an Actor,
        // leaves nothing to fight in the boss's place, so the cast ends here.
        if (template is null || PoolFactory.Spawn(template, at, Quaternion.Identity).GetComponent<Actor>() is not { } copy)
        {
            IsExecuting = false;
            return;
        }

        _minion = copy;
        copy.AnimationEngine.SetTintColor(Color.Black);
        copy.SkillEngine.InterrupAllSkills();
        copy.SkillEngine.IsLocked = true;
        copy.AnimationEngine.LockColor = true;
        copy.StatusEngine.ClearAllStatus(false);
        copy.ChangeTeam(boss.TeamId);
        if (copy.Attribute is { } attributes && boss.Attribute is { } own)
        {
            attributes.Copy(own, 1f);
        }

        // The copy takes over the boss's current health, not a full bar: a boss at 300 of 1000
        // gives a copy set to 300.
        if (copy.Health is { } health && boss.Health is { } bossHealth)
        {
            health.CurrentHealth = bossHealth.CurrentHealth;
        }

        copy.BackToDefaultState();
        copy.PlayerInput.Active = false;
    }

    public void OnHealthZero(int id)
    {
        // The message carries only an instance id, so deaths of other units are filtered out here.
        if (_minion is not { } copy || id != copy.SceneObject.InstanceId)
        {
            return;
        }

        // Forgotten before the boss is killed below, so that a HealthZero message raised by that
        // death returns at the first test.
        _minion = null;
        if (IsExecuting)
        {
            IsExecuting = false;
        }

        // The return comes first, so the boss is visible and no longer invincible when its health
        // is set to zero.
        OnExit();
        if (Caster?.Health is { } health)
        {
            health.CurrentHealth = 0f;
        }
    }

    /// <summary>
    /// Turns the graphic on in either case, so it undoes both forms of Hide. The exit callback is
    /// raised even when there is no caster.
    /// </summary>
    public override void OnExit()
    {
        _onExit?.Invoke();
        if (Caster is not { } boss)
        {
            return;
        }

        if (boss.Health is { } health)
        {
            health.Invincible = false;
        }

        boss.SetActiveGraphic(true);
        boss.SetActiveCollider(true);
        boss.SetActiveHealthBar(true);
        if (boss._losTrigger is { } sight)
        {
            sight.Enabled = true;
        }

        boss.StatusEngine.ClearAllStatus(false);
        boss.StatusEngine.IsLocked = false;
    }

    /// <summary>
    /// Runs twice in a full cast, first without and then with the graphic. The other steps only set
    /// the same values again.
    /// </summary>
    private static void Hide(Actor boss, bool graphic)
    {
        if (boss.Health is { } health)
        {
            health.Invincible = true;
        }

        if (graphic)
        {
            boss.SetActiveGraphic(false);
        }

        boss.SetActiveCollider(false);
        boss.SetActiveHealthBar(false);
        if (boss._losTrigger is { } sight)
        {
            sight.Enabled = false;
        }

        boss.StatusEngine.ClearAllStatus(false);
        boss.StatusEngine.IsLocked = true;
    }
}
