/*
 * Setup builds the same world twice: as engine objects with colliders and bodies, and as parallel
 * arrays for the plain loops. In the arrays the units come first and the projectiles after them,
 * so an index below Units is a unit. PhysicsFrame advances the engine world and then asks its
 * questions from every unit; PlainLoops does the like on the arrays. Each keeps its moved
 * positions between calls, and the plain circles pass through everything they meet.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>
/// One physics step plus the queries of a battle frame (each unit: one circle overlap and one ray
/// cast) in a battle-sized world: 3 heroes, 30 enemies, 40 projectiles, 200 static colliders. The
/// floor is the plain way: moving the same circles by their velocities and answering the same
/// questions by testing every collider in a loop.
/// </summary>
[MemoryDiagnoser]
public class BattlePhysicsBenchmarks : IDisposable
{
    private const int Units = 33;
    private const int Projectiles = 40;
    private const int Statics = 200;

    /// <summary>
    /// Sixteen slots cap what one overlap query can report; _plainHits has the same length, so the
    /// plain loop is capped alike.
    /// </summary>
    private readonly Collider2D[] _overlaps = new Collider2D[16];
    private readonly List<Rigidbody2D> _units = [];
    private readonly List<Rigidbody2D> _shots = [];
    private HeadlessHost? _host;

    // The floor's plain arrays of the same world.
    private readonly Vector2[] _pos = new Vector2[Units + Projectiles];
    private readonly Vector2[] _vel = new Vector2[Units + Projectiles];
    private readonly float[] _radius = new float[Units + Projectiles];
    private readonly Vector2[] _boxMin = new Vector2[Statics];
    private readonly Vector2[] _boxMax = new Vector2[Statics];
    private readonly int[] _plainHits = new int[16];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Physics2D.Gravity = Vector2.Zero;
        var random = new Random(7);
        for (var i = 0; i < Statics; i++)
        {
            var o = new SceneObject("wall" + i) { Layer = 8 };
            // Walls stand in rows of twenty, three units apart. For i = 45 the column is 5 and the
            // row is 2, which gives (-15, -9).
            var at = new Vector2((i % 20 * 3f) - 30f, (i / 20 * 3f) - 15f);
            o.Transform.Position = new Vector3(at, 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            // The corners lie 0.4 from the centre, half the collider's 0.8 size, and must change
            // together with it.
            _boxMin[i] = at - new Vector2(0.4f);
            _boxMax[i] = at + new Vector2(0.4f);
        }

        for (var i = 0; i < Units + Projectiles; i++)
        {
            var unit = i < Units;
            var o = new SceneObject(unit ? "unit" + i : "shot" + i) { Layer = unit ? 9 : 10 };
            var at = new Vector2((float)(random.NextDouble() * 56) - 28f, (float)(random.NextDouble() * 28) - 14f);
            o.Transform.Position = new Vector3(at, 0);
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = unit ? 0.3f : 0.1f;
            circle.IsTrigger = !unit;
            var rb = o.AddComponent<Rigidbody2D>();
            rb.BodyType = unit ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
            rb.FreezeRotation = true;
            // Each velocity component falls between -1 and 1 for a unit and between -4 and 4 for a
            // projectile.
            var v = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * (unit ? 2f : 8f);
            rb.Velocity = v;
            (unit ? _units : _shots).Add(rb);
            _pos[i] = at;
            _vel[i] = v;
            _radius[i] = circle.Radius;
        }

        _host.Step();
        for (var i = 0; i < 50; i++)
        {
            // Only the engine world is warmed up here; the arrays keep their starting positions
            // until PlainLoops first runs.
            PhysicsFrame();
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
    public int PlainLoops()
    {
        var found = 0;
        for (var i = 0; i < _pos.Length; i++)
        {
            _pos[i] += _vel[i] * 0.02f;
        }

        for (var u = 0; u < Units; u++)
        {
            var p = _pos[u];
            var n = 0;
            for (var i = 0; i < Statics && n < _plainHits.Length; i++)
            {
                // Clamping the centre to the box gives the box's nearest point, or the centre
                // itself when it lies inside. For p = (0, 0) and a box from (0.5, -0.4) to (1.3,
                // 0.4) that is (0.5, 0), at squared distance 0.25, so it counts.
                var closest = Vector2.Clamp(p, _boxMin[i], _boxMax[i]);
                if (Vector2.DistanceSquared(closest, p) <= 1f)
                {
                    _plainHits[n++] = i;
                }
            }

            for (var i = 0; i < _pos.Length && n < _plainHits.Length; i++)
            {
                // Two circles touch when their centres are no further apart than the sum of their
                // radii: 1.3 for a unit, 1.1 for a projectile. Comparing squares avoids a square
                // root.
                var r = 1f + _radius[i];
                if (i != u && Vector2.DistanceSquared(_pos[i], p) <= r * r)
                {
                    _plainHits[n++] = i;
                }
            }

            var best = float.MaxValue;
            for (var i = 0; i < Statics; i++)
            {
                if (RayBox(p, Vector2.UnitX, _boxMin[i], _boxMax[i], out var t) && t < best && t <= 5f)
                {
                    best = t;
                }
            }

            // The ray adds at most one, however many walls it crosses; best is still
            // float.MaxValue when it met none.
            found += n + (best < float.MaxValue ? 1 : 0);
        }

        return found;
    }

    [Benchmark]
    public int PhysicsFrame()
    {
        Physics2D.Simulate(0.02f);
        var found = 0;
        for (var u = 0; u < _units.Count; u++)
        {
            // The position is read after Simulate, so the queries start from where this step left
            // the unit.
            var p = _units[u].Position;
            found += Physics2D.OverlapCircleNonAlloc(p, 1f, _overlaps);
            // The ray starts 0.31 to the right, just outside the unit's own circle of radius 0.3,
            // and the mask admits only layer 8, the walls.
            found += Physics2D.Raycast(p + new Vector2(0.31f, 0), Vector2.UnitX, 5f, 1 << 8) ? 1 : 0;
        }

        return found;
    }

    private static bool RayBox(Vector2 o, Vector2 d, Vector2 min, Vector2 max, out float t)
    {
        // With a level ray the y factor is infinite, so a box above or below gets two infinities
        // of the same sign and fails the final test.
        var inv = new Vector2(1f / d.X, d.Y == 0 ? float.PositiveInfinity : 1f / d.Y);
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var near = Vector2.Min(t1, t2);
        var far = Vector2.Max(t1, t2);
        // Zero times infinity is NaN, which can arise when the origin is level with a box edge; a
        // NaN bound is taken as no limit.
        var enter = MathF.Max(near.X, float.IsNaN(near.Y) ? float.NegativeInfinity : near.Y);
        var exit = MathF.Min(far.X, float.IsNaN(far.Y) ? float.PositiveInfinity : far.Y);
        t = enter;
        // A box wholly behind the origin has a negative exit and is refused. From (0, 0) along x,
        // a box spanning x 2 to 2.8 and y -0.4 to 0.4 gives enter 2 and exit 2.8, a hit at t = 2.
        // An origin inside a box gives a negative t, and t is also set on a miss.
        return exit >= MathF.Max(enter, 0f);
    }
}
