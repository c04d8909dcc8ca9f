using Engine;
using Framework.Attributes;

namespace Framework.Util;

/// <summary>
/// Keeps "scale_speed" and "scale_atk", the time scales of run and attack animations, in step with
/// the unit's speed attributes.
/// </summary>
public class SyncAnimationSpeedAttribute : Behaviour
{
    /// <summary>Run animations play at most this many times their authored speed.</summary>
    public const float MaxMovementAnimSpeed = 3f;

    public float _movementSpeedScale = 1f;
    public bool _syncAttackSpeed = true;
    public bool _syncMovementSpeed = true;

    private AttributeGroup? _attributeGroup;

    /// <summary>
    /// The run time scale for the extra speed from gear. Speeds above 3.5 used to count as 525 minus
    /// the extra speed, which played runs hundreds of times too fast; every speed now uses the one
    /// rule, kept within the range an animation can show.
    /// </summary>
    public float CalculateMovementAnimSpeed(float speed, float addSpeed) =>
        Math.Clamp((_movementSpeedScale * addSpeed) + 1f, 0.3f, MaxMovementAnimSpeed);

    public static float CalculateAttackAnimSpeed(float atkSpeed) => (atkSpeed / 100f) + 1f;

    protected override void Awake() => _attributeGroup = GetComponent<AttributeGroup>();

    // The unit builds its attribute table when it wakes; listening waits until then.
    protected override void Start()
    {
        if (_attributeGroup is null || !_attributeGroup.IsInitialized)
        {
            return;
        }

        if (_syncMovementSpeed)
        {
            _attributeGroup.AddListener(AttributeKey.MOVEMENT_SPEED, OnSpeed);
        }

        if (_syncAttackSpeed)
        {
            _attributeGroup.AddListener(AttributeKey.ATTACK_SPEED, OnAttackSpeed);
        }
    }

    private void OnSpeed(float value) =>
        _attributeGroup!.SetBaseValue(AttributeKey.TIMESCALE_SPEED,
            CalculateMovementAnimSpeed(value, _attributeGroup.GetAttributeValue(AttributeKey.ADDITIONAL_SPEED)));

    private void OnAttackSpeed(float value) =>
        _attributeGroup!.SetBaseValue(AttributeKey.TIMESCALE_ATTACK, CalculateAttackAnimSpeed(value));
}
