/*
 * Compares a full engine frame of animated figures with bare texture draws of the same regions.
 * Setup builds one shared skeleton asset, activates the figures, records each region's place in
 * _still and only then steps the scene. StillPictures replays that list, while AnimatedFigures
 * steps the host and renders it; both draw into a context that discards the pictures. Both need
 * the camera Setup leaves in the host, so Cleanup must come last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;

namespace Bench;

/// <summary>
/// 40 animated hero figures advanced, posed and drawn each frame, against the floor of drawing the
/// same parts as still pictures at fixed places. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FigureBenchmarks : IDisposable
{
    private const int Figures = 40;
    private readonly NullDrawContext _context = new();
    private HeadlessHost? _host;
    private (Texture Texture, RectInt Rect, Matrix3x2 Place)[] _still = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var folder = Path.Combine(RepositoryRoot(), "content", "packages", "_player");
        var atlasText = File.ReadAllText(Path.Combine(folder, "knight_Atlas.atlas"));
        // The atlas's first line is cut at spaces, and its third and fourth words are taken as
        // width and height. The texture is blank at that size, four bytes a pixel, since nothing
        // is really drawn.
        var size = atlasText.Split('\n')[0].Split(' ');
        var (w, h) = (int.Parse(size[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[3], System.Globalization.CultureInfo.InvariantCulture));
        var atlas = new AtlasAsset("knight_Atlas", new TextAsset("knight_Atlas", atlasText), [Texture.FromPixels("knight.png", w, h, new byte[w * h * 4])]);
        var asset = new SkeletonDataAsset("knight_SkeletonData");
        asset.Rebind(atlas, new TextAsset("knight", File.ReadAllBytes(Path.Combine(folder, "knight.json"))));

        new SceneObject("Main Camera").AddComponent<Camera>();
        string[] animations = ["idle", "run", "attack", "skill2"];
        var still = new List<(Texture, RectInt, Matrix3x2)>();
        for (var i = 0; i < Figures; i++)
        {
            var o = new SceneObject("figure" + i);
            o.SetActive(false);
            // Ten figures to a row, the row found by whole-number division: figure 23 is column 3,
            // row 2, at x = -6 + 3.9 = -2.1 and y = -3 + 3.6 = 0.6.
            o.Transform.Position = new Vector3(-6f + (i % 10 * 1.3f), -3f + (i / 10 * 1.8f), 0f);
            var figure = o.AddComponent<SkeletonAnimation>();
            figure.SkeletonDataAsset = asset;
            // Skins repeat every three figures and animations every four, so twelve figures pass
            // before a pairing comes round again.
            figure.InitialSkin = "set " + ((i % 3) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            figure.InitialAnimation = animations[i % animations.Length];
            figure.Scale = 0.006f;
            o.AddComponent<SkeletonRenderer>().FlashAmount = i % 5 == 0 ? 0.5f : 0f;
            o.SetActive(true);
            // Read after activation, since the skeleton has to exist by then, and before the host
            // is stepped, so later animation does not move the still places. Slots without a
            // region attachment are skipped.
            foreach (var slot in figure.Skeleton!.DrawOrder)
            {
                if (slot.Attachment is RegionAttachment region)
                {
                    still.Add((region.Region.Page, region.Region.Rect, region.UnitToBone * slot.Bone.World * figure.SkeletonToWorld()));
                }
            }
        }

        _still = [.. still];
        // Runs the scene on before measuring, so first-frame work stays out of the results.
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void StillPictures()
    {
        var camera = Camera.Main!.WorldToScreenMatrix;
        foreach (var (texture, rect, place) in _still)
        {
            // In row-vector order the left matrix applies first: place takes the region into the
            // world, then camera takes it to the screen.
            _context.DrawTexture(texture, rect, place * camera, Color.White);
        }
    }

    [Benchmark]
    public void AnimatedFigures()
    {
        _host!.Step();
        _host.Runtime.Render(_context);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimmerfort.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Run the benchmarks inside the repository.");
    }

    private sealed class NullDrawContext : IDrawContext
    {
        public int Calls { get; private set; }

        public void Clear(Color color) => Calls++;

        public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => Calls++;

        public void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color) => Calls++;

        public void FillRect(RectF rect, Color color) => Calls++;

        public void FillEllipse(RectF rect, Color color) => Calls++;

        public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false) => Calls++;

        /// <summary>
        /// Text measures as zero wide and high here, and unlike the drawing calls this is not
        /// counted.
        /// </summary>
        public Vector2 MeasureText(string text, float size, bool bold = false) => Vector2.Zero;

        public void PushClip(RectF rect) => Calls++;

        public void PopClip() => Calls++;
    }
}
