using Engine;

/// <summary>Marks a booster button; it carries no behaviour.</summary>
public sealed class ButtonDoubleExpGold : Behaviour
{
}
