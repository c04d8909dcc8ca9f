using Pellcrest.Attributes;

namespace Framework.Tasks;

/// <summary>Puts a modifier on the caster's speed, once more on every run; a template may wire <see cref="RemoveBuff"/> to take one off.</summary>
public class SetBuffSpeed : SkillTask
{
    public AttributeModifier _mod = new(0f, AttributeModType.Flat);

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _actor?.Attribute?.AddModifier("speed", _mod, null);
        }

        IsCompleted = true;
    }

    public void RemoveBuff() => _actor?.Attribute?.RemoveModifier("speed", _mod);
}
