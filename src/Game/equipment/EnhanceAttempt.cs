/// <summary>
/// One paid enhance attempt: the item, the currency it was paid in (0 coins, 1 gems), the price
/// taken, the roll drawn and the rate it is judged against, decided when it was paid.
/// </summary>
public sealed record EnhanceAttempt(ItemController Item, int TypeUp, int Price, int Material, float Roll, float Rate)
{
    /// <summary>A success is a roll strictly below the rate, so a rate of 100 never fails.</summary>
    public bool Success => Roll < Rate;
}
