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

    protected override void OnEnable()
    {
        if (_status?.SourceObject is { } source && EngineObject.IsAlive(source) && _damageDealer is not null
            && source.GetComponent<AttributeGroup>() is { } group)
        {
            _damageDealer.BaseDamageAttribute = group;
        }
    }
}
