using Engine;

/// <summary>
/// The game's colours and text sizes by name, shared by every screen. The menu and its dialogs are
/// light boards with dark ink; the start-up and account screens are dark panels with light ink.
/// </summary>
public static class UiPalette
{
    /// <summary>Dark ink on the menu's light boards.</summary>
    public static readonly Color Ink = new(0.23f, 0.15f, 0.09f);

    /// <summary>Light ink on pictures and dark panels.</summary>
    public static readonly Color Light = new(1f, 0.98f, 0.93f);

    /// <summary>Light ink of the start-up and account screens.</summary>
    public static readonly Color Paper = new(0.95f, 0.94f, 0.9f);

    /// <summary>Secondary text on dark panels.</summary>
    public static readonly Color Muted = new(0.72f, 0.74f, 0.8f);

    /// <summary>Error and warning text on dark panels.</summary>
    public static readonly Color Warning = new(1f, 0.45f, 0.4f);

    /// <summary>Titles on the menu's boards.</summary>
    public static readonly Color Gold = new(0.55f, 0.32f, 0.05f);

    /// <summary>Titles over the start-up's pictures.</summary>
    public static readonly Color BrightGold = new(1f, 0.86f, 0.45f);

    /// <summary>The soft shadow under light text.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0.05f, 0.7f);

    /// <summary>The warm shadow under the menu's captions.</summary>
    public static readonly Color CaptionShadow = new(0.1f, 0.05f, 0.02f, 0.85f);

    /// <summary>The veil under a dialog.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.6f);

    /// <summary>The sky behind the menu's landscape.</summary>
    public static readonly Color MenuSky = new(0x5D / 255f, 0xA9 / 255f, 0xE9 / 255f);

    public static readonly Color BoardDark = new(0.16f, 0.18f, 0.26f);
    public static readonly Color PanelDark = new(0.22f, 0.25f, 0.35f);
}
