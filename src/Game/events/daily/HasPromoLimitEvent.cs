/// <summary>A red-dot condition: holds while one of the limited hero packs is still untaken.</summary>
public sealed class HasPromoLimitEvent : RedDotCondition
{
    public int[] _id = [2, 6, 7, 10];

    public override void Initialize()
    {
    }

    public override bool Validate() => _id.Any(i => GameManager._promoPack[i] == 0);

    public override void Release()
    {
    }
}
