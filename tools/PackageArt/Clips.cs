namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The health-bar fills of the battle units in the interface package: "UI/clipred" for the enemy
/// team and "UI/clipgreen" for the player's. The bar scales a fill along its length, so each is a
/// short strip whose shading runs across it only: a light top edge, the body and a darker foot.
/// </summary>
internal static class Clips
{
    public static void Write(IDictionary<string, byte[]> files)
    {
        files["UI/clipred.png"] = Strip((222, 52, 44));
        files["UI/clipgreen.png"] = Strip((70, 196, 58));
    }

    private static byte[] Strip((int R, int G, int B) body)
    {
        const int w = 32;
        const int h = 8;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            // Rows run top to bottom: a highlight, the body, then a shade at the foot.
            var shade = y == 0 ? 1.35f : y >= h - 2 ? 0.7f : 1f;
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                px[i] = Scale(body.R, shade);
                px[i + 1] = Scale(body.G, shade);
                px[i + 2] = Scale(body.B, shade);
                px[i + 3] = 255;
            }
        }

        return Png.Encode(w, h, px);
    }

    private static byte Scale(int channel, float by) => (byte)Math.Clamp((int)(channel * by), 0, 255);
}
