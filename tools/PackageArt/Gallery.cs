namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The interface gallery's own pictures in the interface package, under "UI/Gallery/": a colour
/// ramp for the filled bars and a 2:1 striped flag that shows kept proportions. Its frame and disc
/// are the account dialogs'.
/// </summary>
internal static class Gallery
{
    public const string Folder = "UI/Gallery/";

    public static void Write(IDictionary<string, byte[]> files)
    {
        files[Folder + "gradient.png"] = Gradient();
        files[Folder + "flag.png"] = Flag();
    }

    private static byte[] Gradient()
    {
        const int w = 64;
        const int h = 8;
        return Paint(w, h, (x, _) =>
        {
            var t = x / (float)(w - 1);
            return ((byte)(255 * (1 - t)), (byte)((200 * t) + 40), 80);
        });
    }

    private static byte[] Flag()
    {
        const int h = 20;
        return Paint(40, h, (_, y) => (y * 3 / h) switch { 0 => (30, 90, 200), 1 => (240, 240, 240), _ => (210, 40, 50) });
    }

    private static byte[] Paint(int w, int h, Func<int, int, (int R, int G, int B)> colour)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = colour(x, y);
                var i = ((y * w) + x) * 4;
                px[i] = (byte)r;
                px[i + 1] = (byte)g;
                px[i + 2] = (byte)b;
                px[i + 3] = 255;
            }
        }

        return Png.Encode(w, h, px);
    }
}
