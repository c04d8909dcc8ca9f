/// <summary>What one difficulty of the gold run gives: gold per pickup and the chest enemies' stat levels.</summary>
public readonly record struct GoldDungeonLevels(int ValueGold, int LevelAP, int LevelHP, int LevelArmor);
