/// <summary>What breaking a chest let out: gold pickups, or one enemy of a kind (−1 for none).</summary>
public readonly record struct ChestBreak(int Pickups, int PickupValue, int EnemyKind)
{
    public static readonly ChestBreak Nothing = new(0, 0, -1);
}
