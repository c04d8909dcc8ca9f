using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Skill;
using Framework.Util;
using Pellcrest.EventSystem;
using Pellcrest.Util;
using static Framework.Skill.Summon;

namespace Framework.Tasks;

/// <summary>
/// Calls minions around the caster (or a pivot) on the caster's side, inside its movement bound,
/// and lists them until they die or leave the field; tells when the last listed one died. An
/// enemy caster calls nobody while the battle is crowded.
/// </summary>
public class SummonTask : SkillTask, ISummonSkill
{
    public Template? _summonEffect;
    public MinionTemplate[] _monsterTemplates = [];
    public Transform? _customPivot;
    public Bound2D _localBound = new();
    public Action? _onAllMinionDie;
    public List<Actor> _minions = [];

    public List<Actor> Minions => _minions;

    public override void OnRunnerEnable()
    {
        base.OnRunnerEnable();
        Messages.HealthZero.Add(OnMinionDie);
    }

    public override void OnRunnerDisable()
    {
        base.OnRunnerDisable();
        Messages.HealthZero.Remove(OnMinionDie);
    }

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _minions = new List<Actor>(2);
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _actor is { } caster && !IsCrowded(caster))
        {
            foreach (var entry in _monsterTemplates)
            {
                for (var i = 0; entry?.Template is not null && i < entry.Amount; i++)
                {
                    Call(caster, entry);
                }
            }
        }

        IsCompleted = true;
    }

    // Tested once per run, so a run that starts at the limit may still bring the count past it.
    private static bool IsCrowded(Actor caster) =>
        caster.TeamId == 1 && GameManager.AllEnemies is { Count: > Constants.MAX_ENEMY_NUMBER };

    private void Call(Actor caster, MinionTemplate entry)
    {
        var at = SummonPoint(caster, _customPivot, _localBound);
        if (_summonEffect is not null)
        {
            PoolFactory.Spawn(_summonEffect, at, Quaternion.Identity);
        }

        var spawned = PoolFactory.Spawn(entry.Template!, at, Quaternion.Identity);
        if (spawned.GetComponent<Actor>() is not { } minion)
        {
            return;
        }

        entry.AttributeSetter?.SetAttributes(minion, caster);
        minion.ChangeTeam(caster.TeamId);
        minion.HPBarSprite = caster.HPBarSprite;
        minion.MovementEngine.MovementBound = caster.MovementEngine.MovementBound;
        minion.MovementEngine.SyncGraphicDirection(caster.MovementEngine.FacingDirection);
        _minions.Add(minion);
        if (spawned.GetComponent<Minion>() is { } mark)
        {
            mark.Master = caster;
            if (_skill is not null)
            {
                mark.SummonSkillId = _skill.Id;
            }
        }
    }

    /// <summary>A point of the local bound around the pivot (the caster without one), kept inside the caster's movement bound.</summary>
    public static Vector3 SummonPoint(Actor caster, Transform? pivot, Bound2D localBound)
    {
        var centre = (pivot ?? caster.CachedTransform).Position;
        var point = MathUtils.RandomPointInBound2D(localBound) + centre;
        return MathUtils.Bound2D(point with { Z = centre.Z }, caster.MovementEngine.MovementBound);
    }

    public void OnMinionDie(int id)
    {
        var found = false;
        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(_minions[i]))
            {
                _minions.RemoveAt(i);
            }
            else if (_minions[i].SceneObject.InstanceId == id)
            {
                _minions.RemoveAt(i);
                found = true;
                break;
            }
        }

        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(_minions[i]) || !_minions[i].SceneObject.ActiveInHierarchy)
            {
                _minions.RemoveAt(i);
            }
        }

        if (found && _minions.Count == 0)
        {
            _onAllMinionDie?.Invoke();
        }
    }
}
