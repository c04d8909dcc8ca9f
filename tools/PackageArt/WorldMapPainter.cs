/*
 * Paints a themed island onto a canvas supplied by the caller. The constructor fixes the coast and
 * the road from the seed, so Road can be read before Paint runs. Paint then layers ground,
 * scenery, road and stage markers, in that order. Reach ties the steps together: it measures a
 * point against the wobbly coast, and the ground bands, road and placement limits all rest on it.
 * One Random is shared by the coast, the scenery placement and the flowers, so adding or
 * reordering a draw changes what comes after it for the same seed.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// Paints one world-map island: shallow water and foam around a beach, land of the map's theme
/// with its scenery (trees, peaks, dunes, ponds, lava, towers), and the road through its twelve
/// stages. Outside the shallows the picture is clear, so the scene's sea shows through.
/// </summary>
internal sealed class WorldMapPainter
{
    /// <summary>
    /// PaintGround loops over this size, not over the canvas's own, so the canvas passed in is
    /// expected to match.
    /// </summary>
    public const int Width = 768;
    public const int Height = 432;

    /// <summary>
    /// Half-axes of the coast before the bumps; Reach divides by them, so the oval can be treated
    /// as a unit circle.
    /// </summary>
    private const float RadiusX = 330f;
    private const float RadiusY = 178f;
    private static readonly Vector2 Middle = new(Width / 2f, Height / 2f);

    private readonly PixelCanvas _canvas;
    private readonly WorldMapTheme _theme;
    private readonly Random _random;
    /// <summary>
    /// Sine waves laid round the coast: Turns is how many waves fit in one circuit, Size their
    /// height as a fraction of the radius.
    /// </summary>
    private readonly (float Phase, float Size, int Turns)[] _bumps;
    private readonly Vector2[] _road;

    public WorldMapPainter(PixelCanvas canvas, WorldMapTheme theme, int seed, int stages = 12)
    {
        _canvas = canvas;
        _theme = theme;
        _random = new Random(seed);
        // Turns are the whole numbers 2 to 6, so every wave meets itself where the angle wraps and
        // the coast has no step. Sizes stay below 0.055, so five together move the edge by less
        // than 0.275 and the divisor in Reach stays well above zero. The spread into an array
        // draws the numbers once, here.
        _bumps = [.. Enumerable.Range(0, 5).Select(i => ((float)(_random.NextDouble() * MathF.Tau), 0.02f + ((float)_random.NextDouble() * 0.035f), 2 + i))];
        // Must follow _bumps, because RoadPoints calls Reach, which reads them.
        _road = RoadPoints(seed, stages);
    }

    /// <summary>
    /// Stage centres in canvas pixels, in playing order; the last one is painted as the boss.
    /// </summary>
    public IReadOnlyList<Vector2> Road => _road;

    /// <summary>
    /// The order matters: the ground would cover anything painted earlier, and the road and markers
    /// go last so that tall scenery can't hide them.
    /// </summary>
    public void Paint()
    {
        PaintGround();
        PaintScenery();
        PaintRoad();
        PaintStages();
    }

    /// <summary>How far out a point lies: below 1 on land, 1 at the waterline.</summary>
    public float Reach(float x, float y)
    {
        var dx = (x - Middle.X) / RadiusX;
        var dy = (y - Middle.Y) / RadiusY;
        var angle = MathF.Atan2(dy, dx);
        var edge = 1f;
        foreach (var (phase, size, turns) in _bumps)
        {
            // A positive sum pushes the coast outwards at this angle, a negative one makes a bay.
            edge += size * MathF.Sin((angle * turns) + phase);
        }

        // With an edge of 1.1, a point 363 pixels right of the middle has dx = 1.1 and so a reach
        // of exactly 1. The middle itself gives 0.
        return MathF.Sqrt((dx * dx) + (dy * dy)) / edge;
    }

    private Vector2[] RoadPoints(int seed, int stages)
    {
        var points = new Vector2[stages];
        for (var i = 0; i < points.Length; i++)
        {
            // Stages step 42.5 pixels to the right, from x = 150 to 617.5 for twelve, on a sine
            // wave that climbs slightly. The seed shifts the wave's phase. The step doesn't shrink
            // for larger stage counts; the pull below brings far points back.
            var p = new Vector2(150 + (i * 42.5f), Middle.Y + (62f * MathF.Sin((i * 0.9f) + seed)) - (i * 2f) + 10f);

            // Keep every stage well inside the beach.
            while (Reach(p.X, p.Y) > 0.78f)
            {
                // Moving straight towards the middle keeps the angle, so each pass multiplies the
                // reach by 0.94 and the loop must end: 0.90 goes to 0.846, 0.795, then 0.747.
                p = Vector2.Lerp(p, Middle, 0.06f);
            }

            points[i] = p;
        }

        return points;
    }

    private void PaintGround()
    {
        var t = _theme;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // The half pixel samples the pixel's centre.
                var reach = Reach(x + 0.5f, y + 0.5f);
                // Beyond the shallows the pixel is left untouched, which keeps the open sea clear.
                if (reach > 1.16f)
                {
                    continue;
                }

                if (reach > 1f)
                {
                    // Shallows fading into the open sea, with a foam line at the beach.
                    var fade = 1f - ((reach - 1f) / 0.16f);
                    // Squaring the fade thins the water quickly: alpha is 0.65 at the waterline,
                    // about 0.16 at reach 1.08 and 0 at 1.16.
                    _canvas.Blend(x, y, t.Shallow with { W = 0.65f * fade * fade });
                    // Foam peaks at reach 1.012 and is gone at 1.0 and 1.024.
                    var foam = 1f - (MathF.Abs(reach - 1.012f) / 0.012f);
                    if (foam > 0f)
                    {
                        _canvas.Blend(x, y, Rgb(1f, 1f, 1f, 0.75f * foam));
                    }

                    continue;
                }

                // Grain varies over about 11 pixels and patch over about 56. Neither lookup uses
                // the island's seed.
                var grain = Noise.Value(x * 0.09f, y * 0.09f, 3) - 0.5f;
                var patch = Noise.Value(x * 0.018f, y * 0.018f, 7) - 0.5f;
                Vector4 color;
                if (reach > 0.93f)
                {
                    color = Shade(t.Beach, 1f + (grain * 0.12f));
                }
                else
                {
                    // Lit from the upper left, darker towards the lower coast.
                    var light = 1.06f - (0.18f * (y / (float)Height)) + (patch * 0.22f) + (grain * 0.08f);
                    // A patch value beyond about 0.23 either way gives pure LandAlt or pure Land;
                    // values between blend the two.
                    color = Shade(Vector4.Lerp(t.Land, t.LandAlt, Math.Clamp(0.5f + (patch * 2.2f), 0f, 1f)), light);
                    if (reach > 0.9f)
                    {
                        // The mix grows from none at reach 0.90 to half at 0.93, where the beach
                        // takes over, which softens the inner border of the sand.
                        color = Vector4.Lerp(color, t.Beach, (reach - 0.9f) / 0.03f * 0.5f);
                    }
                }

                // A soft edge where land meets water.
                var cover = Math.Clamp((1f - reach) * RadiusY, 0f, 1f);
                // The product is roughly the distance to the waterline in pixels, so only the
                // outermost pixel or two of land are partly transparent.
                _canvas.Blend(x, y, color, cover);
            }
        }
    }

    private void PaintRoad()
    {
        for (var i = 0; i + 1 < _road.Length; i++)
        {
            var a = _road[i];
            var b = _road[i + 1];
            // Discs are laid about 2 pixels apart, close enough to merge into a band. Neighbouring
            // stages need to be at least that far apart, since steps is the divisor below.
            var steps = (int)(Vector2.Distance(a, b) / 2f);
            for (var s = 0; s <= steps; s++)
            {
                var q = Vector2.Lerp(a, b, s / (float)steps);
                _canvas.FillDisc(q.X, q.Y + 1.5f, 5.5f, Rgb(0f, 0f, 0f, 0.12f));
                _canvas.FillDisc(q.X, q.Y, 5f, _theme.RoadEdge);
            }

            // The surface needs its own pass: in a single loop each new edge disc would cover the
            // surface just laid. Where the next segment's edge overlaps this one's end, the stage
            // marker hides it.
            for (var s = 0; s <= steps; s++)
            {
                var q = Vector2.Lerp(a, b, s / (float)steps);
                _canvas.FillDisc(q.X, q.Y, 3.2f, _theme.Road);
            }
        }
    }

    private void PaintStages()
    {
        for (var i = 0; i < _road.Length; i++)
        {
            var q = _road[i];
            // The last stage gets a larger, red marker.
            var boss = i == _road.Length - 1;
            var r = boss ? 11f : 8f;
            // Layers go from shadow to dark ring to face to highlight; the ring is the 2 pixels by
            // which its disc exceeds the face.
            Ellipse(q.X, q.Y + 3f, r + 2f, (r + 2f) * 0.55f, Rgb(0f, 0f, 0f, 0.25f));
            _canvas.FillDisc(q.X, q.Y, r + 2f, Rgb(0.28f, 0.16f, 0.09f));
            _canvas.FillDisc(q.X, q.Y, r, boss ? Rgb(0.86f, 0.22f, 0.18f) : Rgb(1f, 0.82f, 0.3f));
            _canvas.FillDisc(q.X - (r * 0.3f), q.Y - (r * 0.3f), r * 0.45f, Rgb(1f, 1f, 0.9f, 0.55f));
        }
    }

    private void PaintScenery()
    {
        var things = new List<(Vector2 At, WorldMapThing Kind, float Size, float Room)>();
        // Landmarks are placed before the scattered scenery, while the ground is still open. Each
        // call sees the landmarks already listed, and Room then keeps smaller things away from
        // them.
        foreach (var landmark in _theme.Landmarks)
        {
            var (at, size) = LandmarkSpot(things);
            things.Add((at, landmark, size, 38f * size));
        }

        // The cap on tries ends the loop when the land is too crowded, so an island may get fewer
        // things than Density asks for.
        for (var tries = 0; tries < 4000 && things.Count < _theme.Density + _theme.Landmarks.Length; tries++)
        {
            var p = new Vector2(40 + ((float)_random.NextDouble() * (Width - 80)), 30 + ((float)_random.NextDouble() * (Height - 60)));
            // A spot must be inside the beach, 20 pixels from the road, and 15 from other things
            // or outside a landmark's larger room: 38 pixels at size 1.
            if (Reach(p.X, p.Y) > 0.86f || DistanceToRoad(p) < 20f || things.Any(s => Vector2.Distance(s.At, p) < MathF.Max(15f, s.Room)))
            {
                continue;
            }

            // Sizes run from 0.8 to 1.25. Room is 0 here, so the 15-pixel minimum applies around
            // scattered things.
            things.Add((p, _theme.Scenery[_random.Next(_theme.Scenery.Length)], 0.8f + ((float)_random.NextDouble() * 0.45f), 0f));
        }

        // Back to front, so lower things overlap higher ones.
        foreach (var (at, kind, size, _) in things.OrderBy(s => s.At.Y))
        {
            // Painting starts after all spots are chosen, so the random draws made for flowers
            // can't disturb the layout.
            PaintThing(kind, at, size);
        }
    }

    private float DistanceToRoad(Vector2 p)
    {
        // Without stages there is no road to measure, and a fixed 200 passes the 20-pixel limit
        // everywhere.
        var best = _road.Length == 0 ? 200f : float.MaxValue;
        for (var i = 0; i + 1 < _road.Length; i++)
        {
            best = MathF.Min(best, MenuPixels.SegmentDistance(p, _road[i], _road[i + 1]));
        }

        return best;
    }

    // Landmarks stand in the widest open ground, clear of the road and of each other up to their tops.
    private (Vector2 At, float Size) LandmarkSpot(List<(Vector2 At, WorldMapThing Kind, float Size, float Room)> placed)
    {
        // Middle is the fallback when no grid point qualifies; the score then stays at its minimum
        // and the size clamps to 0.8.
        var best = Middle;
        var bestScore = float.MinValue;
        // The search starts at y = 130 because landmarks rise upwards from their foot and need
        // room above it.
        for (var y = 130; y < Height - 50; y += 10)
        {
            for (var x = 80; x < Width - 80; x += 10)
            {
                var p = new Vector2(x, y);
                if (Reach(x, y) > 0.72f)
                {
                    continue;
                }

                // Checks the foot and points 35 and 70 pixels above it, so the road doesn't pass
                // behind a tall landmark. A foot 60 pixels from the road still scores near 0 if
                // the road runs 70 above it.
                var clear = MathF.Min(DistanceToRoad(p), MathF.Min(DistanceToRoad(p - new Vector2(0f, 35f)), DistanceToRoad(p - new Vector2(0f, 70f))));
                foreach (var other in placed)
                {
                    // Measures to the edge of the other landmark's room; inside that room the
                    // value is negative and the spot loses out.
                    clear = MathF.Min(clear, Vector2.Distance(other.At, p) - other.Room);
                }

                // Up to 4 random points vary the choice between spots that are almost equally
                // open.
                var score = clear + ((float)_random.NextDouble() * 4f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = p;
                }
            }
        }

        // Size follows the free space: a score of 45 gives 1.0, anything up to 36 gives 0.8 and
        // anything from 63 gives 1.4.
        return (best, Math.Clamp(bestScore / 45f, 0.8f, 1.4f));
    }

    /// <summary>
    /// For standing things p is the foot, with the body at smaller y; ponds, lava pools and dunes
    /// are centred on it. The factor s scales every offset. Within a case later shapes cover
    /// earlier ones, so shadows come first, and a kind without a case paints nothing.
    /// </summary>
    private void PaintThing(WorldMapThing kind, Vector2 p, float s)
    {
        var t = _theme;
        switch (kind)
        {
            case WorldMapThing.RoundTree:
                Ellipse(p.X + (2 * s), p.Y + (2 * s), 9 * s, 4 * s, Rgb(0f, 0f, 0f, 0.22f));
                _canvas.FillRect(p.X - (1.5f * s), p.Y - (6 * s), p.X + (1.5f * s), p.Y + s, Rgb(0.42f, 0.27f, 0.15f));
                _canvas.FillDisc(p.X, p.Y - (11 * s), 8 * s, Shade(t.Foliage, 0.78f));
                _canvas.FillDisc(p.X - (1.5f * s), p.Y - (12.5f * s), 6.5f * s, t.Foliage);
                _canvas.FillDisc(p.X - (3 * s), p.Y - (14.5f * s), 3f * s, Shade(t.Foliage, 1.25f));
                break;
            case WorldMapThing.Pine:
            case WorldMapThing.SnowPine:
                Ellipse(p.X + (2 * s), p.Y + (1.5f * s), 7 * s, 3 * s, Rgb(0f, 0f, 0f, 0.22f));
                _canvas.FillRect(p.X - (1.2f * s), p.Y - (4 * s), p.X + (1.2f * s), p.Y + s, Rgb(0.38f, 0.24f, 0.14f));
                for (var layer = 0; layer < 3; layer++)
                {
                    // Tiers start 6 units apart but are 9 tall, so each overlaps the one below by
                    // 3. Their half-widths are 8, 6 and 4.
                    var baseY = p.Y - (3 * s) - (layer * 6 * s);
                    var half = (8 - (layer * 2)) * s;
                    var tip = baseY - (9 * s);
                    Triangle(new Vector2(p.X - half, baseY), new Vector2(p.X + half, baseY), new Vector2(p.X, tip), Shade(t.Foliage, 0.8f + (layer * 0.1f)));
                    // Repaints the left half in a lighter shade over the full triangle, which
                    // makes a lit side.
                    Triangle(new Vector2(p.X - half, baseY), new Vector2(p.X, baseY), new Vector2(p.X, tip), Shade(t.Foliage, 0.95f + (layer * 0.1f)));
                    if (kind == WorldMapThing.SnowPine)
                    {
                        // Four units below the tip a 9-unit tier is 4/9 of its half-width, so 0.45
                        // keeps the snow on the tree's slope.
                        Triangle(new Vector2(p.X - (half * 0.45f), tip + (4 * s)), new Vector2(p.X + (half * 0.45f), tip + (4 * s)), new Vector2(p.X, tip), Rgb(0.96f, 0.98f, 1f));
                    }
                }

                break;
            case WorldMapThing.DeadTree:
                Ellipse(p.X + (2 * s), p.Y + (1.5f * s), 6 * s, 2.5f * s, Rgb(0f, 0f, 0f, 0.2f));
                var bark = Rgb(0.3f, 0.25f, 0.2f);
                MenuLine(p, p + new Vector2(0, -16 * s), 2f * s, bark);
                MenuLine(p + new Vector2(0, -9 * s), p + new Vector2(-6 * s, -15 * s), 1.3f * s, bark);
                MenuLine(p + new Vector2(0, -12 * s), p + new Vector2(5 * s, -18 * s), 1.2f * s, bark);
                break;
            case WorldMapThing.Reeds:
                for (var i = -2; i <= 2; i++)
                {
                    // The double minus shortens the outer reeds: 9 units tall in the middle, 7.5
                    // beside it and 6 at the ends. Tops spread wider than roots, so the clump fans
                    // out.
                    var top = p + new Vector2(i * 2.2f * s, (-9 - (Math.Abs(i) * -1.5f)) * s);
                    MenuLine(p + new Vector2(i * 1.5f * s, 0), top, 0.9f * s, Shade(t.Foliage, 0.9f));
                    Ellipse(top.X, top.Y, 1.1f * s, 2.4f * s, Rgb(0.45f, 0.3f, 0.18f));
                }

                break;
            case WorldMapThing.Pond:
                Ellipse(p.X, p.Y, 16 * s, 7 * s, Shade(t.Land, 0.7f));
                Ellipse(p.X, p.Y, 14 * s, 6 * s, t.Pond);
                Ellipse(p.X - (4 * s), p.Y - (2 * s), 5 * s, 1.5f * s, Rgb(1f, 1f, 1f, 0.25f));
                break;
            case WorldMapThing.Peak:
            case WorldMapThing.BigPeak:
                var h = (kind == WorldMapThing.BigPeak ? 44 : 24) * s;
                var w = h * 0.9f;
                Ellipse(p.X + (3 * s), p.Y + s, w, w * 0.25f, Rgb(0f, 0f, 0f, 0.2f));
                Triangle(new Vector2(p.X - w, p.Y), new Vector2(p.X + w, p.Y), new Vector2(p.X, p.Y - h), Shade(t.Rock, 0.72f));
                // The lit face runs a little past the centre line, so the ridge looks turned
                // rather than flat.
                Triangle(new Vector2(p.X - w, p.Y), new Vector2(p.X + (w * 0.1f), p.Y), new Vector2(p.X, p.Y - h), t.Rock);
                // The cap starts 64% of the way up, where the peak's half-width is 36% of w, so
                // its sides lie on the slopes.
                Triangle(new Vector2(p.X - (w * 0.36f), p.Y - (h * 0.64f)), new Vector2(p.X + (w * 0.36f), p.Y - (h * 0.64f)), new Vector2(p.X, p.Y - h), t.Cap);
                break;
            case WorldMapThing.Volcano:
                var vh = 52 * s;
                var vw = 58 * s;
                Ellipse(p.X + (3 * s), p.Y + s, vw, vw * 0.22f, Rgb(0f, 0f, 0f, 0.25f));
                // The top's half-width is the same 22% of vw used for the crater ellipse below, so
                // the lava fills the rim.
                Trapezoid(p, vw, vw * 0.22f, vh, Shade(t.Rock, 0.7f), t.Rock);
                Ellipse(p.X, p.Y - vh, vw * 0.22f, 4 * s, Rgb(1f, 0.55f, 0.1f));
                _canvas.Glow(p.X, p.Y - vh, 26 * s, new Vector3(0.5f, 0.22f, 0.02f));
                for (var i = 0; i < 4; i++)
                {
                    // Four puffs rise 10, 19, 28 and 37 units above the crater, drifting right,
                    // growing from 6 to 12 and fading from 0.45 to 0.21 alpha.
                    _canvas.FillDisc(p.X + ((i - 1.5f) * 5 * s), p.Y - vh - ((10 + (i * 9)) * s), (6 + (i * 2)) * s, Rgb(0.35f, 0.32f, 0.32f, 0.45f - (i * 0.08f)));
                }

                break;
            case WorldMapThing.LavaPool:
                Ellipse(p.X, p.Y, 14 * s, 6 * s, Rgb(0.25f, 0.1f, 0.06f));
                Ellipse(p.X, p.Y, 12 * s, 5 * s, Rgb(1f, 0.45f, 0.08f));
                Ellipse(p.X - (3 * s), p.Y - s, 5 * s, 1.8f * s, Rgb(1f, 0.85f, 0.35f));
                _canvas.Glow(p.X, p.Y, 20 * s, new Vector3(0.25f, 0.1f, 0f));
                break;
            case WorldMapThing.Dune:
                Ellipse(p.X, p.Y, 22 * s, 8 * s, Shade(t.Land, 1.12f));
                Ellipse(p.X + (5 * s), p.Y + (2 * s), 16 * s, 5 * s, Shade(t.Land, 0.9f));
                break;
            case WorldMapThing.Cactus:
                Ellipse(p.X + (2 * s), p.Y + s, 6 * s, 2.2f * s, Rgb(0f, 0f, 0f, 0.22f));
                var green = Rgb(0.3f, 0.58f, 0.3f);
                _canvas.FillRoundedRect(p.X - (2.5f * s), p.Y - (18 * s), p.X + (2.5f * s), p.Y, 2.5f * s, green);
                _canvas.FillRoundedRect(p.X - (8 * s), p.Y - (13 * s), p.X - (5 * s), p.Y - (6 * s), 1.5f * s, green);
                // A flat bar joins the upright arm to the trunk; it overlaps the trunk so that no
                // gap shows.
                _canvas.FillRect(p.X - (8 * s), p.Y - (8 * s), p.X - (2 * s), p.Y - (5.5f * s), green);
                _canvas.FillRoundedRect(p.X + (5 * s), p.Y - (15 * s), p.X + (8 * s), p.Y - (8 * s), 1.5f * s, green);
                _canvas.FillRect(p.X + (2 * s), p.Y - (10 * s), p.X + (8 * s), p.Y - (7.5f * s), green);
                _canvas.FillRect(p.X - (1 * s), p.Y - (17 * s), p.X, p.Y - s, Rgb(0.45f, 0.72f, 0.42f));
                break;
            case WorldMapThing.Pyramid:
                var ph = 34 * s;
                Ellipse(p.X + (4 * s), p.Y + s, ph * 1.2f, ph * 0.25f, Rgb(0f, 0f, 0f, 0.22f));
                Triangle(new Vector2(p.X - ph, p.Y), new Vector2(p.X + ph, p.Y), new Vector2(p.X, p.Y - ph), Rgb(0.72f, 0.55f, 0.32f));
                Triangle(new Vector2(p.X - ph, p.Y), new Vector2(p.X + (ph * 0.15f), p.Y), new Vector2(p.X, p.Y - ph), Rgb(0.93f, 0.78f, 0.5f));
                break;
            case WorldMapThing.Rock:
                Ellipse(p.X + (2 * s), p.Y + s, 8 * s, 3 * s, Rgb(0f, 0f, 0f, 0.2f));
                Ellipse(p.X, p.Y - (3 * s), 7 * s, 5 * s, Shade(t.Rock, 0.8f));
                Ellipse(p.X - (2 * s), p.Y - (4.5f * s), 4 * s, 2.6f * s, t.Rock);
                break;
            case WorldMapThing.Flowers:
                for (var i = 0; i < 6; i++)
                {
                    // Two draws per flower scatter them within 8 units sideways and 4 up or down,
                    // a flat patch that suits the ground's perspective.
                    var q = p + new Vector2(((float)_random.NextDouble() - 0.5f) * 16 * s, ((float)_random.NextDouble() - 0.5f) * 8 * s);
                    _canvas.FillDisc(q.X, q.Y, 1.6f * s, t.Accent);
                    _canvas.FillDisc(q.X, q.Y, 0.6f * s, Rgb(1f, 0.95f, 0.6f));
                }

                break;
            case WorldMapThing.House:
                Ellipse(p.X + (3 * s), p.Y + s, 11 * s, 3 * s, Rgb(0f, 0f, 0f, 0.22f));
                _canvas.FillRect(p.X - (8 * s), p.Y - (9 * s), p.X + (8 * s), p.Y, Rgb(0.93f, 0.86f, 0.72f));
                _canvas.FillRect(p.X + (3 * s), p.Y - (9 * s), p.X + (8 * s), p.Y, Rgb(0.8f, 0.72f, 0.6f));
                Triangle(new Vector2(p.X - (10 * s), p.Y - (9 * s)), new Vector2(p.X + (10 * s), p.Y - (9 * s)), new Vector2(p.X, p.Y - (18 * s)), t.Accent);
                _canvas.FillRect(p.X - (2 * s), p.Y - (5 * s), p.X + (1 * s), p.Y, Rgb(0.45f, 0.3f, 0.18f));
                break;
            case WorldMapThing.Tower:
            case WorldMapThing.Castle:
                var towers = kind == WorldMapThing.Castle ? 3 : 1;
                var span = 16 * s;
                if (towers > 1)
                {
                    Ellipse(p.X + (4 * s), p.Y + s, span * 1.6f, 5 * s, Rgb(0f, 0f, 0f, 0.25f));
                    _canvas.FillRect(p.X - span, p.Y - (18 * s), p.X + span, p.Y, Shade(t.Rock, 0.85f));
                    // Steps of 2 from -3 put four battlements at 12 and 4 units either side of the
                    // centre.
                    for (var c = -3; c <= 3; c += 2)
                    {
                        _canvas.FillRect(p.X + (c * span / 4f) - (2 * s), p.Y - (22 * s), p.X + (c * span / 4f) + (2 * s), p.Y - (18 * s), Shade(t.Rock, 0.85f));
                    }

                    _canvas.FillRoundedRect(p.X - (3 * s), p.Y - (9 * s), p.X + (3 * s), p.Y, 3 * s, Rgb(0.2f, 0.12f, 0.1f));
                }
                else
                {
                    Ellipse(p.X + (2 * s), p.Y + s, 8 * s, 2.5f * s, Rgb(0f, 0f, 0f, 0.25f));
                }

                for (var i = 0; i < towers; i++)
                {
                    // A castle's towers stand at the wall's two ends and its centre; a lone tower
                    // stands on p itself.
                    var x = towers == 1 ? p.X : p.X + ((i - 1) * span);
                    // The middle or single tower is 34 units tall, the side ones 26.
                    var top = p.Y - ((i == 1 || towers == 1 ? 34 : 26) * s);
                    _canvas.FillRect(x - (5 * s), top, x + (5 * s), p.Y, t.Rock);
                    _canvas.FillRect(x + (1.5f * s), top, x + (5 * s), p.Y, Shade(t.Rock, 0.78f));
                    Triangle(new Vector2(x - (7 * s), top), new Vector2(x + (7 * s), top), new Vector2(x, top - (12 * s)), t.Accent);
                    _canvas.FillRect(x - (1 * s), top + (5 * s), x + (1 * s), top + (9 * s), Rgb(1f, 0.9f, 0.5f));
                }

                break;
            case WorldMapThing.Crystal:
                Ellipse(p.X + (2 * s), p.Y + s, 7 * s, 2.5f * s, Rgb(0f, 0f, 0f, 0.22f));
                for (var i = -1; i <= 1; i++)
                {
                    // The middle crystal is 16 units tall and its neighbours 10; their bases
                    // overlap by one unit, which joins them into a cluster.
                    var height = (i == 0 ? 16 : 10) * s;
                    var bx = p.X + (i * 5 * s);
                    Triangle(new Vector2(bx - (3 * s), p.Y), new Vector2(bx + (3 * s), p.Y), new Vector2(bx, p.Y - height), Shade(t.Accent, 0.8f));
                    Triangle(new Vector2(bx - (3 * s), p.Y), new Vector2(bx, p.Y), new Vector2(bx, p.Y - height), Shade(t.Accent, 1.2f));
                }

                _canvas.Glow(p.X, p.Y - (8 * s), 14 * s, new Vector3(0.12f, 0.06f, 0.18f));
                break;
        }
    }

    /// <summary>
    /// The box is one pixel larger than the shape so that its edge isn't cut off. Both radii must
    /// be above zero, as they are divisors.
    /// </summary>
    private void Ellipse(float cx, float cy, float rx, float ry, Vector4 color) =>
        _canvas.FillShape(cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1, (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            return (dx * dx) + (dy * dy) <= 1f;
        }, (_, _) => color, samples: 3);

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4 color)
    {
        var x0 = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var x1 = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        _canvas.FillShape(x0 - 1, y0 - 1, x1 + 1, y1 + 1, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d1 = Side(p, a, b);
            var d2 = Side(p, b, c);
            var d3 = Side(p, c, a);
            // A point is inside unless it lies on different sides of two edges. This works for
            // corners given in either direction and counts points on an edge as inside.
            return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
        }, (_, _) => color, samples: 3);
    }

    private void Trapezoid(Vector2 foot, float halfBase, float halfTop, float height, Vector4 shade, Vector4 lit)
    {
        var topY = foot.Y - height;
        _canvas.FillShape(foot.X - halfBase - 1, topY - 1, foot.X + halfBase + 1, foot.Y + 1, (x, y) =>
        {
            // Height as a fraction, 0 at the foot and 1 at the top. For the volcano at s = 1 the
            // half-width falls from 58 to 12.76, so it is 35.38 halfway up.
            var t = (foot.Y - y) / height;
            var half = halfBase + ((halfTop - halfBase) * t);
            return t is >= 0f and <= 1f && MathF.Abs(x - foot.X) <= half;
        }, (x, _) => x < foot.X ? lit : shade, samples: 3);
    }

    private void MenuLine(Vector2 a, Vector2 b, float thickness, Vector4 color)
    {
        // Growing the box by the full thickness leaves room for the rounded ends, which reach only
        // half of it beyond a and b.
        var x0 = MathF.Min(a.X, b.X) - thickness - 1;
        var y0 = MathF.Min(a.Y, b.Y) - thickness - 1;
        var x1 = MathF.Max(a.X, b.X) + thickness + 1;
        var y1 = MathF.Max(a.Y, b.Y) + thickness + 1;
        _canvas.FillShape(x0, y0, x1, y1, (x, y) => MenuPixels.SegmentDistance(new Vector2(x, y), a, b) <= thickness / 2f, (_, _) => color, samples: 3);
    }

    /// <summary>
    /// Cross product whose sign tells which side of the line through a and b the point is on, and 0
    /// on the line: for a = (0, 0), b = (10, 0) and p = (5, 3) it is 30.
    /// </summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));
}
