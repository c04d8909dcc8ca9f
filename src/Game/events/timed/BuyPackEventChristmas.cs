/// <summary>The Christmas pack panel: its first count is the snowmen, the others the three event items.</summary>
public sealed class BuyPackEventChristmas : BuyPackEvent
{
    protected override int LiveCount(int j) => j == 0 ? GameManager.numberSnowman : GameManager.numberItemEvent.ElementAtOrDefault(j - 1);
}
