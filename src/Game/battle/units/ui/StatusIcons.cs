/*
 * Holds the fixed table of status pictures and turns it into a StatusImageLookup. CreateLookup
 * makes one StatusImage per row, loading its sprite by icon name from the status icon folder. The
 * lookup tries a status's exact class before its tags.
 */
using Framework.Status;
using static Framework.Status.StatusTag;

namespace Framework.UI;

/// <summary>The status bar's icon table: which "Icons/Status/" picture stands for which classes and tags.</summary>
public static class StatusIcons
{
    /// <summary>
    /// No class or tag appears in two rows; if one did, the later row with a picture would win. A
    /// subclass of Stun does not match typeof(Stun) and falls back to its tags, tried in the
    /// status's own order, not the table's.
    /// </summary>
    private static IReadOnlyList<(string Icon, Type[] Types, StatusTag[] Tags)> Entries { get; } =
    [
        ("stun", [typeof(Stun)], [CC]),
        ("freeze", [typeof(StunStopMotion)], []),
        ("shackle", [typeof(Shackle)], [SHACKLE, BLOCK_MOVEMENT]),
        ("taunt", [typeof(Taunt)], []),
        ("curse", [typeof(Panic), typeof(Charm)], [DEBUFF]),
        ("silence", [typeof(Silence), typeof(Disarm)], []),
        ("slow", [typeof(Slow)], [SLOW_MS, DEBUFF_ATKSPEED]),
        ("poison", [], [POISON]),
        ("burning", [], [BURNING]),
        ("shield", [typeof(DreamShield), typeof(DamageProtectionShield), typeof(DamageOvertimeShield)], [BUFF_ARMOR]),
        ("invincible", [typeof(Invincible), typeof(ImmuneNegativeStatus), typeof(ImmuneStatusTag), typeof(ImmuneStatusType)], []),
        ("heal", [typeof(Healing), typeof(PeriodicalHealing)], []),
        ("rage", [typeof(Rage)], [BUFF_DAMAGE]),
        ("bleed", [typeof(PeriodicHurt)], [DEBUFF_ARMOR]),
        ("speed_up", [], [BUFF_SPEED, BUFF_ATKSPEED]),
        ("attack_up", [], [BUFF]),
    ];

    /// <summary>A lookup with the shipped icons; pictures missing from the packages show as the white stand-in.</summary>
    public static StatusImageLookup CreateLookup()
    {
        var images = new StatusImage[Entries.Count];
        for (var i = 0; i < Entries.Count; i++)
        {
            var (icon, types, tags) = Entries[i];
            images[i] = new StatusImage { Types = types, Tags = tags, Image = UiArt.Sprite(StatusTemplates.IconFolder, icon) };
        }

        // The constructor builds its tables at once, so the array must be full by now.
        return new StatusImageLookup(images);
    }
}
