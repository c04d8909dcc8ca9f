/// <summary>The keys of the battle messenger. AFTER_DAMAGE_CALCULATION and DEAL_DAMAGE are the same key.</summary>
public static class EventKey
{
    /// <summary>
    /// A const text is copied into each assembly that uses it at compile time, so after a change
    /// those assemblies must be rebuilt, or sender and listener hold different keys.
    /// </summary>
    public const string HEALTH_ZERO = "hzero";

    public const string HEALTH_FULL = "hfull";

    public const string SACRIFICE_HEALTH = "sachealth";

    public const string SHIELD_ZERO = "shzero";

    public const string SHIELD_FULL = "shfull";

    public const string HEALTH_CHANGE = "hchange";

    /// <summary>
    /// The text "dtd" does not follow the name, so look for the text itself when reading raw keys.
    /// </summary>
    public const string DAMAGE_TO_HEALTH = "dtd";

    public const string BUFF_HEALTH = "buffh";

    public const string HEALTH_DURATION_END = "hduend";

    public const string ADD_STATUS = "ast";

    public const string REMOVE_STATUS = "rst";

    public const string HIT = "hit";

    public const string HIT_TARGET = "hittag";

    public const string REQUEST_CAST_SKILL = "recast";

    public const string CAST_SKILL = "cast";

    public const string INTERRUPT_SKILL = "intrr";

    public const string TRY_HIT = "tryattack";

    public const string CAST_ON_END_DURATION = "conend";

    public const string CAST_ON_HIT = "conhit";

    /// <summary>
    /// Strings compare by content, so this and DEAL_DAMAGE cannot be told apart by key; as two case
    /// labels in one switch they would not compile.
    /// </summary>
    public const string AFTER_DAMAGE_CALCULATION = "damresult";

    public const string KILLED_BY = "killby";

    public const string BEFORE_DAMAGE_CALCULATION = "begincal";

    /// <summary>
    /// Changing this text alone would split it from AFTER_DAMAGE_CALCULATION, and code that listens
    /// by one name and sends by the other would stop matching.
    /// </summary>
    public const string DEAL_DAMAGE = "damresult";

    public const string END_DEATH_ANIMATION = "endieanim";

    public const string EVADE = "evade";

    public const string CRIT = "crit";

    public const string END_LIFE_TIME = "endlifetime";

    public const string HURT = "hurt";

    public const string BULLET_HIT = "bhit";

    public const string BULLET_MAX_DISTANCE = "bend";

    public const string WHITE_GHOST_DEATH = "wghd";

    public const string START_MOVING_NEXT_WAVE = "smnw";

    public const string END_MOVING_NEXT_WAVE = "emnw";

    public const string CINEMATIC_DEATH = "cide";

    public const string CHANGE_TEAM = "chte";

    public const string ACTOR_DIE = "acdie";

    public const string TRIGGER_MINE = "trm";

    public const string LUCKY_COIN_RESULT = "lucr";

    public const string PIWI_BUFF_HEALTH = "pibh";

    public const string SHIMON_SOUL_CONTROL = "shisc";

    public const string ALL_HEROES_DIE = "allhedie";

    public const string END_WAVE = "endwave";

    public const string QUICKTIME = "qte";

    public const string HURT_KNOCKBACK = "hkb";

    public const string DONE_ATTRIBUTE_INITIALIZATION = "dai";

    /// <summary>
    /// "damresult" also ends in "result", so keys must be compared whole, not by their ending.
    /// </summary>
    public const string GAME_RESULT = "result";

    public const string GAIN_EXP = "gexp";
}
