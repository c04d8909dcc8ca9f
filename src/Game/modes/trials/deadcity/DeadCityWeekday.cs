/// <summary>What one weekday of the dead city pays: the lit day button (Monday first), how many material slots pay, and the slot that pays on a day that pays one.</summary>
public readonly record struct DeadCityWeekday(int IdDay, int Total, int IdMaterial);
