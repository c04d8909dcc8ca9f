/// <summary>A stage's reward text: entry k is the base reward of a result of k + 1 stars.</summary>
public sealed class BonusData
{
    public BonusInfo[] bonus = [];
}
