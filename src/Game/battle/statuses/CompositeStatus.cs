using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>
/// Groups other statuses under its own source id: each sub-status goes through the engine's own
/// rules when it starts, and the composite's end clears everything sharing that id.
/// </summary>
public class CompositeStatus : BaseStatus
{
    public Template?[] _subStatuses = [];
    private BaseStatus?[] _runtimeStatuses = [];
    private Actor? _actor;

    public IReadOnlyList<Template?> SubStatuses => _subStatuses;

    public IReadOnlyList<BaseStatus?> RuntimeStatuses => _runtimeStatuses;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        for (var i = 0; i < _subStatuses.Length; i++)
        {
            _runtimeStatuses[i] = null;
            if (_subStatuses[i] is not { } template)
            {
                continue;
            }

            CopySettingsInto(template);
            var added = _actor.StatusEngine.AddStatus(SourceObject, SourceId, template, false);
            _runtimeStatuses[i] = added;
            if (added is not null && added.GetType() == typeof(Zombie))
            {
                Messages.ShimonSoulControl.Broadcast();
            }
        }
    }

    public override void End()
    {
        base.End();
        _actor?.StatusEngine.ClearStatuses(SourceId, false);
    }

    public override void IncreaseDuration(float amount)
    {
        base.IncreaseDuration(amount);
        foreach (var s in _runtimeStatuses)
        {
            s?.IncreaseDuration(amount);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _runtimeStatuses = new BaseStatus?[_subStatuses.Length];
    }

    // The sub-templates run as long and stack as the composite does.
    private void CopySettingsInto(Template template)
    {
        if (Engine.Pooling.PoolPrototype.Of(template).Root.GetComponent<BaseStatus>() is not { } sub)
        {
            return;
        }

        sub.Duration = Duration;
        sub.IgnoreDuration = IgnoreDuration;
        sub.MaxStack = MaxStack;
        sub.MaxGlobalStack = MaxGlobalStack;
    }
}
