using Engine;

/// <summary>
/// The game's colours and button styles by name, shared by every screen. The menu and its dialogs
/// are light boards with dark <see cref="Ink"/>; the start-up and account screens are dark panels
/// with light <see cref="Paper"/> ink.
/// </summary>
public static class UiPalette
{
    /// <summary>Dark ink on the menu's light boards.</summary>
    public static readonly Color Ink = new(0.23f, 0.15f, 0.09f);

    /// <summary>Light ink of captions over pictures.</summary>
    public static readonly Color Light = new(1f, 0.98f, 0.93f);

    /// <summary>Light ink on the dark panels of the start-up and account screens.</summary>
    public static readonly Color Paper = new(0.95f, 0.94f, 0.9f);

    /// <summary>Secondary text on dark panels.</summary>
    public static readonly Color Muted = new(0.72f, 0.74f, 0.8f);

    /// <summary>Secondary text on the paper boards, where <see cref="Muted"/> would hardly show.</summary>
    public static readonly Color MutedInk = new(0.45f, 0.36f, 0.28f);

    /// <summary>"Done" and "received" words on the paper boards, where the buttons' <see cref="Green"/> would hardly show.</summary>
    public static readonly Color GreenInk = new(0.16f, 0.48f, 0.14f);

    /// <summary>Error and warning text on dark panels.</summary>
    public static readonly Color Warning = new(1f, 0.45f, 0.4f);

    /// <summary>Titles on the menu's light boards.</summary>
    public static readonly Color Gold = new(0.55f, 0.32f, 0.05f);

    /// <summary>Titles over the start-up's pictures.</summary>
    public static readonly Color BrightGold = new(1f, 0.86f, 0.45f);

    /// <summary>The soft shadow under the start-up's titles.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0.05f, 0.7f);

    /// <summary>The warm shadow under the menu's captions.</summary>
    public static readonly Color CaptionShadow = new(0.1f, 0.05f, 0.02f, 0.85f);

    /// <summary>The veil under a menu or account dialog.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.6f);

    /// <summary>The veil under a start-up dialog.</summary>
    public static readonly Color NightVeil = new(0f, 0f, 0.04f, 0.62f);

    /// <summary>The sky behind the menu's landscape.</summary>
    public static readonly Color MenuSky = new(0x5D / 255f, 0xA9 / 255f, 0xE9 / 255f);

    /// <summary>The board of an account dialog.</summary>
    public static readonly Color BoardDark = new(0.16f, 0.18f, 0.26f);

    /// <summary>A panel on an account board.</summary>
    public static readonly Color PanelDark = new(0.22f, 0.25f, 0.35f);

    /// <summary>Caption ink on the bright account buttons.</summary>
    public static readonly Color ButtonInk = new(0.1f, 0.08f, 0.05f);

    /// <summary>An input box, its hint and its text.</summary>
    public static readonly Color Field = new(0.95f, 0.95f, 0.97f);
    public static readonly Color FieldHint = new(0.5f, 0.5f, 0.55f);
    public static readonly Color FieldInk = new(0.08f, 0.08f, 0.1f);

    /// <summary>Frame tints of the menu's buttons.</summary>
    public static readonly Color Green = new(0.42f, 0.8f, 0.36f);
    public static readonly Color Blue = new(0.4f, 0.66f, 0.98f);
    public static readonly Color Orange = new(1f, 0.7f, 0.3f);
    public static readonly Color Red = new(0.95f, 0.42f, 0.36f);
    public static readonly Color Grey = new(0.72f, 0.72f, 0.76f);

    /// <summary>The frame tint of round picture buttons.</summary>
    public static readonly Color Round = new(0.99f, 0.9f, 0.66f);

    /// <summary>The frame tints of the account dialogs' buttons.</summary>
    public static readonly Color Amber = new(0.95f, 0.68f, 0.2f);
    public static readonly Color CloseRed = new(0.78f, 0.26f, 0.26f);

    // Button styles by name: the menu's framed buttons, then the start-up's pictured ones.
    public static readonly UiButtonStyle GreenButton = new("frame", Green, UiTextSize.Button);
    public static readonly UiButtonStyle BlueButton = new("frame", Blue, UiTextSize.Button);
    public static readonly UiButtonStyle OrangeButton = new("frame", Orange, UiTextSize.Button);
    public static readonly UiButtonStyle RedButton = new("frame", Red, UiTextSize.Button);
    public static readonly UiButtonStyle GreyButton = new("frame", Grey, UiTextSize.Button);
    public static readonly UiButtonStyle StartGreenButton = new("button_green", Color.White, UiTextSize.Action, StartupArt: true);
    public static readonly UiButtonStyle StartBlueButton = new("button_blue", Color.White, UiTextSize.Body, StartupArt: true);
}
