namespace Framework.Status;

/// <summary>Kinds of status, read by tag immunity, tag queries, icons and tints.</summary>
public enum StatusTag
{
    BLOCK_MOVEMENT = 0,
    CC = 1,
    SLOW_MS = 2,
    DEBUFF = 3,
    BUFF = 4,
    POISON = 5,
    BUFF_SPEED = 6,
    BUFF_EVASION = 7,
    DEBUFF_EVASION = 8,
    BUFF_ARMOR = 9,
    DEBUFF_ARMOR = 10,
    BUFF_DAMAGE = 11,
    DEBUFF_DAMAGE = 12,
    BUFF_CD = 13,
    DEBUFF_CD = 14,
    BUFF_ATKSPEED = 15,
    DEBUFF_ATKSPEED = 16,
    BURNING = 17,
    SHACKLE = 18,
}
