/*
 * Setup puts eight enemies in a ring around the origin, remembers where they stood and creates the
 * black hole. Both benchmarks first return the enemies to those places, so the pulls of earlier
 * calls do not add up. BlackHoleRun then drives the task by hand through Begin, Run and End, in
 * that order, while PlainLoop queries the circle and moves each unit itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Tasks;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// One black-hole run on eight enemies: the catch into its reused buffer and list, one frame of
/// pulling and the release. The floor is the same circle query and one pull of each unit from a
/// plain loop; both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BlackHoleBenchmarks : IDisposable
{
    private const int EnemyLayer = 8;
    private readonly Collider2D[] _plainBuffer = new Collider2D[10];
    private HeadlessHost? _host;
    private BlackHole? _hole;
    private Actor[] _enemies = [];
    private Vector3[] _starts = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        Physics2D.Gravity = Vector2.Zero;
        // The ring has radius 2, inside the hole's 3. Steps of 0.8 radians reach 5.6 at the eighth
        // enemy, short of a full turn of about 6.28, so no two share a place.
        _starts = [.. Enumerable.Range(0, 8).Select(i => new Vector3(MathF.Cos(i * 0.8f) * 2f, MathF.Sin(i * 0.8f) * 2f, 0f))];
        _enemies = [.. _starts.Select(at => Unit(at))];
        var o = new SceneObject("Hole");
        _hole = o.AddComponent<BlackHole>();
        (_hole._radius, _hole._pullSpeed, _hole._targetMask) = (3f, 2f, new LayerMask(1 << EnemyLayer));
        // This comes after the radius, pull speed and mask are set, so the task wakes with its
        // final values.
        _hole.OnRunnerAwake();
        _host.Step();
    }

    private static Actor Unit(Vector3 at)
    {
        var o = new SceneObject("enemy") { Layer = EnemyLayer };
        o.SetActive(false);
        o.Transform.Position = at;
        var group = o.AddComponent<AttributeGroup>();
        group._attributes = [new AttributeData("hp", 100f), new AttributeData("speed", 2f)];
        o.AddComponent<CircleCollider2D>().Radius = 0.3f;
        o.AddComponent<MovementEngine>();
        var actor = o.AddComponent<Actor>();
        actor._attribute = group;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        o.SetActive(true);
        return actor;
    }

    private void PutBack()
    {
        for (var i = 0; i < _enemies.Length; i++)
        {
            _enemies[i].CachedTransform.Position = _starts[i];
        }
    }

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        PutBack();
        Array.Clear(_plainBuffer);
        // The radius and mask repeat those given to the hole in Setup and must change with them,
        // or the two benchmarks catch different units.
        var found = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 3f, _plainBuffer, 1 << EnemyLayer);
        for (var i = 0; i < found; i++)
        {
            if (_plainBuffer[i].SceneObject.GetComponent<Actor>() is { } unit)
            {
                // The centre is the origin, so the negated position points there: a unit at (2, 0,
                // 0) is sent along (-2, 0, 0).
                unit.MovementEngine.MoveDirection(-unit.CachedTransform.Position, 2f);
            }
        }

        return found;
    }

    [Benchmark]
    public int BlackHoleRun()
    {
        PutBack();
        _hole!.Begin();
        _hole.Run();
        // The count is taken before End, while the run still holds its units.
        var caught = _hole._pullActors.Count;
        _hole.End();
        return caught;
    }

    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }
}
