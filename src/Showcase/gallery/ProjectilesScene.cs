/*
 * Sets up twelve firing lanes in a grid of four by three and keeps them firing for as long as the
 * scene runs. Build makes the shared effect templates, then MakeLane builds each lane's firer,
 * target and pooled shot template, and Shot assembles the projectile with the movement that the
 * lane is named after. LaneDriver holds the lanes and fires them all together every 1.8 seconds. A
 * shot still out after 1.7 seconds is returned to its pool, before the next round starts.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Framework.Damage;
using Pellcrest.Bullet2D;
using Pellcrest.Util;

/// <summary>
/// The scene "Projectiles": the twelve projectile movements side by side, each lane firing a pooled
/// shot at its target dummy every couple of seconds, to watch their paths in the window.
/// </summary>
public static class ProjectilesScene
{
    public const string SceneName = "Projectiles";
    /// <summary>
    /// A layer number, not a mask: targets carry it as their Layer, while firers look for the bit 1
    /// &lt;&lt; 8, which is 256.
    /// </summary>
    private const int TargetLayer = 8;

    /// <summary>
    /// The names are the captions and also select the behaviour in Shot. The order matters too,
    /// because MakeLane singles out indexes 5 and 6, the two parabolic movements.
    /// </summary>
    private static readonly string[] Names =
    [
        "MoveStraightForward", "MoveStraightDirection", "MoveStraightToTarget", "FixedTargetMovement",
        "MoveFollowTarget", "MoveParabolic", "MoveParabolicPhysics", "MoveRandomInBound",
        "MoveSinWave", "SpiralMovement", "BounceMovement", "MoveToTargetPosition",
    ];

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        // Both effects are shared by all lanes' bullets and remove themselves after their
        // lifetime.
        var impact = new Template("Projectiles/impact", () => Dot("impact", 0.35f, new Color(1f, 0.85f, 0.3f, 0.8f), lifetime: 0.2f));
        var crit = new Template("Projectiles/crit", () => Dot("crit", 0.55f, new Color(1f, 0.3f, 0.2f, 0.85f), lifetime: 0.3f));

        var driver = new SceneObject("Lanes").AddComponent<LaneDriver>();
        for (var i = 0; i < Names.Length; i++)
        {
            var column = i % 4;
            var row = i / 4;
            // The top left corner of a cell 3.2 wide and 2.4 high. Lane 6 is column 2, row 1, so
            // its corner is at (0, 1).
            var origin = new Vector3(-6.4f + (column * 3.2f), 3.4f - (row * 2.4f), 0f);
            driver.Lanes.Add(MakeLane(i, origin, impact, crit));
        }
    }

    /// <summary>
    /// Builds one lane with positions relative to the cell's corner, and returns what the driver
    /// needs to fire it.
    /// </summary>
    private static Lane MakeLane(int index, Vector3 cellTopLeft, Template impact, Template crit)
    {
        var name = Names[index];
        var cell = new SceneObject("Lane " + name);
        cell.Transform.Position = cellTopLeft;
        var label = new SceneObject("Name", cell.Transform).AddComponent<TextRenderer>();
        label.Transform.LocalPosition = new Vector3(1.6f, -0.25f, 0f);
        label.Text = name;
        label.FontSize = 15f;
        label.Color = new Color(0.8f, 0.9f, 1f);

        var firePoint = cellTopLeft + new Vector3(0.6f, -1.2f, 0f);
        // The target stands 2.1 to the right of the fire point, and 0.5 higher for the two
        // parabolic movements.
        var targetPoint = cellTopLeft + new Vector3(2.7f, -1.2f + (index == 5 || index == 6 ? 0.5f : 0f), 0f);
        var firer = new SceneObject("Firer", cell.Transform).AddComponent<ProjectileDemoUnit>();
        // The firer's shape has a radius of 0.15, so standing 0.25 back keeps the shot, of radius
        // 0.08, clear of it at the start.
        firer.Transform.Position = firePoint - new Vector3(0.25f, 0f, 0f);
        AddShape(firer.SceneObject, 0.3f, new Color(0.4f, 0.8f, 0.5f));
        firer.Enemies = 1 << TargetLayer;

        var target = new SceneObject("Target", cell.Transform) { Layer = TargetLayer };
        target.Transform.Position = targetPoint;
        AddShape(target, 0.4f, new Color(0.85f, 0.35f, 0.35f));
        // Half of the drawn size of 0.4, so what is seen is what can be hit.
        target.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var unit = target.AddComponent<ProjectileDemoUnit>();
        var hits = new SceneObject("Hits", target.Transform).AddComponent<TextRenderer>();
        hits.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        hits.FontSize = 12f;
        hits.Text = "hits 0";
        unit.HitLabel = hits;
        firer.Enemy = unit;
        // Left, right, bottom and top in world coordinates, a box 2.6 wide and 1.5 high inside the
        // cell.
        var bound = new Bound2D(cellTopLeft.X + 0.3f, cellTopLeft.X + 2.9f, cellTopLeft.Y - 2.0f, cellTopLeft.Y - 0.5f);

        // The bouncing shot needs something to bounce off. The wall stands at 2.4, in front of the
        // usual target place at 2.7, so the target moves to the near side and above the line of
        // fire. The wall's tag must equal the _wallTag given in Shot.
        if (name == "BounceMovement")
        {
            var wall = new SceneObject("Wall", cell.Transform) { Tag = "Wall" };
            wall.Transform.Position = cellTopLeft + new Vector3(2.4f, -1.2f, 0f);
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.1f, 1.4f);
            box.Bounciness = 1f;
            var look = wall.AddComponent<ShapeRenderer>();
            look.Shape = ShapeKind.Rectangle;
            look.Size = new Vector2(0.1f, 1.4f);
            look.Color = new Color(0.7f, 0.7f, 0.75f);
            target.Transform.Position = cellTopLeft + new Vector3(1.5f, -0.7f, 0f);
        }

        var template = new Template("Projectiles/" + name, () => Shot(name, impact, crit));
        PoolFactory.WarmPool(template, 2);
        return new Lane(template, firePoint, firer, target.Transform, bound);
    }

    /// <summary>
    /// Builds one shot for the pool: shape, body, collider, the movement that the name selects,
    /// then the bullet with its effects. The target is not known here; LaneDriver supplies it at
    /// each firing.
    /// </summary>
    private static SceneObject Shot(string movement, Template impact, Template crit)
    {
        var o = new SceneObject("Shot " + movement);
        AddShape(o, 0.16f, new Color(0.6f, 0.85f, 1f));
        var body = o.AddComponent<Rigidbody2D>();
        // Only the physics-driven arc needs gravity; the other movements would be pulled off their
        // paths by it.
        body.GravityScale = movement == "MoveParabolicPhysics" ? 1f : 0f;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.08f;
        // The bouncing shot needs a solid collider to rebound from the wall; the others only have
        // to notice an overlap.
        circle.IsTrigger = movement != "BounceMovement";
        circle.Bounciness = 1f;
        o.AddComponent<DamageDealer>();
        switch (movement)
        {
            case "MoveStraightForward": o.AddComponent<MoveStraightForward>()._speed = 2.5f; break;
            case "MoveStraightDirection":
                var direction = o.AddComponent<MoveStraightDirection>();
                direction._speed = 2f;
                direction._direction = new Vector3(1f, 0.2f, 0f);
                break;
            case "MoveStraightToTarget": o.AddComponent<MoveStraightToTarget>()._speed = 2.5f; break;
            case "FixedTargetMovement": o.AddComponent<FixedTargetMovement>()._speed = 2.5f; break;
            case "MoveFollowTarget": o.AddComponent<MoveFollowTarget>()._speed = 2f; break;
            case "MoveParabolic":
                var arc = o.AddComponent<MoveParabolic>();
                arc.speed = 2f;
                arc.arcHeight = 0.7f;
                break;
            case "MoveParabolicPhysics": o.AddComponent<MoveParabolicPhysics>()._movingDuration = 1.2f; break;
            case "MoveRandomInBound":
                var wander = o.AddComponent<MoveRandomInBound>();
                wander._speed = 2f;
                wander._changePositionPeriod = 0.4f;
                break;
            case "MoveSinWave":
                var wave = o.AddComponent<MoveSinWave>();
                wave._speed = 1.6f;
                wave._frequency = 9f;
                wave._magnitude = 0.3f;
                break;
            case "SpiralMovement":
                var spiral = o.AddComponent<SpiralMovement>();
                spiral._outwardSpeed = 1.2f;
                spiral._initRotSpeed = 160f;
                spiral._targetRotSpeed = 320f;
                spiral._lerpRotSpeed = 80f;
                break;
            case "BounceMovement":
                var bounce = o.AddComponent<BounceMovement>();
                bounce._minVelocity = 2.5f;
                bounce._wallTag = "Wall";
                break;
            // Serves MoveToTargetPosition, and would also catch a name that has no case of its
            // own, so a new movement needs its case above.
            default: o.AddComponent<MoveToTargetPosition>(); break;
        }

        var bullet = o.AddComponent<Bullet2D>();
        // The usual target is 2.1 away, within 2.9. The bouncing and spiralling shots take less
        // direct paths and get 3.5.
        bullet._maxDistance = movement is "BounceMovement" or "SpiralMovement" ? 3.5f : 2.9f;
        bullet._impactEffect = impact;
        bullet._critHitEffect = crit;
        o.AddComponent<Bullet2DPooling>();
        return o;
    }

    private static SceneObject Dot(string name, float size, Color color, float lifetime)
    {
        var o = new SceneObject(name);
        AddShape(o, size, color);
        EngineObject.Destroy(o, lifetime);
        return o;
    }

    /// <summary>
    /// Equal width and height make the ellipse a circle, and size is its diameter; colliders
    /// therefore use half of it.
    /// </summary>
    private static void AddShape(SceneObject o, float size, Color color)
    {
        var shape = o.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Ellipse;
        shape.Size = new Vector2(size, size);
        shape.Color = color;
    }

    /// <summary>
    /// FirePoint is a fixed value, but Target is the live transform, so its position is read afresh
    /// at each firing.
    /// </summary>
    private sealed record Lane(Template Template, Vector3 FirePoint, ProjectileDemoUnit Firer, Transform Target, Bound2D Bound);

    /// <summary>Fires every lane in turn through the firing protocol, and takes back shots that never end by themselves.</summary>
    private sealed class LaneDriver : Behaviour
    {
        public readonly List<Lane> Lanes = [];
        /// <summary>
        /// Starts just short of the 1.8 second period, so the first round comes after about 0.1
        /// seconds instead of a full wait.
        /// </summary>
        private float _timer = 1.7f;

        protected override void Update()
        {
            _timer += Time.DeltaTime;
            if (_timer < 1.8f)
            {
                return;
            }

            // Reset to zero instead of reduced by the period, so a long frame causes one round,
            // not several to catch up.
            _timer = 0f;
            foreach (var lane in Lanes)
            {
                var bullet = PoolFactory.Spawn<Bullet2D>(lane.Template, lane.FirePoint, Quaternion.Identity);
                if (bullet is null)
                {
                    continue;
                }

                // A pooled shot may still hold values from its last flight, so all of these are
                // set again, and before StartBullet sets it going.
                bullet.EnemyLayer = lane.Firer.EnemyLayerMask;
                bullet.Owner = lane.Firer;
                bullet.Target = lane.Target;
                // The place at the moment of firing, whereas Target above can be followed as it
                // moves.
                bullet.TargetPosition = lane.Target.Position;
                bullet.MovementBound = lane.Bound;
                bullet.SourceSkillId = -1;
                bullet.StartBullet();
                // Declared inside the loop, so each delayed call below keeps its own shot.
                var shot = bullet.SceneObject;
                // Must stay shorter than the 1.8 second period: a later call could find the same
                // pooled object already fired again and take it back in mid-flight. The ActiveSelf
                // test skips a shot that has ended by itself, so it is not returned twice.
                Tweening.DelayedCall(1.7f, () =>
                {
                    if (shot.ActiveSelf)
                    {
                        PoolFactory.Despawn(shot);
                    }
                });
            }
        }
    }
}
