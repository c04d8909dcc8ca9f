using Engine;

/// <summary>How a framed button looks: its frame picture, the tint of the frame and the caption size.</summary>
/// <param name="Frame">The frame picture: a menu picture name (<see cref="UiArt.MenuFolder"/>) or a start-up picture name.</param>
/// <param name="Tint">The colour the white frame is tinted with.</param>
/// <param name="CaptionSize">The caption's font size.</param>
/// <param name="StartupArt">Whether <paramref name="Frame"/> is a start-up picture, which also shows before the packages are in.</param>
public sealed record UiButtonStyle(string Frame, Color Tint, float CaptionSize, bool StartupArt = false)
{
    /// <summary>The frame sprite of the style.</summary>
    public Sprite Sprite => StartupArt ? StartupLook.Sprite(Frame) : UiArt.Sprite(UiArt.MenuFolder, Frame);
}
