using Engine;
using Framework.Attributes;
using Framework.Character;

namespace Framework.Status;

/// <summary>The plain stat buff or debuff: one modifier on the carrier's attributes while it runs, with a tint.</summary>
public class AttributeStatus : BaseStatus
{
    public ModifierData _mod = new();
    public Color _color = ColorValue.WHITE;
    protected Actor? _actor;

    public ModifierData Mod => _mod;

    public float Value
    {
        get => _mod.Value;
        set => _mod.Value = value;
    }

    public Pellcrest.Attributes.AttributeModType ModType => _mod.ModType;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        _actor.Attribute?.AddModifier(_mod.AttributeName, _mod.Modifier, this);
        _color = HasTag(StatusTag.SLOW_MS) || HasTag(StatusTag.DEBUFF_ATKSPEED) ? ColorValue.CYAN : ColorValue.WHITE;
    }

    public override void Execute()
    {
        _actor?.AnimationEngine.SetTintColor(_color);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        _actor.Attribute?.RemoveModifiersFromSource(this);
        _actor.AnimationEngine.SetTintColor(ColorValue.WHITE);
    }

    /// <summary>Takes the template's modifier value too, so a level written into the template reaches reused copies.</summary>
    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is AttributeStatus p && !IsRunning)
        {
            _mod.Value = p._mod.Value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _mod.Modifier.Source = this;
    }
}
