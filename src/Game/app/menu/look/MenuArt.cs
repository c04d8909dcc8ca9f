using Engine;

/// <summary>
/// The menu's pictures from the interface package (<see cref="UiArt.MenuFolder"/>): frames and
/// boards (nine-sliced, tinted by their image), the currency icons, one icon per menu button, the
/// dots, the scenery, the backdrop, the guide and the characters.
/// </summary>
internal static class MenuArt
{
    /// <summary>Rounded frame of buttons, nine-sliced; white so the image's colour tints it.</summary>
    public static Sprite Frame => Menu("frame");

    /// <summary>The board of dialogs and panels, nine-sliced.</summary>
    public static Sprite Board => Menu("board");

    /// <summary>A dark rounded bar behind the currency texts, nine-sliced.</summary>
    public static Sprite Pill => Menu("pill");

    public static Sprite Dot => Menu("dot");

    public static Sprite Ring => Menu("ring");

    public static Sprite Hand => Menu("hand");

    public static Sprite Coin => Menu("coin");

    public static Sprite Gem => Menu("gem");

    public static Sprite Balloon => Menu("balloon");

    public static Sprite Balloon2 => Menu("balloon2");

    public static Sprite Cloud => Menu("cloud");

    /// <summary>The landscape behind the menu, drawn in the world.</summary>
    public static Sprite Backdrop => Menu("backdrop");

    /// <summary>The hero standing in the middle of the menu.</summary>
    public static Sprite Knight => Menu("knight");

    /// <summary>The tutorial guide.</summary>
    public static Sprite Guide => Menu("guide");

    public static Sprite GuideCheer => Menu("guide-cheer");

    /// <summary>The round handle of sliders.</summary>
    public static Sprite Knob => Menu("knob");

    /// <summary>The tick of toggles.</summary>
    public static Sprite Check => Menu("check");

    /// <summary>The frame of the chosen language, nine-sliced.</summary>
    public static Sprite LanguageChosen => Menu("language-on");

    /// <summary>The frame of a language not chosen, nine-sliced.</summary>
    public static Sprite LanguageOther => Menu("language-off");

    public static Sprite IconOf(MenuIcon icon) => Menu("icon-" + icon);

    /// <summary>The portrait "ImageAvatar/ava" + <paramref name="id"/>; the plain frame where there is none.</summary>
    public static Sprite Avatar(int id) =>
        Resources.Load<Sprite>("ImageAvatar/ava" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? Frame;

    private static Sprite Menu(string name) => UiArt.Sprite(UiArt.MenuFolder, name);
}
