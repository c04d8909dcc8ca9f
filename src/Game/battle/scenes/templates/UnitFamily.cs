/// <summary>How a unit fights beyond its stats: the plain strike or shot, or a family's own moves.</summary>
public enum UnitFamily
{
    /// <summary>Strikes or shoots as its spec says.</summary>
    Plain,

    /// <summary>Rushes ahead and clings to the first enemy it touches, then bites.</summary>
    Ghost,

    /// <summary>Wanders harmlessly and vanishes, with a gift, when a hero touches it.</summary>
    WhiteGhost,

    /// <summary>Its first skill is a charge through its foes.</summary>
    Charging,

    /// <summary>Its first skill is a burst that hurts and shoves away everyone around.</summary>
    Exploding,

    /// <summary>Its first skill is a swoop from the air onto its target.</summary>
    Flying,

    /// <summary>A peach totem that rises and lobs volleys at its master's foes until its master ends it.</summary>
    AttackTotem,

    /// <summary>A peach totem that rises and heals its master until its master ends it.</summary>
    HealingTotem,

    /// <summary>A dozy bean: walks its patrol, fights nobody, shields a boss standing near it and falls at the wave's end.</summary>
    Bean,

    /// <summary>A hero's totem: it stands where it was raised, fights nobody and runs the behaviour its hero's kit gives it.</summary>
    HeroTotem,
}
