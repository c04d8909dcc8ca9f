/*
 * Shows progress, given as a fraction from 0 to 1, by moving the bar's right anchor and rewriting
 * the label; StartLoading sets both to 0.
 */
using System.Numerics;
using Engine.UI;
using Vastel.SceneManagement;

namespace Showcase.AppFramework;

/// <summary>A full-screen loading card with a bar and a percentage.</summary>
internal sealed class DemoLoadingScreen : NullLoadingScene
{
    public RectTransform? Bar { get; set; }

    public Label? Percent { get; set; }

    public override void StartLoading(BaseContext context) => LoadingProgress(0);

    public override void LoadingProgress(float percentage)
    {
        if (Bar is not null)
        {
            // At 0.25 the bar fills a quarter of its track; clamping keeps it inside.
            Bar.AnchorMax = new Vector2(Math.Clamp(percentage, 0f, 1f), 1f);
        }

        if (Percent is not null)
        {
            Percent.Text = "Loading " + (int)MathF.Round(percentage * 100) + "%";
        }
    }
}
