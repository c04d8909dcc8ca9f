/*
 * Sets up the world that projectile tests run in, and provides the templates and firing steps they
 * share. Construction resets the global messenger, fixes gravity, creates the firer and subscribes
 * listeners that turn hit messages into strings. Tests build a template with BulletTemplate and
 * pass it to Fire, which configures a pooled bullet before starting it. Messenger and gravity are
 * static state, so each fixture sets them anew, and disposal clears the listeners.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Damage;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;

namespace GameTests.Foundation.Projectiles;

/// <summary>A headless world with a firer on layer 9 whose enemies stand on layer 8, and the messages the projectiles send.</summary>
public class ProjectileFixture : IDisposable
{
    public const int EnemyLayer = 8;
    public const int HeroLayer = 9;

    protected readonly HeadlessHost Host = new();
    protected readonly List<string> Messages = [];
    protected readonly Dictionary<string, int> EffectsMade = [];
    protected readonly FakeUnit Firer;

    protected ProjectileFixture()
    {
        // Must come before the listeners below are added, since it would remove them as well.
        Messenger.ResetForTests();
        Physics2D.Gravity = new Vector2(0f, -9.81f);
        Firer = FakeUnit.Make("firer", new Vector3(-8f, 0f, 0f), HeroLayer);
        Firer.Enemies = 1 << EnemyLayer;
        // Qualified in full because the Messages list of this class hides the static class of the
        // same name. Entries read like "tryattack enemy 7", "hit 7" and "hittag 7".
        Pellcrest.EventSystem.Messages.TryHit.Add((o, other, id) => Messages.Add($"tryattack {other.Name} {id}"));
        Pellcrest.EventSystem.Messages.Hit.Add((o, other, id) => Messages.Add($"hit {id}"));
        Pellcrest.EventSystem.Messages.HitTarget.Add((o, unit, id) => Messages.Add($"hittag {id}"));
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected Template Effect(string name) => new(name, () =>
    {
        // Counts runs of the factory, so the figure is how many effects were built under that
        // name.
        EffectsMade[name] = EffectsMade.GetValueOrDefault(name) + 1;
        return new SceneObject(name);
    });

    /// <summary>A projectile template: trigger circle on a gravity-free dynamic body, the given strategy, a pool reset and a damage dealer.</summary>
    protected static Template BulletTemplate<TMove>(string name, Action<Bullet2D, TMove>? setUp = null)
        where TMove : BaseBulletMovement, new() => new(name, () =>
        {
            var o = new SceneObject(name);
            var body = o.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = 0.2f;
            circle.IsTrigger = true;
            var move = o.AddComponent<TMove>();
            o.AddComponent<DamageDealer>();
            var bullet = o.AddComponent<Bullet2D>();
            bullet._maxDistance = 30f;
            o.AddComponent<Bullet2DPooling>();
            // Runs last, when every component exists, so a test can override defaults such as the
            // distance of 30 and reach sibling components. It runs once for each object built, not
            // for each shot.
            setUp?.Invoke(bullet, move);
            return o;
        });

    /// <summary>The firing protocol: take from the pool, set layers, owner, aim, skill id, copy damage, start.</summary>
    protected Bullet2D Fire(Template template, Vector3 at, Quaternion rotation, Vector3 targetPosition = default, Transform? target = null, int skillId = 7, DamageDealer? firerDealer = null)
    {
        var bullet = PoolFactory.Spawn<Bullet2D>(template, at, rotation)!;
        bullet.EnemyLayer = Firer.EnemyLayerMask;
        bullet.Owner = Firer;
        bullet.Target = target;
        bullet.TargetPosition = targetPosition;
        bullet.SourceSkillId = skillId;
        if (firerDealer is not null && bullet.DamageDealer is not null)
        {
            bullet.DamageDealer.CopyData(firerDealer);
        }

        // Starting comes last because movements read owner, target and aim at launch; anything
        // assigned afterwards may be too late for that flight.
        bullet.StartBullet();
        return bullet;
    }
}
