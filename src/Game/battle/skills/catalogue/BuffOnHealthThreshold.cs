using Framework.Attributes;

namespace Framework.Skill;

/// <summary>Several modifiers on the caster, each held while its health is at or below the record's share.</summary>
public class BuffOnHealthThreshold : BaseSkill
{
    public BuffThreshold[] _buffThresholds = [];

    public IReadOnlyList<BuffThreshold> BuffThresholds => _buffThresholds;

    // A pooled unit comes back with its attributes as built, so no record's modifier is on it.
    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        foreach (var record in _buffThresholds)
        {
            record.Active = false;
        }
    }

    public override void OnExecuting()
    {
        if (Caster is not { } caster || caster.Health is not { } health || caster.Attribute is not { } group)
        {
            return;
        }

        var share = health.CurrentHealthPercentage;
        foreach (var record in _buffThresholds)
        {
            if (share <= record.HealthThreshold && !record.Active)
            {
                record.Active = true;
                group.AddModifier(record.ModData.AttributeName, record.ModData.Modifier, this);
            }
            else if (share > record.HealthThreshold && record.Active)
            {
                record.Active = false;
                group.RemoveModifier(record.ModData.AttributeName, record.ModData.Modifier);
            }
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.Attribute?.RemoveModifiersFromSource(this);
    }

    /// <summary>One threshold and the modifier it brings.</summary>
    public sealed class BuffThreshold
    {
        public float _healthThreshold;
        public ModifierData _modData = new();
        public bool Active;

        public float HealthThreshold => _healthThreshold;

        public ModifierData ModData => _modData;
    }
}
