using Engine;
using Engine.UI;

/// <summary>
/// On a start-up screen whose backdrop no later screen shows: when the screen is left, the backdrop's
/// picture is handed back, so the next full-screen picture is written into its storage on the graphics
/// card instead of new storage.
/// </summary>
public sealed class PictureLeftForGood : Behaviour
{
    public Image? Picture { get; set; }

    protected override void OnDestroy()
    {
        if (Picture?.Sprite?.Texture is { } texture)
        {
            TextureReturns.For(EngineRuntime.Current).Done(texture);
        }
    }
}
