/*
 * Compares a full engine frame of 33 units with a hand-written loop over arrays of the same size.
 * Setup creates the host, the shared sight area and grid, then the units, giving each array slot
 * the same starting place as its engine unit, and runs 30 frames before measurement. UnitsFrame
 * then steps the host, while PlainFrame works on the arrays alone. Both carry their state from one
 * invocation to the next, so a frame continues from the previous one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.UI;
using Framework.Attributes;
using Framework.Character;
using Framework.Character.UI;
using Framework.Demo;
using Framework.PathFinding;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// One battle frame of 33 units (3 heroes, 30 enemies) that find their closest enemy in sight, walk
/// toward it on the grid with their health bars following, with physics and the sight registry.
/// The floor is the plain way: the same units as arrays, each frame searching every enemy in a
/// loop, stepping toward it and easing two bar fills.
/// </summary>
[MemoryDiagnoser]
public class UnitFrameBenchmarks : IDisposable
{
    /// <summary>
    /// Heroes take the indices 0 to 2 and enemies 3 to 32; Setup and PlainFrame both rely on that
    /// split to tell the teams apart.
    /// </summary>
    private const int Heroes = 3;
    private const int Enemies = 30;
    private const int Units = Heroes + Enemies;

    private HeadlessHost? _host;
    private readonly Vector2[] _pos = new Vector2[Units];
    private readonly float[] _health = new float[Units];
    /// <summary>
    /// Displayed bar fills, which PlainFrame eases toward _health at two different rates.
    /// </summary>
    private readonly float[] _fast = new float[Units];
    private readonly float[] _slow = new float[Units];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        Physics2D.Gravity = Vector2.Zero;
        // These numbers must match the layers that Unit assigns: 8 for team 0 and 9 for team 1.
        Layers.Define(8, "Unit");
        Layers.Define(9, "Enemy");
        var area = new SceneObject("SightArea");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 30f);
        area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);

        // The fixed seed gives the same layout on every run, as long as the order of the draws is
        // kept: x first, then y, for each unit.
        var random = new Random(7);
        for (var i = 0; i < Units; i++)
        {
            var team = i < Heroes ? 0 : 1;
            var at = new Vector2(team == 0 ? -12f + (float)random.NextDouble() : 4f + (float)(random.NextDouble() * 8), (float)(random.NextDouble() * 10) - 5f);
            Unit(team, at);
            _pos[i] = at;
            // Targets cycle through 0.5, 0.6, 0.7, 0.8 and 0.9, all below the starting fills of 1,
            // so both bars begin with a distance to ease.
            _health[i] = 0.5f + (i % 5 * 0.1f);
            _fast[i] = 1f;
            _slow[i] = 1f;
        }

        for (var i = 0; i < 30; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        // Clearing the field makes a second call harmless, as Cleanup and a direct Dispose can
        // both arrive here.
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void UnitsFrame() => _host!.Step();

    [Benchmark(Baseline = true)]
    public float PlainFrame()
    {
        const float dt = 1f / 60f;
        var sum = 0f;
        for (var i = 0; i < Units; i++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            // Only the other team is searched: hero 0 scans 3 to 32 and enemy 3 scans 0 to 2,
            // which makes 3 × 30 + 30 × 3 = 180 distance checks a frame.
            var enemiesFrom = i < Heroes ? Heroes : 0;
            var enemiesTo = i < Heroes ? Units : Heroes;
            for (var j = enemiesFrom; j < enemiesTo; j++)
            {
                var d = Vector2.DistanceSquared(_pos[i], _pos[j]);
                // Squared distances are compared with the squared sight radius, which avoids a
                // square root per pair. On a tie the lower index wins, and best stays -1 when
                // nobody is in range.
                if (d < bestDistance && d <= 14f * 14f)
                {
                    bestDistance = d;
                    best = j;
                }
            }

            if (best >= 0)
            {
                var to = _pos[best] - _pos[i];
                var length = to.Length();
                // Stopping at 0.9 also keeps the division below away from a zero length. A step is
                // 2.2 / 60, about 0.037, and is written in place, so units later in the loop see
                // the new position.
                if (length > 0.9f)
                {
                    _pos[i] += to / length * MathF.Min(length, 2.2f * dt);
                }
            }

            // At 1/60 s the fast bar closes a sixth of its gap and the slow bar a thirtieth: from
            // 1 toward 0.5 they reach about 0.917 and 0.983 after one frame. The clamp prevents
            // overshoot if dt is raised.
            _fast[i] += (_health[i] - _fast[i]) * Math.Clamp(dt * 10f, 0f, 1f);
            _slow[i] += (_health[i] - _slow[i]) * Math.Clamp(dt * 2f, 0f, 1f);
            sum += _fast[i] + _slow[i];
        }

        // Returning the sum lets BenchmarkDotNet consume it, so the loop can't be dropped as dead
        // code.
        return sum;
    }

    private static void Unit(int team, Vector2 at)
    {
        var o = new SceneObject(team == 0 ? "hero" : "enemy") { Layer = team == 0 ? 8 : 9 };
        o.Transform.Position = new Vector3(at, 0f);
        // Stays inactive until the components are added and the actor's references assigned, so
        // that activation on the last line meets a fully wired unit.
        o.SetActive(false);
        var group = o.AddComponent<AttributeGroup>();
        // Speed here and the sight radius below repeat the 2.2 and 14 in PlainFrame; change them
        // together or the two frames stop being comparable.
        group._attributes = [new AttributeData("hp", 100f), new AttributeData("speed", 2.2f)];
        var health = o.AddComponent<Health>();
        health._maxHealth = 100f;
        health._currentHealth = 100f;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.3f;
        var mover = o.AddComponent<PathFinder>();
        mover._movementBound = new Pellcrest.Util.Bound2D(-15f, 15f, -7f, 7f);
        o.AddComponent<ActorAttributeUpdater>();
        o.AddComponent<TargetFinder>();
        o.AddComponent<ClosestTargetQuery>()._cooldown = 0.5f;
        var fighter = o.AddComponent<DemoFighter>();
        fighter._damage = 0f;
        // Sight is a trigger on a child object, separate from the 0.3 body circle on the unit
        // itself.
        var los = new SceneObject("LOS");
        los.Transform.SetParent(o.Transform, false);
        var sight = los.AddComponent<CircleCollider2D>();
        sight.Radius = 14f;
        sight.IsTrigger = true;

        var bar = RectTransform.Create("HealthBar", o.Transform);
        var healthBar = bar.SceneObject.AddComponent<HealthBar>();
        healthBar._fadingBar = RectTransform.Create("FadingBar", bar.Transform).SceneObject.AddComponent<Image>();
        healthBar._healthBar = RectTransform.Create("HealthBar", bar.Transform).SceneObject.AddComponent<Image>();

        // Added after the parts it refers to, since the assignments below need the group, health,
        // colliders, finder and bar to exist.
        var actor = o.AddComponent<Actor>();
        actor._teamId = team;
        actor._width = 0.6f;
        actor._height = 1.2f;
        actor._attribute = group;
        actor._health = health;
        actor._collider = collider;
        actor._losTrigger = sight;
        actor._targetFinder = o.GetComponent<TargetFinder>();
        actor._healthBarTrans = bar.Transform;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        o.SetActive(true);
    }
}
