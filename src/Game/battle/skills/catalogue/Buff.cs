using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Status;

namespace Framework.Skill;

/// <summary>
/// Puts a list of statuses on its caster, or on the allies or enemies in sight within a radius,
/// at once or at a named event of the casting animation, holding the caster still meanwhile.
/// </summary>
public class Buff : BaseSkill, IBuffDuration
{
    public string _eventName = "";
    public Template? _effect;
    public bool _selfBuff;
    public bool _targetEnemy;
    public float _radius;
    public bool _usingTagFilter;
    public string _tag = "";
    public bool _usingIdFilter;
    public int _targetId;
    public Template?[] _statuses = [];
    public EventData? _eventData;

    // Lengthening lives on this skill rather than in the shared templates: an enemy's copy of the
    // same status, or the next battle of this pooled hero, must not inherit it.
    private float _durationScale = 1f;

    public IReadOnlyList<Template?> Statuses => _statuses;

    public IReadOnlyList<Template?> StatusTemplates => _statuses;

    /// <summary>How much longer than their templates the statuses this skill applies last (1 = as the templates say).</summary>
    public float DurationScale => _durationScale;

    public Template? GetStatus(int index) => index >= 0 && index < _statuses.Length ? _statuses[index] : null;

    public void BuffDuration(float percentage) => _durationScale += _durationScale * percentage;

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (_eventName.Length > 0 && Caster?.AnimationEngine.FindEvent(_eventName) is { } found)
        {
            _eventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnBuff);
        }
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        _durationScale = 1f;
    }

    public override void OnCasting()
    {
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        caster.MovementEngine.IsMoving = false;
        caster.MovementEngine.BlockMovement = true;
        if (CastingAnimation.Length > 0)
        {
            if (_eventName.Length == 0)
            {
                Buffing();
            }

            return;
        }

        Buffing();
        IsExecuting = false;
    }

    public override void OnExecuting()
    {
        if (CastingAnimation.Length == 0 || Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        var animation = caster.AnimationEngine;
        if (animation.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public void OnBuff(TrackEntry entry, SkeletonEvent e)
    {
        if (IsExecuting && _eventData is not null && e.Data == _eventData && Caster is { } caster && caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            Buffing();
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

        if (!caster.StatusEngine.HasStatus<Rage>())
        {
            caster.BackToDefaultState();
        }
    }

    /// <summary>Applies the buff now.</summary>
    public void Buffing()
    {
        if (Caster is not { } caster)
        {
            return;
        }

        if (_effect is not null)
        {
            PoolFactory.Spawn(_effect, Transform.Position, Quaternion.Identity);
        }

        if (_selfBuff)
        {
            Apply(caster);
            return;
        }

        var candidates = _targetEnemy ? caster.TargetFinder.InSightEnemy : caster.TargetFinder.InSightAllies;
        var at = caster.CachedTransform.Position;
        var sqrRadius = _radius * _radius;
        for (var i = 0; i < candidates.Count; i++)
        {
            var unit = candidates[i];
            if (unit is null || !EngineObject.IsAlive(unit))
            {
                continue;
            }

            if (unit == caster)
            {
                Apply(unit);
                continue;
            }

            if ((_usingIdFilter && unit.Id != _targetId)
                || (_usingTagFilter && !unit.SceneObject.CompareTag(_tag))
                || Vector3.DistanceSquared(unit.CachedTransform.Position, at) > sqrRadius)
            {
                continue;
            }

            Apply(unit);
        }
    }

    private void Apply(Character.Actor unit)
    {
        var engine = unit.StatusEngine;
        var sourceId = SceneObject.InstanceId;
        if (_durationScale == 1f)
        {
            engine.AddStatuses(Caster!.SceneObject, sourceId, _statuses);
            return;
        }

        foreach (var template in _statuses)
        {
            if (template is null || Engine.Pooling.PoolPrototype.Of(template).Root.GetComponent<BaseStatus>() is not { } proto)
            {
                continue;
            }

            // Only a new copy is lengthened; a refreshed one already carries its longer duration.
            var type = proto.GetType();
            var before = engine.CountStatus(type, sourceId);
            if (engine.AddStatus(Caster!.SceneObject, sourceId, template, forced: false) is { } status && engine.CountStatus(type, sourceId) > before)
            {
                status.Duration *= _durationScale;
            }
        }
    }
}
