using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Status;

namespace Framework;

/// <summary>A status with its own dealer deals damage from the attributes of whoever applied it.</summary>
public class StatusDamageAdapter : Behaviour
{
    public BaseStatus? _status;
    public DamageDealer? _damageDealer;
    private SceneObject? _boundSource;

    protected override void OnEnable()
    {
        _boundSource = null;
        Bind();
    }

    // The status engine names the source only after the pooled status object is enabled, so a
    // source that arrives later is taken up before the status's first tick.
    protected override void LateUpdate()
    {
        if (_status is not null && _status.SourceObject != _boundSource)
        {
            Bind();
        }
    }

    private void Bind()
    {
        if (_status?.SourceObject is not { } source || !EngineObject.IsAlive(source) || _damageDealer is null)
        {
            return;
        }

        _boundSource = source;
        if (source.GetComponent<AttributeGroup>() is { } group)
        {
            _damageDealer.BaseDamageAttribute = group;
        }
    }
}
