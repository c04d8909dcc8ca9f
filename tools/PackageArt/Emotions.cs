namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The emotion icons a unit pops above its head, in the interface package under "UI/Emo/": a round
/// bubble in the mood's colour with a white mark drawn from a 5×7 pattern, readable at a glance.
/// </summary>
internal static class Emotions
{
    public const string Folder = "UI/Emo/";

    private const int Size = 24;

    public static void Write(IDictionary<string, byte[]> files)
    {
        files[Folder + "Emo_Suprise.png"] = Icon((245, 190, 40), ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."]);
        files[Folder + "Emo_Amaze.png"] = Icon((90, 170, 240), [".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.."]);
        files[Folder + "Emo_Wary.png"] = Icon((150, 110, 200), [".....", "#...#", ".#.#.", ".....", ".###.", "#...#", "....."]);
        files[Folder + "Emo_Happy.png"] = Icon((250, 150, 60), [".....", "#...#", ".....", ".....", "#...#", ".###.", "....."]);
        files[Folder + "Emo_Rage.png"] = Icon((215, 45, 40), ["#...#", ".#.#.", "..#..", ".#.#.", "#...#", ".....", "....."]);
        files[Folder + "Emo_Sad.png"] = Icon((80, 110, 180), [".....", "#...#", ".....", ".....", ".###.", "#...#", "....."]);
    }

    private static byte[] Icon((int R, int G, int B) mood, string[] mark)
    {
        var px = new byte[Size * Size * 4];
        const float centre = (Size - 1) / 2f;
        const float radius = (Size / 2f) - 1f;
        const int cell = 2;
        var left = (Size - (5 * cell)) / 2;
        var top = (Size - (7 * cell)) / 2;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                if (d > radius)
                {
                    continue;
                }

                var mx = (x - left) / cell;
                var my = (y - top) / cell;
                var marked = x >= left && y >= top && mx < 5 && my < 7 && mark[my][mx] == '#';

                // A dark rim keeps the bubble apart from any battle background.
                var rim = d > radius - 1.5f;
                var (r, g, b) = marked ? (255, 255, 255) : rim ? (mood.R / 2, mood.G / 2, mood.B / 2) : mood;
                var i = ((y * Size) + x) * 4;
                px[i] = (byte)r;
                px[i + 1] = (byte)g;
                px[i + 2] = (byte)b;
                px[i + 3] = 255;
            }
        }

        return Png.Encode(Size, Size, px);
    }
}
