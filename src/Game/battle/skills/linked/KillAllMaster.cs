using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Summons minions that stay in the scene when they fall. From the first death the players have
/// <see cref="_duration"/> seconds to bring all of them down; otherwise every fallen one stands up
/// again where it lies.
/// </summary>
public class KillAllMaster : BaseSkill
{
    public Summon.MinionTemplate[] _monsterTemplates = [];
    public float _duration;
    public int _limitMinionNumber = 1;
    public bool _killExistingMinions;
    public Template? _summonEffect;
    public Bound2D _localBound = new();
    public string _eventName = "";
    public bool _pooling = true;
    public EventData? _summonEventData;
    public List<Actor> _minions = [];
    public HashSet<int> _minionIds = [];
    public List<Actor> _deadMinions = [];
    public int _dieCount;
    public bool _startTimer;
    public float _timer;

    public List<Actor> Minions => _minions;

    public IReadOnlyList<Actor> DeadMinions => _deadMinions;

    public int LimitMinionNumber => _limitMinionNumber;

    public bool ClockRuns => _startTimer;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messenger.AddListener<int>(EventKey.HEALTH_ZERO, OnMinionDie);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messenger.RemoveListener<int>(EventKey.HEALTH_ZERO, OnMinionDie);
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        var capacity = Math.Max(0, _limitMinionNumber);
        _minions = new List<Actor>(capacity);
        _deadMinions = new List<Actor>(capacity);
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
        // Replaces the base start: a passive skill casts itself here.
        if (IsPassive && !IsLocked)
        {
            Cast();
        }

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

        if (_killExistingMinions)
        {
            for (var i = _minions.Count - 1; i >= 0; i--)
            {
                if (i < _minions.Count && EngineObject.IsAlive(_minions[i]) && _minions[i].Health is { } health)
                {
                    health.CurrentHealth = 0f;
                }
            }

            _minions.Clear();
            _minionIds.Clear();
        }

        _dieCount = 0;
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

    /// <summary>The revival clock runs beside the skill's own execution, a stop included.</summary>
    protected override void Update()
    {
        if (!_startTimer)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            RebirthAll();
        }
    }

    public void OnSummon(TrackEntry entry, SkeletonEvent e)
    {
        if (Caster is { } caster && e.Data == _summonEventData && caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            Summoning();
        }
    }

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

                entry.AttributeSetter?.SetAttributes(minion, caster);
                minion.ChangeTeam(caster.TeamId);
                minion.HPBarSprite = caster.HPBarSprite;
                if (minion.HasState<ActorDeathState>())
                {
                    minion.GetState<ActorDeathState>().DespawnOnDeath = false;
                }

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

    public void OnMinionDie(int id)
    {
        if (!_minionIds.Remove(id))
        {
            return;
        }

        _dieCount++;
        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_minions[i]) && _minions[i].SceneObject.InstanceId == id)
            {
                _deadMinions.Add(_minions[i]);
                _minions.RemoveAt(i);
                break;
            }
        }

        if (_dieCount == 1)
        {
            _startTimer = true;
        }

        for (var i = _minions.Count - 1; i >= 0; i--)
        {
            var minion = _minions[i];
            if (!EngineObject.IsAlive(minion) || !minion.SceneObject.ActiveInHierarchy)
            {
                if (EngineObject.IsAlive(minion))
                {
                    _minionIds.Remove(minion.SceneObject.InstanceId);
                }

                _minions.RemoveAt(i);
            }
        }

        if (_minions.Count == 0)
        {
            // Every minion is down before the clock ran out: nobody comes back.
            _minionIds.Clear();
            _deadMinions.Clear();
        }
    }

    public void RebirthAll()
    {
        _startTimer = false;
        _dieCount = 0;
        _timer = 0f;
        foreach (var dead in _deadMinions)
        {
            if (!EngineObject.IsAlive(dead))
            {
                continue;
            }

            _minions.Add(dead);
            _minionIds.Add(dead.SceneObject.InstanceId);
            dead.GetComponent<ActorPooling>()?.Reset();
        }

        _deadMinions.Clear();
    }
}
