/*
 * Setup builds one small world that both benchmarks share: a hero at the origin, five enemies on
 * their own layer and an object carrying the damage dealer and the area task. AreaStep lets the
 * task do the whole application, while PlainLoop makes the query and calls the dealer itself. Each
 * starts with Heal, so a call does not depend on the damage dealt by earlier ones. Setup has to
 * run first, because the host, hero, task and dealer are null until then.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Tasks;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// One application of an area step on five enemies in its circle: the query into its reused
/// buffer, the inside test, the messages and five hits. The floor is the same query and five hits
/// from a loop that sends no messages; both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AreaDamageBenchmarks : IDisposable
{
    private const int EnemyLayer = 8;
    private readonly Collider2D[] _plainBuffer = new Collider2D[10];
    private HeadlessHost? _host;
    private Actor? _hero;
    private AreaDamageTask? _area;
    private DamageDealer? _dealer;
    private Actor[] _enemies = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        Rng.Seed(5);
        Physics2D.Gravity = Vector2.Zero;
        _hero = Unit("hero", Vector3.Zero, 0);
        // The enemies stand at x = 0, 0.3, 0.6, 0.9 and 1.2, so all five lie inside the radius of
        // 2 and fit the ten-slot buffer.
        _enemies = [.. Enumerable.Range(0, 5).Select(i => Unit("enemy", new Vector3(0.3f * i, 0f, 0f), EnemyLayer))];
        var o = new SceneObject("Slam");
        // The object stays inactive until its components are added and their values set, so
        // activation finds them configured.
        o.SetActive(false);
        _dealer = o.AddComponent<DamageDealer>();
        _dealer.DamageSource.Value = 10f;
        _area = o.AddComponent<AreaDamageTask>();
        _area._radius = 2f;
        // The mask has only the bit of layer 8 set (1 << 8 = 256), which leaves out the hero on
        // layer 0.
        _area.EnemyMask = new LayerMask(1 << EnemyLayer);
        o.SetActive(true);
        _area.OnRunnerAwake();
        _area.Caster = _hero;
        _host.Step();
    }

    private static Actor Unit(string name, Vector3 at, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.SetActive(false);
        o.Transform.Position = at;
        var group = o.AddComponent<AttributeGroup>();
        group._attributes = [new AttributeData("hp", 1e9f), new AttributeData("attack", 10f)];
        var health = o.AddComponent<Health>();
        health._maxHealth = 1e9f;
        health._currentHealth = 1e9f;
        o.AddComponent<DamageCalculator>();
        o.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var actor = o.AddComponent<Actor>();
        actor._attribute = group;
        actor._health = health;
        actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        o.SetActive(true);
        return actor;
    }

    private void Heal()
    {
        foreach (var enemy in _enemies)
        {
            enemy.Health!.CurrentHealth = 1e9f;
        }
    }

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        Heal();
        Array.Clear(_plainBuffer);
        var found = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 2f, _plainBuffer, 1 << EnemyLayer);
        for (var i = 0; i < found; i++)
        {
            // A collider whose object has no Actor is passed over here, yet it still counts in the
            // returned total.
            if (_plainBuffer[i].SceneObject.GetComponent<Actor>() is { } unit)
            {
                _dealer!.DealDamage(_hero, unit, 1);
            }
        }

        return found;
    }

    [Benchmark]
    public void AreaStep()
    {
        Heal();
        _area!.Damage();
    }

    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }
}
