/// <summary>One entry of a stage's reward text: coins and soul stones.</summary>
public sealed class BonusInfo
{
    public int gold;
    public int soul;
}
