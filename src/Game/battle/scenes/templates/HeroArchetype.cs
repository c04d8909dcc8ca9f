/// <summary>How a hero fights; it picks the basic attack and the template's level-1 stats.</summary>
public enum HeroArchetype
{
    Tank,
    Bruiser,
    Melee,
    Ranged,
    Mage,
    Support,
}
