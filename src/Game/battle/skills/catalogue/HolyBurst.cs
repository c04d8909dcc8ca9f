using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// Heals the caster and every hero in sight by shares of the caster's maximum health and hurts the
/// enemies close to the caster (or to every healed hero), at once or at its casting animation's event.
/// </summary>
public class HolyBurst : BaseSkill
{
    public Template? _effect;
    public Vector3 _effectOffset;
    public float _casterBuffHpPercentage;
    public float _allyBuffHpPercentage;
    public float _debuffEnemyRadius = 0.5f;
    public bool _allowAlliesDamageEnemies;
    public string _eventName = "";
    public DamageDealer? _damageDealer;
    public EventData? _castEventData;

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (_eventName.Length > 0 && Caster?.AnimationEngine.FindEvent(_eventName) is { } found)
        {
            _castEventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnCast);
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        caster.MovementEngine.IsMoving = false;
        caster.MovementEngine.BlockMovement = true;
        if (CastingAnimation.Length == 0)
        {
            BuffTeam();
            IsExecuting = false;
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (CastingAnimation.Length == 0 || Caster is not { } caster)
        {
            return;
        }

        var animation = caster.AnimationEngine;
        if (animation.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.ReleaseMovement();
    }

    // Only while this form is casting: the plain and the awakened form both listen to the caster's events.
    public void OnCast(TrackEntry entry, SkeletonEvent e)
    {
        if (IsExecuting && _castEventData is not null && e.Data == _castEventData && Caster is { } caster && caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            BuffTeam();
        }
    }

    /// <summary>The burst: the caster's own heal, each hero's heal, and the damage around them.</summary>
    public void BuffTeam()
    {
        if (Caster is not { } caster || caster.Health is not { } health)
        {
            return;
        }

        Spawn(caster);
        var maxHealth = health.MaxHealth;
        Messages.HealthChange.Broadcast(caster.SceneObject.InstanceId, maxHealth * _casterBuffHpPercentage);
        var amount = maxHealth * _allyBuffHpPercentage;
        var allies = caster.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            if (!EngineObject.IsAlive(ally) || !ally.CompareTag("Hero"))
            {
                continue;
            }

            Spawn(ally);
            Messages.HealthChange.Broadcast(ally.SceneObject.InstanceId, amount);
            Messages.PiwiBuffHealth.Broadcast(amount);
            if (_allowAlliesDamageEnemies || ally == caster)
            {
                DebuffEnemies(ally);
            }
        }
    }

    /// <summary>Hurts every enemy in sight of <paramref name="unit"/> within the radius of it.</summary>
    public void DebuffEnemies(Actor unit)
    {
        if (_damageDealer is null)
        {
            return;
        }

        var at = unit.CachedTransform.Position;
        var sqrRadius = _debuffEnemyRadius * _debuffEnemyRadius;
        var enemies = unit.TargetFinder.InSightEnemy;
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (i < enemies.Count && enemies[i] is { } enemy && EngineObject.IsAlive(enemy)
                && Vector3.DistanceSquared(enemy.CachedTransform.Position, at) <= sqrRadius)
            {
                _damageDealer.DealDamage(Caster, enemy, Id);
            }
        }
    }

    private void Spawn(Actor at)
    {
        if (_effect is not null)
        {
            PoolFactory.Spawn(_effect, at.CachedTransform.Position + _effectOffset, Quaternion.Identity);
        }
    }
}
