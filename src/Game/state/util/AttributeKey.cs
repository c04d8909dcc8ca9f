/// <summary>The names under which a unit's attribute group stores its numbers; spaces and underscores are exact.</summary>
public static class AttributeKey
{
    /// <summary>
    /// Being const, this text is copied into calling code at compile time, so a changed value
    /// reaches another assembly only when that is rebuilt. The texts here are all distinct, and a
    /// new key must keep that so two attributes don't share one entry.
    /// </summary>
    public const string HEALTH = "hp";

    public const string MOVEMENT_SPEED = "speed";

    public const string ATTACK_SPEED = "attack speed";

    public const string ARMOR = "armor";

    public const string MAGIC_ARMOR = "antimagic";

    public const string DODGE_CHANCE = "evasion";

    public const string CRIT_CHANCE = "crit";

    public const string CRIT_MULTIPLIER = "crit mul";

    public const string HURT_CHANCE = "hurt chance";

    public const string ATTACK_RANGE = "atk range";

    /// <summary>
    /// Compare keys whole: a prefix test for "attack" would also match "attack speed".
    /// </summary>
    public const string DAMAGE = "attack";

    public const string LIFE_STEALTH_PERCENTAGE = "life steal";

    public const string ARMOR_PENETRATION = "armor pen";

    public const string MAGIC_PENETRATION = "magic pen";

    public const string COOLDOWN_TIME = "time cd";

    public const string COOLDOWN_MODIFIER = "cd mod";

    /// <summary>
    /// This key and the next three join their words with underscores; "moving chance" would be a
    /// different key.
    /// </summary>
    public const string MOVING_CHANCE = "moving_chance";

    public const string ADDITIONAL_SPEED = "add_speed";

    public const string TIMESCALE_SPEED = "scale_speed";

    public const string TIMESCALE_ATTACK = "scale_atk";

    /// <summary>
    /// This text is also the ending of the crit, boss, melee and range keys below, so a suffix test
    /// would confuse them.
    /// </summary>
    public const string DAMAGE_RECEIVE_MULTIPLIER = "dmg receive mul";

    public const string DAMAGE_BACKSTAB_MULTIPLIER = "backstab mul";

    public const string CRIT_DAMAGE_RECEIVE_MUL = "crit dmg receive mul";

    public const string BOSS_DAMAGE_RECEIVE_MUL = "boss dmg receive mul";

    public const string MELEE_DAMAGE_RECEIVE_MUL = "melee dmg receive mul";

    public const string RANGE_DAMAGE_RECEIVE_MUL = "range dmg receive mul";

    public const string HEALING_EFFICIENCY_MULTIPLIER = "healing mul";

    public const string PHYSICAL_DAMAGE_MUL = "physical dmg mul";

    public const string MAGICAL_DAMAGE_MUL = "magical dmg mul";
}
