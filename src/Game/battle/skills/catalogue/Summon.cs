using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Attributes;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Calls minions from the pool at random points around the caster, on its team and inside its
/// movement bound, keeps them listed, and tells each death and the death of the last one. With a
/// casting animation and an event name the minions appear at that animation event.
/// </summary>
public class Summon : MinionSummoner, ISummonSkill
{
    /// <summary>Enemy summons stop once the battle holds more than this many live enemies.</summary>
    public const int CrowdLimit = 30;

    public delegate void SummonMinion(Actor minion);

    public delegate void MinionDieDelegate(Actor minion);

    public bool _killMinionOnCasterDie;
    public Action? _onAllMinionDie;

    public SummonMinion? OnSummonMinionEvent;
    public MinionDieDelegate? OnMinionDieEvent;

    public IReadOnlyList<MinionTemplate> MinionTemplates => _monsterTemplates;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.HealthZero.Add(OnHealthZero);
        _minions.Clear();
        _minionIds.Clear();
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.HealthZero.Remove(OnHealthZero);
    }

    /// <summary>Called for each listed minion found dead.</summary>
    public virtual void MinionDie(Actor minion)
    {
    }

    /// <summary>Called once the last listed minion has died.</summary>
    public virtual void AllMinionDie()
    {
    }

    public void OnHealthZero(int id)
    {
        if (_minionIds.Contains(id))
        {
            for (var i = _minions.Count - 1; i >= 0; i--)
            {
                if (i < _minions.Count && EngineObject.IsAlive(_minions[i]) && _minions[i].SceneObject.InstanceId == id)
                {
                    HandleDead(i);
                }
            }

            for (var i = _minions.Count - 1; i >= 0; i--)
            {
                if (i >= _minions.Count)
                {
                    continue;
                }

                var minion = _minions[i];
                if (!EngineObject.IsAlive(minion))
                {
                    _minions.RemoveAt(i);
                }
                else if (!minion.SceneObject.ActiveInHierarchy)
                {
                    HandleDead(i);
                }
            }

            if (_minions.Count == 0)
            {
                _onAllMinionDie?.Invoke();
                AllMinionDie();
            }

            return;
        }

        if (_killMinionOnCasterDie && Caster is { } caster && EngineObject.IsAlive(caster) && id == caster.SceneObject.InstanceId)
        {
            for (var i = _minions.Count - 1; i >= 0; i--)
            {
                if (i < _minions.Count && EngineObject.IsAlive(_minions[i]) && _minions[i].Health is { } health)
                {
                    health.CurrentHealth = 0f;
                }
            }
        }
    }

    private void HandleDead(int index)
    {
        var minion = _minions[index];
        OnMinionDieEvent?.Invoke(minion);
        MinionDie(minion);
        _minionIds.Remove(minion.SceneObject.InstanceId);
        _minions.RemoveAt(index);
    }

    protected override bool MayCall(Actor caster) => caster.TeamId != 1 || GameManager.AllEnemies is not { Count: > CrowdLimit };

    protected override void OnMinionSpawned(Actor minion) => OnSummonMinionEvent?.Invoke(minion);

    protected override void OnMinionDismissed(Actor minion) => OnMinionDieEvent?.Invoke(minion);

    /// <summary>One kind of minion a summon spawns, with how many and how its attributes are set.</summary>
    [Serializable]
    public sealed class MinionTemplate
    {
        public Template? Template;
        public BaseMinionAttributeSetter? AttributeSetter;
        public int Amount = 1;
    }
}
