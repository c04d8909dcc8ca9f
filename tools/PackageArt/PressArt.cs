using Engine;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The shop's buy buttons at their own sizes, "UI/Menu/press-WxH-up" and "-down": white like the menu
/// frame so the button's tint colours them; the down one is darker and sits a little lower, as if pushed in.
/// Drawn whole, not sliced, because a pressed look swaps the picture at its native size.
/// </summary>
internal static class PressArt
{
    private static readonly (int Width, int Height)[] Sizes =
    [
        (340, 120),
        (320, 76),
        (250, 70),
        (240, 66),
        (220, 66),
    ];

    public static void Write(IDictionary<string, byte[]> files)
    {
        foreach (var (width, height) in Sizes)
        {
            foreach (var down in new[] { false, true })
            {
                var p = Paint(width, height, down);
                files[$"{Menu.Folder}press-{width}x{height}-{(down ? "down" : "up")}.png"] = Png.Encode(p.Width, p.Height, p.ToRgba());
            }
        }
    }

    private static MenuPixels Paint(int width, int height, bool down)
    {
        var p = new MenuPixels(width, height);
        var radius = Math.Min(18f, height * 0.3f);
        p.RoundRect(1, 2, width - 2, height - 3, radius, new Color(0.16f, 0.12f, 0.1f, 1f));
        if (down)
        {
            // Pushed in: the face drops by the shadow's depth and loses its shine.
            p.RoundRectGradient(5, 8, width - 10, height - 12, radius - 3f, new Color(0.62f, 0.62f, 0.64f), new Color(0.48f, 0.48f, 0.5f));
            p.RoundRect(8, 9, width - 16, 4, 2, new Color(0f, 0f, 0f, 0.25f));
        }
        else
        {
            p.RoundRectGradient(4, 4, width - 8, height - 10, radius - 3f, new Color(1f, 1f, 1f), new Color(0.7f, 0.7f, 0.72f));
            p.RoundRect(9, 7, width - 18, Math.Max(8f, height * 0.18f), 6, new Color(1f, 1f, 1f, 0.45f));
        }

        return p;
    }
}
