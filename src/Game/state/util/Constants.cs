using System.Globalization;
using Engine;
using Framework.Damage;

/// <summary>
/// Layers, tags, limits, status and emotion templates and ready number texts of the battle code.
/// The loaded values are filled once, when the class is first used; a path the game has not
/// registered leaves its field empty, and an unknown layer name gives -1.
/// </summary>
public static class Constants
{
    public const string NUMBER_STRING_MAX = "99999999";
    public const string NUMBER_STRING_RESOURCE_MAX = "99999";
    public const int MAX_ENEMY_NUMBER = 30;

    public const string LAYER_NAME_PLAYER = "Unit";
    public const string LAYER_NAME_ENEMY = "Enemy";
    public const string LAYER_NAME_OBSTACLE = "Obstacle";
    public const string LAYER_NAME_LOS = "LOS";
    public const string LAYER_NAME_OBSTACLE_HITBOX = "ObstacleHitBox";
    public const string LAYER_NAME_ITEM = "Item";

    public const string TAG_TOWER = "Tower";
    public const string TAG_PEACH_TOTEM = "PeachTotem";
    public const string TAG_HERO = "Hero";
    public const string TAG_PET = "Pet";
    public const string TAG_BOSS = "Boss";
    public const string TAG_OBSTACLE = "Obstacle";
    public const string TAG_CHEST = "Chest";
    public const string TAG_COLDFEET = "ColdFeet";

    public const float X_HIGH = 5.5f;
    public const float X_LOW = -5.5f;
    public const float Y_HIGH = 1.4f;
    public const float Y_LOW = -2.8f;

    static Constants() => Load();

    public static Template? TEMPLATE_STATUS_KNOCKDOWN { get; private set; }

    public static Template? TEMPLATE_STATUS_IMMUNE_KNOCKDOWN { get; private set; }

    public static Template? TEMPLATE_EMO_SUPRISE { get; private set; }

    public static Template? TEMPLATE_EMO_AMAZE { get; private set; }

    public static Template? TEMPLATE_EMO_WARY { get; private set; }

    public static Template? TEMPLATE_EMO_HAPPY { get; private set; }

    public static Template? TEMPLATE_EMO_RAGE { get; private set; }

    public static Template? TEMPLATE_EMO_SAD { get; private set; }

    public static int LAYER_LOS { get; private set; }

    public static int LAYER_PLAYER { get; private set; }

    public static int LAYER_ENEMY { get; private set; }

    public static int LAYER_OBSTACLE { get; private set; }

    public static int LAYER_OBSTACLE_HITBOX { get; private set; }

    public static int LAYER_ITEM { get; private set; }

    /// <summary>Every damage kind in declaration order.</summary>
    public static DamageType[] DamageTypes { get; private set; } = [];

    // PERF: damage numbers, health values and timers read ready texts instead of formatting every frame.

    /// <summary>Entry i is i as text, "0" to "99998"; a larger value is shown as one of the MAX texts.</summary>
    public static string[] NumberString1Digit { get; private set; } = [];

    /// <summary>Entry i is i in two digits, "00" to "59", for minutes and seconds.</summary>
    public static string[] NumberString2Digit { get; private set; } = [];

    public static Sprite? IMAGE_HP_RED { get; private set; }

    public static Sprite? IMAGE_HP_GREEN { get; private set; }

    /// <summary>The decimal text of any whole number: from the ready table inside its range, formatted outside it.</summary>
    public static string NumberText(int value)
    {
        var table = NumberString1Digit;
        return value >= 0 && value < table.Length ? table[value] : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The text of ⌈<paramref name="value"/>⌉, as health and timers show it; not-a-number shows as 0.</summary>
    public static string CeilingText(float value) =>
        float.IsNaN(value) ? NumberText(0) : NumberText((int)Math.Clamp(MathF.Ceiling(value), int.MinValue, int.MaxValue));

    /// <summary>Loads every value again from the registered templates, layers and assets; for tests.</summary>
    public static void ReloadForTests() => Load();

    private static void Load()
    {
        TEMPLATE_STATUS_KNOCKDOWN = Templates.Get("Status/Status_KnockDown");
        TEMPLATE_STATUS_IMMUNE_KNOCKDOWN = Templates.Get("Status/Status_Immune@KnockDown");
        TEMPLATE_EMO_SUPRISE = Templates.Get("Emo/Emo_Suprise");
        TEMPLATE_EMO_AMAZE = Templates.Get("Emo/Emo_Amaze");
        TEMPLATE_EMO_WARY = Templates.Get("Emo/Emo_Wary");
        TEMPLATE_EMO_HAPPY = Templates.Get("Emo/Emo_Happy");
        TEMPLATE_EMO_RAGE = Templates.Get("Emo/Emo_Rage");
        TEMPLATE_EMO_SAD = Templates.Get("Emo/Emo_Sad");
        LAYER_LOS = LayerMask.NameToLayer(LAYER_NAME_LOS);
        LAYER_PLAYER = LayerMask.NameToLayer(LAYER_NAME_PLAYER);
        LAYER_ENEMY = LayerMask.NameToLayer(LAYER_NAME_ENEMY);
        LAYER_OBSTACLE = LayerMask.NameToLayer(LAYER_NAME_OBSTACLE);
        LAYER_OBSTACLE_HITBOX = LayerMask.NameToLayer(LAYER_NAME_OBSTACLE_HITBOX);
        LAYER_ITEM = LayerMask.NameToLayer(LAYER_NAME_ITEM);
        DamageTypes = Enum.GetValues<DamageType>();

        var oneDigit = new string[99999];
        for (var i = 0; i < oneDigit.Length; i++)
        {
            oneDigit[i] = string.Format(CultureInfo.InvariantCulture, "{0}", i);
        }

        var twoDigit = new string[60];
        for (var i = 0; i < twoDigit.Length; i++)
        {
            twoDigit[i] = string.Format(CultureInfo.InvariantCulture, "{0:00}", i);
        }

        NumberString1Digit = oneDigit;
        NumberString2Digit = twoDigit;
        IMAGE_HP_RED = Resources.Load<Sprite>("UI/clipred");
        IMAGE_HP_GREEN = Resources.Load<Sprite>("UI/clipgreen");
    }
}
