/// <summary>Whom a skill's statuses go to.</summary>
public enum StatusSide
{
    Self,
    Allies,
    Enemies,
}
