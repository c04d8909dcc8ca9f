using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>
/// Puts its statuses on the caster, or on every ally or enemy in sight within a radius; the buffs a
/// caster handed out end when it dies.
/// </summary>
public class BuffTask : SkillTask, IBuffDuration
{
    public Template? _effect;
    public bool _selfBuff;
    public bool _targetEnemy;
    public int _targetNumber = 1;
    public float _radius;
    public bool _usingTagFilter;
    public string _tag = "";
    public Template?[] _statuses = [];
    public List<Actor> _buffedTargets = [];

    private Callback<int>? _onHealthZero;

    // Lengthening lives on this step rather than in the shared templates: an enemy's copy of the
    // same status, or the next battle of this pooled unit, must not inherit it.
    private float _durationScale = 1f;

    public bool SelfBuff
    {
        get => _selfBuff;
        set => _selfBuff = value;
    }

    public IReadOnlyList<Template?> Statuses => _statuses;

    public IReadOnlyList<Template?> StatusTemplates => _statuses;

    /// <summary>How much longer than their templates the statuses this step applies last (1 = as the templates say).</summary>
    public float DurationScale => _durationScale;

    public void BuffDuration(float percentage) => _durationScale += _durationScale * percentage;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _onHealthZero ??= OnHealthZero;
        Messages.HealthZero.Add(_onHealthZero);
        _buffedTargets = new List<Actor>(Math.Max(0, _targetNumber));
    }

    public override void OnRunnerDisable()
    {
        base.OnRunnerDisable();
        _durationScale = 1f;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onHealthZero is not null)
        {
            Messages.HealthZero.Remove(_onHealthZero);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (Caster is { } caster)
        {
            if (_effect is not null)
            {
                PoolFactory.Spawn(_effect, caster.CachedTransform.Position, Quaternion.Identity);
            }

            if (_selfBuff)
            {
                Apply(caster, caster);
            }
            else
            {
                BuffAround(caster);
            }
        }

        IsCompleted = true;
    }

    private void BuffAround(Actor caster)
    {
        _buffedTargets.Clear();
        var candidates = _targetEnemy ? caster.TargetFinder.InSightEnemy : caster.TargetFinder.InSightAllies;
        var from = caster.CachedTransform.Position;
        var reach = _radius * _radius;
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var unit = candidates[i];
            if (!EngineObject.IsAlive(unit) || Vector3.DistanceSquared(unit.CachedTransform.Position, from) > reach
                || (_usingTagFilter && !unit.SceneObject.CompareTag(_tag)))
            {
                continue;
            }

            Apply(caster, unit);
            _buffedTargets.Add(unit);
        }
    }

    private void Apply(Actor caster, Actor unit)
    {
        var engine = unit.StatusEngine;
        var sourceId = SceneObject.InstanceId;
        if (_durationScale == 1f)
        {
            engine.AddStatuses(caster.SceneObject, sourceId, _statuses);
            return;
        }

        foreach (var template in _statuses)
        {
            if (template is null || PoolPrototype.Of(template).Root.GetComponent<BaseStatus>() is not { } proto)
            {
                continue;
            }

            // Only a new copy is lengthened; a refreshed one already carries its longer duration.
            var type = proto.GetType();
            var before = engine.CountStatus(type, sourceId);
            if (engine.AddStatus(caster.SceneObject, sourceId, template, forced: false) is { } status && engine.CountStatus(type, sourceId) > before)
            {
                status.Duration *= _durationScale;
            }
        }
    }

    private void OnHealthZero(int id)
    {
        if (_selfBuff || _actor is not { } caster || !EngineObject.IsAlive(caster) || caster.SceneObject.InstanceId != id)
        {
            return;
        }

        var sourceId = SceneObject.InstanceId;
        foreach (var unit in _buffedTargets)
        {
            if (EngineObject.IsAlive(unit))
            {
                unit.StatusEngine.ClearStatuses(sourceId, false);
            }
        }
    }
}
