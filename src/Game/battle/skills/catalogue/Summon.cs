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
public class Summon : BaseSkill, ISummonSkill
{
    /// <summary>Enemy summons stop once the battle holds more than this many live enemies.</summary>
    public const int CrowdLimit = 30;

    public delegate void SummonMinion(Actor minion);

    public delegate void MinionDieDelegate(Actor minion);

    public MinionTemplate[] _monsterTemplates = [];
    public int _limitMinionNumber = 1;
    public bool _killExistingMinions;
    public bool _killMinionOnCasterDie;
    public Template? _summonEffect;
    public Bound2D _localBound = new();
    public string _eventName = "";
    public bool _pooling = true;
    public Action? _onAllMinionDie;
    public EventData? _summonEventData;
    public List<Actor> _minions = [];
    public HashSet<int> _minionIds = [];

    public SummonMinion? OnSummonMinionEvent;
    public MinionDieDelegate? OnMinionDieEvent;

    public int LimitMinionNumber => _limitMinionNumber;

    public IReadOnlyList<MinionTemplate> MinionTemplates => _monsterTemplates;

    public virtual List<Actor> Minions => _minions;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messenger.AddListener<int>(EventKey.HEALTH_ZERO, OnHealthZero);
        _minions.Clear();
        _minionIds.Clear();
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messenger.RemoveListener<int>(EventKey.HEALTH_ZERO, OnHealthZero);
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _minions = new List<Actor>(Math.Max(0, _limitMinionNumber));
        _minionIds = [];
        if (!_pooling)
        {
            return;
        }

        foreach (var entry in _monsterTemplates)
        {
            if (entry?.Template is { } template)
            {
                PoolFactory.WarmPool(template, 1);
            }
        }
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (Caster is null || string.IsNullOrEmpty(_eventName) || Caster.AnimationEngine.FindEvent(_eventName) is not { } data)
        {
            return;
        }

        _summonEventData = data;
        Caster.AnimationEngine.SubcribeEvent(OnSummon);
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        if (caster.TeamId == 1 && GameManager.AllEnemies is { Count: > CrowdLimit })
        {
            IsExecuting = false;
            return;
        }

        if (_killExistingMinions)
        {
            KillExisting();
        }

        caster.MovementEngine.BlockMovement = true;
        if (!string.IsNullOrEmpty(CastingAnimation) && !string.IsNullOrEmpty(_eventName))
        {
            return;
        }

        Summoning();
        IsExecuting = false;
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (string.IsNullOrEmpty(CastingAnimation) || Caster is not { } caster)
        {
            return;
        }

        if (caster.AnimationEngine.EnsureSetAnimation(CastingAnimation, false) && caster.AnimationEngine.IsCurrentAnimationComplete)
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        if (Caster is not { } caster)
        {
            return;
        }

        if (!caster.StatusEngine.HasStatusWithTag(StatusTag.BLOCK_MOVEMENT))
        {
            caster.MovementEngine.BlockMovement = false;
        }

        caster.AnimationEngine.ChangeAnimation("idle", true);
    }

    /// <summary>Called for each listed minion found dead.</summary>
    public virtual void MinionDie(Actor minion)
    {
    }

    /// <summary>Called once the last listed minion has died.</summary>
    public virtual void AllMinionDie()
    {
    }

    public virtual void OnSummon(TrackEntry entry, SkeletonEvent e)
    {
        if (IsExecuting && Caster is { } caster && e.Data == _summonEventData && caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            Summoning();
        }
    }

    /// <summary>Spawns one full set of every entry's amount.</summary>
    public void Summoning()
    {
        if (Caster is not { } caster)
        {
            return;
        }

        var bound = caster.MovementEngine.MovementBound;
        var origin = caster.CachedTransform.Position;
        foreach (var entry in _monsterTemplates)
        {
            if (entry?.Template is not { } template)
            {
                continue;
            }

            for (var i = 0; i < entry.Amount; i++)
            {
                var offset = MathUtils.RandomPointInBound2D(_localBound);
                var at = new Vector3(
                    Math.Clamp(origin.X + offset.X, bound.XLow, bound.XHigh),
                    Math.Clamp(origin.Y + offset.Y, bound.YLow, bound.YHigh),
                    origin.Z);
                if (_summonEffect is not null)
                {
                    PoolFactory.Spawn(_summonEffect, at, Quaternion.Identity);
                }

                var spawned = PoolFactory.Spawn(template, at, Quaternion.Identity);
                if (spawned.GetComponent<Actor>() is not { } minion)
                {
                    continue;
                }

                OnSummonMinionEvent?.Invoke(minion);
                entry.AttributeSetter?.SetAttributes(minion, caster);
                minion.ChangeTeam(caster.TeamId);
                minion.HPBarSprite = caster.HPBarSprite;
                minion.MovementEngine.MovementBound = bound;
                _minions.Add(minion);
                _minionIds.Add(spawned.InstanceId);
                if (spawned.GetComponent<Minion>() is { } mark)
                {
                    mark.Master = caster;
                    mark.SummonSkillId = Id;
                }
            }
        }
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

    private void KillExisting()
    {
        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            if (i >= _minions.Count || !EngineObject.IsAlive(_minions[i]))
            {
                continue;
            }

            var minion = _minions[i];
            OnMinionDieEvent?.Invoke(minion);
            if (minion.Health is { } health)
            {
                health.CurrentHealth = 0f;
            }
        }

        _minions.Clear();
        _minionIds.Clear();
    }

    /// <summary>One kind of minion a summon spawns, with how many and how its attributes are set.</summary>
    [Serializable]
    public sealed class MinionTemplate
    {
        public Template? Template;
        public BaseMinionAttributeSetter? AttributeSetter;
        public int Amount = 1;
    }
}
