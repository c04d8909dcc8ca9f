using Pellcrest.Inspector;

namespace Framework.Attributes;

/// <summary>One attribute that a minion takes as a share of its master's final value.</summary>
[Serializable]
public sealed class MinionAttributeModifier
{
    public Keyword _modifierName = new();
    public float _percentage = 1f;

    public MinionAttributeModifier()
    {
    }

    public MinionAttributeModifier(string name, float percentage)
    {
        _modifierName = new Keyword(name);
        _percentage = percentage;
    }

    public Keyword ModifierName => _modifierName;

    public float Percentage
    {
        get => _percentage;
        set => _percentage = value;
    }
}
