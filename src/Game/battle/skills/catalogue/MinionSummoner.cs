using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// The common life of a skill that calls minions from the pool at random points around the
/// caster, on its team and inside its movement bound: warming the pool, the casting animation
/// and its spawn event, the movement block while casting, and the list of live minions. What
/// happens when a minion falls is the subclass's own.
/// </summary>
public abstract class MinionSummoner : BaseSkill
{
    public Summon.MinionTemplate[] _monsterTemplates = [];
    public int _limitMinionNumber = 1;
    public bool _killExistingMinions;
    public Template? _summonEffect;
    public Bound2D _localBound = new();
    public string _eventName = "";
    public bool _pooling = true;
    public EventData? _summonEventData;
    public List<Actor> _minions = [];
    public HashSet<int> _minionIds = [];

    /// <summary>How many minions the skill keeps at most.</summary>
    public int LimitMinionNumber => _limitMinionNumber;

    /// <summary>The live minions this skill called.</summary>
    public virtual List<Actor> Minions => _minions;

    /// <summary>Whether the spawn event counts only while the skill is executing.</summary>
    protected virtual bool SummonsOnlyWhileExecuting => true;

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
        if (Caster is not { } caster || !MayCall(caster))
        {
            IsExecuting = false;
            return;
        }

        if (_killExistingMinions)
        {
            KillExisting();
        }

        BeforeCall();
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

        if (caster.AnimationEngine.PlayedOnce(CastingAnimation))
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

        caster.ReleaseMovement();

        caster.AnimationEngine.ChangeAnimation("idle", true);
    }

    public virtual void OnSummon(TrackEntry entry, SkeletonEvent e)
    {
        if ((IsExecuting || !SummonsOnlyWhileExecuting) && Caster is { } caster && e.Data == _summonEventData && caster.AnimationEngine.IsPlaying(CastingAnimation))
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

                OnMinionSpawned(minion);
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

    /// <summary>Whether a cast by this caster may call anyone at all.</summary>
    protected virtual bool MayCall(Actor caster) => true;

    /// <summary>Runs on each cast once the old minions are dismissed, before the new ones come.</summary>
    protected virtual void BeforeCall()
    {
    }

    /// <summary>Runs on each fresh minion before its attributes, team and bound are set.</summary>
    protected virtual void OnMinionSpawned(Actor minion)
    {
    }

    /// <summary>Runs on each live minion a new cast is about to kill.</summary>
    protected virtual void OnMinionDismissed(Actor minion)
    {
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
            OnMinionDismissed(minion);
            if (minion.Health is { } health)
            {
                health.CurrentHealth = 0f;
            }
        }

        _minions.Clear();
        _minionIds.Clear();
    }
}
