/// <summary>
/// One card of a cup chest: <see cref="type"/> 0 coins, 1 gems, 2 energy potions, 3 soul stones,
/// 4 and 5 the condition materials, 6 and above an equipment item; <see cref="value"/> the base amount.
/// </summary>
public sealed class CupInfo
{
    /// <summary>Carried, not read.</summary>
    public int id;
    public int type;
    public int value;
}
