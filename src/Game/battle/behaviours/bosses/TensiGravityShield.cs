/*
 * Slows the actor it hangs under in three timed stages through one speed modifier. Awake creates
 * the modifier, StartStatus zeroes it and attaches it, Execute deepens it as time passes, and End
 * takes the same instance off again and resets the tint to white.
 */
using Engine;
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Skill;

/// <summary>Tensi's gravity field on its carrier: slows it by 30, 60 and then 90 % over its first three seconds, tinted blue.</summary>
public class TensiGravityShield : Framework.Status.BaseStatus
{
    public const string SpeedAttribute = "speed";
    private static readonly Color Tint = new(0f, 0.5f, 1f, 1f);

    public Actor? _actor;
    /// <summary>
    /// One instance serves each start of the status, so StartStatus must reset its value before
    /// adding it.
    /// </summary>
    public AttributeModifier? _speedMod;
    public float _gravityTimer;
    public int _currentDebuffStage;

    protected override void Awake()
    {
        base.Awake();
        _speedMod = new AttributeModifier(0f, AttributeModType.PercentAdd);
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _gravityTimer = 0f;
        _currentDebuffStage = 0;
        _speedMod!.Value = 0f;
        _actor = GetComponentInParent<Actor>();
        _actor?.Attribute?.AddModifier(SpeedAttribute, _speedMod, this);
    }

    public override void Execute()
    {
        base.Execute();
        if (_actor is not { } carrier || _speedMod is null)
        {
            return;
        }

        carrier.AnimationEngine.SetTintColor(Tint);
        _gravityTimer += Time.DeltaTime;
        // The order lets a long frame catch up: with the timer jumping from 0.9 to 3.1, all three
        // stages pass in one call and the slow ends at 0.9.
        Step(1, -0.3f);
        Step(2, -0.6f);
        Step(3, -0.9f);
    }

    public override void End()
    {
        base.End();
        if (_actor is { } carrier && _speedMod is not null)
        {
            carrier.Attribute?.RemoveModifier(SpeedAttribute, _speedMod);
            carrier.AnimationEngine.SetTintColor(Color.White);
        }
    }

    /// <summary>
    /// The stage number is also its due time in seconds, and a stage opens only from the one before
    /// it. The new value replaces the old one, so the slows do not add up; the attribute is then
    /// told to update because the modifier was changed in place.
    /// </summary>
    private void Step(int stage, float slow)
    {
        if (_currentDebuffStage == stage - 1 && _gravityTimer >= stage)
        {
            _currentDebuffStage = stage;
            _speedMod!.Value = slow;
            _actor!.Attribute?.UpdateModifierValues(SpeedAttribute);
        }
    }
}
