/// <summary>How a unit fights beyond its stats: the plain strike or shot, or a family's own moves.</summary>
public enum UnitFamily
{
    /// <summary>Strikes or shoots as its spec says.</summary>
    Plain,

    /// <summary>Rushes ahead and clings to the first enemy it touches, then bites.</summary>
    Ghost,

    /// <summary>Wanders harmlessly and vanishes, with a gift, when a hero touches it.</summary>
    WhiteGhost,
}
