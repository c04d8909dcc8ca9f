/// <summary>One slot of the summon's weight table: the grade and hero it yields and its weights.</summary>
/// <param name="Locked">The hero whose absence closes the slot, or −1 when only the pity points can close it.</param>
public readonly record struct SummonSlot(int Grade, int Hero, float Weight, float WeekWeight, int Locked = -1);
