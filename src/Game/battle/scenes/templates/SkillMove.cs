/// <summary>What one of a unit's skills does: the plain blow or volley, or a family's move.</summary>
public enum SkillMove
{
    /// <summary>A wide melee sweep, or a volley for a ranged unit.</summary>
    Plain,

    /// <summary>Rushes at the target and on past it, hurting whoever it runs through.</summary>
    Charge,

    /// <summary>Rolls straight on the way it moves, hurting whoever it rolls over.</summary>
    Roll,

    /// <summary>Swells up and bursts, hurting and shoving away everyone around.</summary>
    Burst,

    /// <summary>Flies up and swoops onto the target.</summary>
    Swoop,

    /// <summary>A plain blow that the caster also lands on its fallen leader totem.</summary>
    TotemSlam,

    /// <summary>Raises attack totems about the area, one of them the leader.</summary>
    SummonTotems,

    /// <summary>Stands untouchable in a ring of healing totems until healed, timed out or the ring falls.</summary>
    TotemUltimate,

    /// <summary>Heals the allies in sight, each by its own share of its health.</summary>
    HealingLink,

    /// <summary>Always on: slows whoever strikes the caster with a normal attack.</summary>
    SlowingShield,

    /// <summary>Makes copies of the caster that walk on along its patrol.</summary>
    CloneBean,

    /// <summary>Dashes back from a close enemy and leaves a stopping or slowing clock on those near.</summary>
    Overclock,

    /// <summary>Makes an ally in sight immune to a second kind of damage while it lives.</summary>
    ImmuneAlly,

    /// <summary>Vanishes into a black copy of a hero in sight that fights for it.</summary>
    TransformHero,

    /// <summary>Breathes a frost field about itself that freezes and chills whoever stands in it.</summary>
    FreezingArea,

    /// <summary>Whirls a sand storm about itself that slows and grinds whoever stands in it.</summary>
    SandField,

    /// <summary>Coloured circles shuffle and flash; lightning strikes whoever stands outside the round's colour.</summary>
    ColorLightning,

    /// <summary>Charges untouchable among coloured golem groups; felling the shown colour in time opens the caster.</summary>
    ColorGroups,
}
