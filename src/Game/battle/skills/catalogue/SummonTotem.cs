/*
 * Spawns totems on each cast and keeps one of them marked as leader until none are left. OnCasting
 * fills _totems and _totemIds, which must change together, and picks a leader if there is none.
 * Kill and end-of-life messages both lead to Remove, which drops the totem and, if it led, passes
 * the mark on; a kill also raises the delegate. When the caster's own health reaches zero,
 * DestroyAllTotems empties everything.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Scatters totems over the caster's area and marks one of them as the leader; when the leader is
/// killed while others stand, it tells <see cref="OnChosenTotemDie"/> and marks another. The
/// caster's fall brings every totem down.
/// </summary>
public class SummonTotem : BaseSkill
{
    public delegate void ChosenTotemDieDelegate(Actor totem);

    public Template? _totemTemplate;
    public Template? _totemLeaderEffect;
    public int _spawnNumberPerCasting = 3;
    public List<Actor> _totems = new(15);
    /// <summary>
    /// Tells this skill's totems from other units, since the kill and end-of-life messages it
    /// listens to are not limited to totems.
    /// </summary>
    public HashSet<int> _totemIds = [];
    public Actor? _chosenTotem;
    public Transform? _leaderEffectTrans;

    public ChosenTotemDieDelegate? OnChosenTotemDie;

    public Actor? ChosenTotem => _chosenTotem;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.HealthZero.Add(OnHealthZero);
        Messages.KilledBy.Add(OnTotemGetKilled);
        Messages.EndLifeTime.Add(OnTotemEndLifeTime);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.HealthZero.Remove(OnHealthZero);
        Messages.KilledBy.Remove(OnTotemGetKilled);
        Messages.EndLifeTime.Remove(OnTotemEndLifeTime);
    }

    public override void OnOwnerStart()
    {
        if (_isPassive && !_isLocked)
        {
            Cast();
        }

        // The mark is spawned once, kept hidden, and then moved from leader to leader instead of
        // being spawned again.
        if (_leaderEffectTrans is null && _totemLeaderEffect is not null)
        {
            var mark = PoolFactory.Spawn(_totemLeaderEffect, Vector3.Zero, Quaternion.Identity);
            _leaderEffectTrans = mark.Transform;
            mark.SetActive(false);
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } boss || _totemTemplate is null)
        {
            return;
        }

        // Totems from earlier casts stay listed, so two casts of three can leave six standing.
        for (var i = 0; i < _spawnNumberPerCasting; i++)
        {
            var at = MathUtils.RandomPointInBound2D(boss.MovementEngine.MovementBound);
            var totem = PoolFactory.Spawn(_totemTemplate, at, Quaternion.Identity);
            if (totem.GetComponent<Actor>() is { } unit)
            {
                _totems.Add(unit);
                _totemIds.Add(totem.InstanceId);
            }

            if (totem.GetComponent<Minion>() is { } minion)
            {
                minion.Master = boss;
            }
        }

        // A leader from an earlier cast keeps the mark.
        if (_chosenTotem is null)
        {
            ChooseTotemLeader();
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is { } boss && boss.AnimationEngine.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.AnimationEngine.ChangeAnimation("idle", true);
    }

    public void ChooseTotemLeader()
    {
        // Dead references go first, so that the random pick cannot land on one.
        _totems.RemoveAll(t => !EngineObject.IsAlive(t));
        if (_totems.Count == 0)
        {
            return;
        }

        _chosenTotem = _totems[Rng.Range(0, _totems.Count)];
        if (_leaderEffectTrans is not null)
        {
            _leaderEffectTrans.SceneObject.SetActive(true);
            var p = _chosenTotem.CachedTransform.Position;
            // Sits 0.2 above the totem's height: a totem at Y 1 with height 2 gets the mark at Y
            // 3.2. It is placed once, when the leader is chosen.
            _leaderEffectTrans.Position = new Vector3(p.X, p.Y + _chosenTotem.Height + 0.2f, p.Z);
        }
    }

    public void DestroyAllTotems()
    {
        for (var i = _totems.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_totems[i]) && _totems[i].Health is { } health)
            {
                health.CurrentHealth = 0f;
            }
        }

        _totems.Clear();
        _totemIds.Clear();
        HideLeader();
    }

    public void OnTotemGetKilled(Actor? defender, Actor? attacker, int skillId) => Remove(defender, raise: true);

    public void OnTotemEndLifeTime(int id, Actor unit) => Remove(unit, raise: false);

    public void OnHealthZero(int id)
    {
        if (Caster is { } boss && id == boss.SceneObject.InstanceId)
        {
            DestroyAllTotems();
        }
    }

    private void Remove(Actor? totem, bool raise)
    {
        // Removing the id doubles as the check: a unit that is not a totem, or a totem already
        // handled through the other message, ends here.
        if (totem is null || !_totemIds.Remove(totem.SceneObject.InstanceId))
        {
            return;
        }

        _totems.Remove(totem);
        // The last totem leaves nobody to lead, so the mark is hidden and the delegate is not
        // raised, even for a kill.
        if (_totems.Count == 0)
        {
            HideLeader();
            return;
        }

        if (totem == _chosenTotem)
        {
            // The old leader is cleared before listeners run and before the next pick. It has
            // already left _totems, so it cannot be chosen again.
            HideLeader();
            if (raise)
            {
                OnChosenTotemDie?.Invoke(totem);
            }

            ChooseTotemLeader();
        }
    }

    private void HideLeader()
    {
        _leaderEffectTrans?.SceneObject.SetActive(false);
        _chosenTotem = null;
    }
}
