/*
 * Awake builds one magic-damage modifier from the configured value. StartStatus has the carrier's
 * status engine add the physical-immunity status and gives the modifier to the carrier's
 * attributes; End takes both back. End works from the stored references, so they must still be the
 * objects that StartStatus handed over.
 */
using Engine;
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>Physical hits pass through the unit and magic hurts it more while it runs.</summary>
public class Ghost : BaseStatus
{
    public Template? _immunePhysicalDamage;
    public float _magicalDamageReceiveModValue;
    private BaseStatus? _immuneStatus;
    private AttributeModifier? _magicalReceiveDamageMod;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        if (_immunePhysicalDamage is not null)
        {
            // The result can be null, and End then has no immunity status to clear.
            _immuneStatus = _actor.StatusEngine.AddStatus(SourceObject, SourceId, _immunePhysicalDamage, false);
        }

        if (_actor.Attribute is { } group && _magicalReceiveDamageMod is not null)
        {
            group.AddModifier("magical dmg mul", _magicalReceiveDamageMod, SceneObject);
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        if (_immuneStatus is not null)
        {
            _actor.StatusEngine.ClearStatus(_immuneStatus, false);
            // Forgotten here so that a later End cannot clear the same status again.
            _immuneStatus = null;
        }

        if (_magicalReceiveDamageMod is not null)
        {
            _actor.Attribute?.RemoveModifier("magical dmg mul", _magicalReceiveDamageMod);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // The value is read once here, so changing the field afterwards does not reach the
        // modifier.
        _magicalReceiveDamageMod = new AttributeModifier(_magicalDamageReceiveModValue, AttributeModType.PercentAdd, this);
    }
}
