/*
 * Adds _modifier to the status engine's NegativeDurationMultiplier at the start and removes it
 * again in Stop.
 */
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>Lengthens or shortens the negative statuses the unit gets while it runs.</summary>
public class NegativeStatusDurationStatus : BaseStatus
{
    public AttributeModifier _modifier = new(0f, AttributeModType.PercentAdd);
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _actor?.StatusEngine.NegativeDurationMultiplier.AddModifier(_modifier);
    }

    /// <summary>
    /// The removal is tied to Stop rather than End, so the modifier stays on until Stop is called.
    /// </summary>
    public override void Stop()
    {
        base.Stop();
        _actor?.StatusEngine.NegativeDurationMultiplier.RemoveModifier(_modifier);
    }
}
