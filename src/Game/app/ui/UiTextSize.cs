/// <summary>The text sizes of the screens, in reference pixels.</summary>
public static class UiTextSize
{
    /// <summary>Banners of boards and the big action buttons.</summary>
    public const float Title = 46f;

    /// <summary>The start button of the first screens.</summary>
    public const float Action = 38f;

    /// <summary>Framed buttons of the menu.</summary>
    public const float Button = 36f;

    /// <summary>Dialog titles and the start button.</summary>
    public const float Heading = 32f;

    /// <summary>Captions under picture buttons.</summary>
    public const float Caption = 30f;

    /// <summary>Running text.</summary>
    public const float Body = 22f;

    /// <summary>Small print: versions, hints.</summary>
    public const float Small = 18f;
}
