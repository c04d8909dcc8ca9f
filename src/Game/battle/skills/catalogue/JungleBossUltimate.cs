/*
 * Locks the boss down in OnCasting and spawns one totem for each child of the pattern; OnExecuting
 * watches the time, the casting animation and the boss's health; OnExit lifts the locks and breaks
 * up the totems still standing. Each way of ending a run just clears IsExecuting. Totems are
 * tracked twice: _totemIds counts the ones still to fall, and _listTotem keeps the actors for the
 * break-up.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// The jungle boss's ultimate: it clears its totems, stands untouchable at the centre of its area
/// inside a ring of healing totems, and ends after a time, at full health or when the ring is gone;
/// then the ring's totems break apart.
/// </summary>
public class JungleBossUltimate : BaseSkill
{
    public float _duration = 15f;
    public Template? _totemTemplate;
    public Transform? _totemPattern;
    public string _healingIdleAnimation = "";
    public SummonTotem? _summonTotem;
    public bool _isHealingIdle;
    public float _timer;
    public HashSet<int> _totemIds = [];
    public List<Actor> _listTotem = new(5);

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.HealthZero.Add(OnHealthZero);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.HealthZero.Remove(OnHealthZero);
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } boss)
        {
            return;
        }

        _summonTotem?.DestroyAllTotems();
        if (boss.Health is { } health)
        {
            health.Invincible = true;
        }

        boss.StatusEngine.IsLocked = true;
        boss.StatusEngine.ClearAllStatus(false);
        boss.SkillEngine.IsLocked = true;
        boss.MovementEngine.BlockMovement = true;
        _timer = 0f;
        _isHealingIdle = false;
        var bound = boss.MovementEngine.MovementBound;
        // The centre is the midpoint of the movement bound: XLow -4 and XHigh 10 give X 3.
        var centre = new Vector3((bound.XLow + bound.XHigh) * 0.5f, (bound.YLow + bound.YHigh) * 0.5f, 0f);
        boss.ChangeToEmptyState();
        boss.MovementEngine.Teleport(centre);
        if (_totemPattern is null || _totemTemplate is null)
        {
            return;
        }

        // A child's local position serves as an offset from the centre: with the centre at (3, 1),
        // a child at (2, 0) puts its totem at (5, 1). The pattern's own place, rotation and scale
        // play no part.
        for (var i = 0; i < _totemPattern.ChildCount; i++)
        {
            var local = _totemPattern.GetChild(i).LocalPosition;
            var totem = PoolFactory.Spawn(_totemTemplate, new Vector3(centre.X + local.X, centre.Y + local.Y, local.Z), Quaternion.Identity);
            _totemIds.Add(totem.InstanceId);
            if (totem.GetComponent<Actor>() is { } unit)
            {
                _listTotem.Add(unit);
                unit.ChangeTeam(boss.TeamId);
                totem.Layer = boss.SceneObject.Layer;
            }

            if (totem.GetComponent<Minion>() is { } minion)
            {
                minion.Master = boss;
            }
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } boss)
        {
            IsExecuting = false;
            return;
        }

        _timer += Time.DeltaTime;
        // Time is tested before the animation, so _duration includes the casting animation and can
        // cut it short.
        if (_timer >= _duration)
        {
            IsExecuting = false;
            return;
        }

        var animation = boss.AnimationEngine;
        if (!_isHealingIdle)
        {
            if (animation.PlayedOnce(CastingAnimation))
            {
                _isHealingIdle = true;
            }

            return;
        }

        animation.ChangeAnimation(_healingIdleAnimation, true);
        // Health is looked at once the casting animation has played through, so a boss that casts
        // at full health still plays it before the run ends.
        if (boss.Health is { } health && health.CurrentHealth >= health.MaxHealth)
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        if (Caster is { } boss)
        {
            boss.SkillEngine.IsLocked = false;
            boss.MovementEngine.BlockMovement = false;
            boss.StatusEngine.IsLocked = false;
            if (boss.Health is { } health)
            {
                health.Invincible = false;
            }

            boss.BackToDefaultState();
        }

        foreach (var totem in _listTotem)
        {
            if (EngineObject.IsAlive(totem) && totem.SceneObject.ActiveInHierarchy && totem.HasState<PeachTotemPreDeathState>())
            {
                totem.ChangeState<PeachTotemPreDeathState>();
            }
        }

        // Ids left over from this run would keep the next run's count from reaching zero.
        _listTotem.Clear();
        _totemIds.Clear();
    }

    public void OnHealthZero(int id)
    {
        // Remove fails for the id of any other unit, so foreign deaths are ignored. With five
        // totems, the fifth removal empties the set and ends the run.
        if (_totemIds.Remove(id) && _totemIds.Count == 0 && IsExecuting)
        {
            IsExecuting = false;
        }
    }
}
