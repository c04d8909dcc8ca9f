/*
 * Paints four small pictures into RGBA byte arrays, four bytes a pixel, and wraps each in a named
 * texture and a sprite. The static properties run their makers once, when the class is
 * initialised, so all users of a picture share one sprite object, and a change to it shows
 * wherever it is used. Each maker loops over its own pixels and writes them through the same
 * helper.
 */
namespace Engine.UI.Gallery;

/// <summary>Pictures the gallery makes from pixels, so it needs no files.</summary>
internal static class GalleryTextures
{
    public static Sprite Frame { get; } = MakeFrame();

    public static Sprite Circle { get; } = MakeCircle();

    public static Sprite Gradient { get; } = MakeGradient();

    public static Sprite Flag { get; } = MakeFlag();

    private static Sprite MakeFrame()
    {
        const int size = 24;
        const int border = 6;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The outermost pixel is a dark rim (40), the rest of the 6 pixel band is light
                // (235) and the 12 by 12 middle is grey (150). The band has the width given to
                // Border, so the rim stays out of the middle slice.
                var edge = x < border || y < border || x >= size - border || y >= size - border;
                var rim = x == 0 || y == 0 || x == size - 1 || y == size - 1;
                var v = rim ? (byte)40 : edge ? (byte)235 : (byte)150;
                Set(px, size, x, y, v, v, (byte)Math.Min(255, v + 20), 255);
            }
        }

        return new Sprite(Texture.FromPixels("gallery:frame", size, size, px)) { Border = new System.Numerics.Vector4(border) };
    }

    private static Sprite MakeCircle()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half moves the sample to the pixel's centre, so columns 0 and 63 lie at
                // -31.5 and 31.5 and the disc is symmetric.
                var dx = x - (size / 2f) + 0.5f;
                var dy = y - (size / 2f) + 0.5f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Alpha falls from 1 to 0 over the last pixel of the radius, which smooths the
                // rim: a distance of 31.5 gives 0.5, stored as 127. The colour stays white
                // throughout, so an image's own tint decides the look.
                var a = Math.Clamp((size / 2f) - d, 0f, 1f);
                Set(px, size, x, y, 255, 255, 255, (byte)(a * 255));
            }
        }

        return new Sprite(Texture.FromPixels("gallery:circle", size, size, px));
    }

    private static Sprite MakeGradient()
    {
        const int w = 64;
        const int h = 8;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Dividing by w - 1 lets the last column reach exactly 1: the colour runs from
                // (255, 40, 80) to (0, 240, 80).
                var t = x / (float)(w - 1);
                Set(px, w, x, y, (byte)(255 * (1 - t)), (byte)(200 * t + 40), 80, 255);
            }
        }

        return new Sprite(Texture.FromPixels("gallery:gradient", w, h, px));
    }

    /// <summary>A 2:1 striped picture, for showing kept proportions.</summary>
    private static Sprite MakeFlag()
    {
        const int w = 40;
        const int h = 20;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Integer division splits the 20 rows into bands of 7, 7 and 6: row 6 gives 18 /
                // 20 = 0, row 7 gives 1 and row 14 gives 2.
                var band = y * 3 / h;
                var (r, g, b) = band switch { 0 => (30, 90, 200), 1 => (240, 240, 240), _ => (210, 40, 50) };
                Set(px, w, x, y, (byte)r, (byte)g, (byte)b, 255);
            }
        }

        return new Sprite(Texture.FromPixels("gallery:flag", w, h, px));
    }

    private static void Set(byte[] px, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        // Rows are packed without padding: in a picture 24 wide, pixel (2, 1) starts at (24 + 2) *
        // 4 = 104.
        var i = ((y * width) + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = a;
    }
}
