using Engine;
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Attributes;

/// <summary>
/// Binds a unit's attribute group to its engines at the unit's first frame: the cooldown reduction on
/// every skill it holds then, the caps and floors, health, speed and the basic attack's cooldown
/// following their names; then health is filled and "dai" announced. A dead pooled unit that comes
/// back only has its health refilled (<see cref="Reset"/>).
/// </summary>
public class ActorAttributeUpdater : Behaviour
{
    /// <summary>Set once the unit announced its attributes ("dai"); a pooled unit spawned again does not announce twice.</summary>
    public bool Announced { get; private set; }

    public bool _syncAttackCooldown = true;

    private Actor? _actor;
    private IMovementEngine[] _movementEngines = [];
    private AttributeModifier? _cooldownMod;

    // The one modifier object sits on every skill's cooldown but remembers only its last holder.
    private BaseSkill[] _reducedSkills = [];

    protected override void Awake()
    {
        _actor = GetComponent<Actor>();
        _movementEngines = GetComponents<IMovementEngine>();
    }

    protected override void Start()
    {
        if (_actor?.Attribute is not { } group)
        {
            return;
        }

        var reduction = group.GetAttributeValue(AttributeKey.COOLDOWN_MODIFIER);
        _cooldownMod = new AttributeModifier(-reduction, AttributeModType.PercentAdd, 200);
        _reducedSkills = [.. _actor.SkillEngine.AllSkills];
        foreach (var skill in _reducedSkills)
        {
            skill.AddCooldownModifier(_cooldownMod);
        }

        foreach (var capped in Capped)
        {
            group.SetAttributeMaxValue(capped, 1f);
        }

        group.SetAttributeMinValue(AttributeKey.TIMESCALE_ATTACK, 0.3f);
        group.SetAttributeMinValue(AttributeKey.TIMESCALE_SPEED, 0.3f);
        group.SetAttributeMinValue(AttributeKey.MOVEMENT_SPEED, 1f);

        group.AddListener(AttributeKey.HEALTH, OnUpdateHealth);
        group.AddListener(AttributeKey.MOVEMENT_SPEED, OnUpdateSpeed);
        if (_syncAttackCooldown)
        {
            group.AddListener(AttributeKey.COOLDOWN_TIME, OnUpdateCooldown);
        }

        group.AddListener(AttributeKey.COOLDOWN_MODIFIER, OnUpdateCooldownReduction);
        Fill(group);
        Announced = true;
        Messages.DoneAttributeInitialization.Broadcast(_actor);
    }

    /// <summary>Refills health from "hp" and marks it initialised; no "dai".</summary>
    public void Reset()
    {
        if (_actor?.Health is not { } health)
        {
            return;
        }

        health.Reset();
        if (_actor.Attribute is { } group)
        {
            Fill(group);
        }
    }

    public void OnUpdateHealth(float value)
    {
        if (_actor?.Health is { } health)
        {
            health.MaxHealth = value;
        }
    }

    public void OnUpdateSpeed(float value)
    {
        foreach (var engine in _movementEngines)
        {
            engine.Speed = value;
        }
    }

    public void OnUpdateCooldown(float value)
    {
        if (_actor?.SkillEngine.GetSkillById(-1) is { } basic)
        {
            basic.Cooldown = value;
        }
    }

    public void OnUpdateCooldownReduction(float value)
    {
        if (_cooldownMod is null)
        {
            return;
        }

        _cooldownMod.Value = -value;
        foreach (var skill in _reducedSkills)
        {
            // The modifier remembers only its last holder, so each cooldown takes it again to recompute.
            skill.RemoveCooldownModifier(_cooldownMod);
            skill.AddCooldownModifier(_cooldownMod);
        }
    }

    private void Fill(AttributeGroup group)
    {
        if (_actor?.Health is not { } health)
        {
            return;
        }

        var hp = group.GetAttributeValue(AttributeKey.HEALTH);
        health.MaxHealth = hp;
        health.CurrentHealth = hp;
        health.Initialized = true;
    }

    private static readonly string[] Capped =
    [
        AttributeKey.MAGIC_ARMOR, AttributeKey.ARMOR_PENETRATION, AttributeKey.CRIT_CHANCE,
        AttributeKey.DODGE_CHANCE, AttributeKey.HURT_CHANCE, AttributeKey.MOVING_CHANCE,
    ];
}
