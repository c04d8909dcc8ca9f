/*
 * Adds one healing modifier to the unit with this action as its source, and End takes it off by
 * that source.
 */
using Engine;
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Item;

/// <summary>Makes heals received by the unit stronger.</summary>
public class IncreaseBuffHealthEfficiency : BaseItemAction
{
    public const string HealingMul = "healing mul";

    public float _percentage;
    protected Actor? _actor;
    private AttributeModifier? _mod;
    /// <summary>
    /// Holds each unit once, however often Apply runs; End goes through this list rather than its
    /// argument, skipping units no longer alive.
    /// </summary>
    private readonly List<Actor> _given = [];

    public override void Apply(Actor actor)
    {
        _actor = actor;
        // Built on the first Apply and then kept, so a later change to _percentage has no effect.
        _mod ??= new AttributeModifier(_percentage, AttributeModType.PercentAdd);
        actor.Attribute?.AddModifier(HealingMul, _mod, this);
        if (!_given.Contains(actor))
        {
            _given.Add(actor);
        }
    }

    public override void End(Actor actor)
    {
        foreach (var unit in _given)
        {
            if (EngineObject.IsAlive(unit))
            {
                unit.Attribute?.RemoveModifiersFromSource(this);
            }
        }

        _given.Clear();
        _actor = null;
    }
}
