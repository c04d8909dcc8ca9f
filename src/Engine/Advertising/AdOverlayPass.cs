/*
 * Draws from the network's current state on each render and changes none of it. Render paints the
 * banner first and then, if an advertisement is open, hands it to DrawOverlay, which takes its
 * wording from CountdownText. The rectangles come from AdOverlay, whose Pointer method tests
 * presses against the same ones, so the picture and the clickable areas stay together.
 */
using System.Numerics;

namespace Engine.Advertising;

/// <summary>Draws the network's banner and its full-screen advertisement above everything else.</summary>
internal sealed class AdOverlayPass(AdNetwork network) : IRenderPass
{
    public const string RewardedTitle = "Rewarded video";
    public const string InterstitialTitle = "Advertisement";
    public const string CloseLabel = "Close";

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.05f, 0.92f);
    private static readonly Color Body = new(0.16f, 0.2f, 0.32f);
    private static readonly Color Button = new(0.85f, 0.85f, 0.9f);
    private static readonly Color ButtonWaiting = new(0.4f, 0.4f, 0.45f);
    private static readonly Color BannerFill = new(0.95f, 0.85f, 0.35f);

    public int Order => AdNetwork.OverlayOrder;

    public void Render(IDrawContext context)
    {
        if (network.Banner.IsVisible)
        {
            var rect = network.Banner.Rect;
            context.FillRect(rect, BannerFill);
            DrawCentred(context, "Advertisement", 20f, rect, Color.Black);
        }

        // Comes after the banner so that the backdrop covers it while a full-screen advertisement
        // is open.
        if (network.Overlay is { } overlay)
        {
            DrawOverlay(context, overlay);
        }
    }

    /// <summary>The countdown line under the advertisement.</summary>
    public static string CountdownText(AdOverlay overlay)
    {
        // Rounds up, so 4.2 s left reads 5. The small tolerance matches the one in CountdownDone:
        // 3.000004 s reads 3, not 4, and an unfinished countdown never reads 0.
        var seconds = (int)Math.Ceiling(overlay.Remaining - 1e-5);
        if (overlay.Kind == AdOverlayKind.RewardedVideo)
        {
            return overlay.CountdownDone ? "Reward earned" : $"Reward in {seconds} s (closing now gives no reward)";
        }

        // An empty text tells DrawOverlay to draw no line.
        return overlay.CountdownDone ? "" : $"You can close this in {seconds} s";
    }

    private static void DrawOverlay(IDrawContext context, AdOverlay overlay)
    {
        context.FillRect(AdOverlay.ScreenRect, Backdrop);
        var title = overlay.Kind == AdOverlayKind.RewardedVideo ? RewardedTitle : InterstitialTitle;
        context.DrawText(title, 40f, new Vector2(AdOverlay.ScreenRect.Center.X, 60f), Color.White, TextAlignment.Center, bold: true);

        context.FillRect(AdOverlay.BodyRect, Body);
        DrawCentred(context, "Your advertisement here", 32f, AdOverlay.BodyRect, Color.White);

        var countdown = CountdownText(overlay);
        if (countdown.Length > 0)
        {
            context.DrawText(countdown, 26f, new Vector2(AdOverlay.ScreenRect.Center.X, AdOverlay.BodyRect.Bottom + 30f), Color.White, TextAlignment.Center);
        }

        // A rewarded video's button is bright from the start, since CanClose ignores its
        // countdown; an interstitial's stays dim until its wait ends.
        context.FillRect(AdOverlay.CloseRect, overlay.CanClose ? Button : ButtonWaiting);
        DrawCentred(context, CloseLabel, 26f, AdOverlay.CloseRect, Color.Black);
    }

    private static void DrawCentred(IDrawContext context, string text, float size, RectF rect, Color color)
    {
        // Text is centred only horizontally by its alignment, so half the measured height is taken
        // off: a 40-high line centred on 375 is drawn at 355.
        var lineHeight = context.MeasureText(text, size).Y;
        context.DrawText(text, size, new Vector2(rect.Center.X, rect.Center.Y - (lineHeight / 2f)), color, TextAlignment.Center);
    }
}
