/// <summary>How a monster fights: its basic attack and its stat row's family.</summary>
public enum MonsterRole
{
    Melee,
    Tank,
    Ranged,
    Caster,

    /// <summary>Shows as melee with a ranged skill.</summary>
    MeleeRanged,

    /// <summary>Shows as melee with a spell.</summary>
    MeleeCaster,

    Boss,
}
