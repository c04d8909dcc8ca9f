/*
 * Tests a projectile that may leave a ground effect where a unit it burned dies while shackled.
 * Fire builds the projectile with a fake area-damage step, whose hits the test raises by hand, and
 * Victim builds units whose status engine is a proxy that answers the shackle question. A test
 * marks units as burned through that step, then broadcasts their deaths. The ground template's
 * factory adds each object it builds to a list, which is what the assertions count.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Framework;
using Framework.Character;
using Framework.Tasks;
using Pellcrest.EventSystem;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Foundation.Projectiles;

public sealed class ShackleMiniSunBulletTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<SceneObject> _grounds = [];
    private readonly Template _ground;

    public ShackleMiniSunBulletTests()
    {
        // Each object built is recorded, so the list shows both how many ground effects appeared
        // and where. The Actor component is there to receive the projectile's enemy mask.
        _ground = new("Fx/SunGround", () =>
        {
            var o = new SceneObject("ground");
            o.AddComponent<Actor>();
            _grounds.Add(o);
            return o;
        });
        GameState.Reset();
        Messenger.ResetForTests();
        Rng.Seed(7);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>An area step whose hits the test reports.</summary>
    private sealed class Burn : AreaDamageTask
    {
        /// <summary>
        /// Raises the base task's damage notification directly, so a test chooses the victims
        /// without placing colliders or waiting for ticks.
        /// </summary>
        public void Hit(Actor unit) => RaiseDealDamage(unit);
    }

    /// <summary>A status engine that answers only whether the unit is shackled.</summary>
    public class Shackled : DispatchProxy
    {
        public bool Value { get; set; }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // Matches only the generic overload without arguments, and then answers true just for
            // the Shackle type argument; a query for another status gets false.
            if (targetMethod is { Name: nameof(IStatusEngine.HasStatus), IsGenericMethod: true } && args is { Length: 0 })
            {
                return Value && targetMethod.GetGenericArguments()[0] == typeof(Framework.Status.Shackle);
            }

            // Other members return the default of their type. A value type needs a real boxed
            // instance, for example 0 for an int, because the proxy cannot unbox null into one;
            // void and reference types take null.
            var type = targetMethod?.ReturnType;
            return type is { IsValueType: true } && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }

    private static Actor Victim(bool shackled)
    {
        // The created object both implements the interface and derives from Shackled, so the same
        // reference can be cast to set its answer.
        var engine = DispatchProxy.Create<IStatusEngine, Shackled>();
        ((Shackled)(object)engine).Value = shackled;
        return Unit("victim", team: 1, extra: o => o.GetComponent<Actor>()!._statusEngine = engine);
    }

    private (ShackleMiniSunBullet Sun, Burn Burn) Fire(float chance, int max = 1)
    {
        var o = new SceneObject("sun");
        // Kept inactive while the components are added and their fields filled, so that activation
        // sees the finished configuration. The host then steps once before the bullet starts.
        o.SetActive(false);
        var burn = o.AddComponent<Burn>();
        var sun = o.AddComponent<ShackleMiniSunBullet>();
        sun._areaDamage = burn;
        sun._groundEffect = _ground;
        sun._chance = chance;
        sun._maxSpawnNumber = max;
        sun._duration = 0.5f;
        sun._maxDistance = 100f;
        sun._enemyLayer = new LayerMask(1 << 9);
        o.SetActive(true);
        _host.Step();
        sun.StartBullet();
        return (sun, burn);
    }

    [Fact]
    public void Only_burned_victims_that_die_shackled_leave_ground_effects_and_no_more_than_the_flight_allows()
    {
        var (sun, burn) = Fire(chance: 1f);
        var burnedShackled = Victim(shackled: true);
        var burnedFree = Victim(shackled: false);
        var unburnedShackled = Victim(shackled: true);
        var secondShackled = Victim(shackled: true);
        burnedShackled.CachedTransform.Position = new Vector3(2f, 1f, 0f);
        burn.Hit(burnedShackled);
        burn.Hit(burnedFree);
        burn.Hit(secondShackled);

        // Each of these two fails one condition: the first was burned but is not shackled, the
        // second is shackled but was never burned. With a chance of 1, an empty list cannot be due
        // to luck.
        Messages.ActorDie.Broadcast(burnedFree);
        Messages.ActorDie.Broadcast(unburnedShackled);
        Assert.Empty(_grounds);

        // Both victims qualify, but the limit for a flight is 1, so only the first death leaves a
        // ground effect, at that victim's position.
        Messages.ActorDie.Broadcast(burnedShackled);
        Messages.ActorDie.Broadcast(secondShackled);
        var ground = Assert.Single(_grounds);
        Assert.Equal(new Vector3(2f, 1f, 0f), ground.Transform.Position);
        Assert.Equal(sun._enemyLayer, ground.GetComponent<Actor>()!.EnemyLayerMask);

        // A new flight counts afresh and forgets who was burned before.
        sun.StartBullet();
        // This victim was burned in the previous flight only. The count of 0 shows that the
        // restart cleared both the earlier spawn and the list of burned units.
        Messages.ActorDie.Broadcast(secondShackled);
        Assert.Equal(0, sun.SpawnedGroundEffects);
    }

    [Fact]
    public void A_failed_chance_roll_spawns_nothing()
    {
        var (_, burn) = Fire(chance: 0f);
        var victim = Victim(shackled: true);
        burn.Hit(victim);
        Messages.ActorDie.Broadcast(victim);
        Assert.Empty(_grounds);
    }

    [Fact]
    public void After_impact_it_lingers_for_its_duration_then_returns_to_the_pool()
    {
        var (sun, _) = Fire(chance: 1f);
        sun.OnImpact(Victim(shackled: false));
        Expect.True(sun.SceneObject.ActiveSelf, "impact does not end it");
        // The duration is 0.5 seconds: at 0.3 the projectile must still be active, and at 0.6 it
        // must be gone.
        _host.RunFor(0.3f);
        Expect.True(sun.SceneObject.ActiveSelf, "it lingers");
        _host.RunFor(0.3f);
        Expect.False(sun.SceneObject.ActiveSelf, "it is gone after its duration");
    }
}
