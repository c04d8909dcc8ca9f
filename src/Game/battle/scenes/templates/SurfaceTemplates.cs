using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Bullet2D;
using Pellcrest.TaskManagement;

/// <summary>
/// The ground surfaces skills lay, "Surfaces/&lt;name&gt;": a round pooled life-time unit whose idle
/// state gives one status to whoever stands on it and whose end shrinks it away; and the bombs that
/// lay a surface where they land.
/// </summary>
public static class SurfaceTemplates
{
    public const string Folder = "Surfaces/";

    // Surfaces lie flat on the floor, under every unit.
    private const float Flatten = 0.45f;
    private const int GroundOrder = 2;

    /// <summary>What one surface is: its status, radius, life time, tint and the tag of its object.</summary>
    public sealed record Spec(string Name, string Status, float Radius, float LifeTime, Color Tint, string Tag = "Untagged");

    /// <summary>The surface template of <paramref name="spec"/>, registered at its first use.</summary>
    public static Template Get(Spec spec) =>
        Templates.Get(Folder + spec.Name) ?? Templates.Register(Folder + spec.Name, () => Build(spec));

    /// <summary>
    /// A shot that flies at its mark and lays <paramref name="surface"/> where it hits or ends,
    /// taking the shot's enemies as the surface's.
    /// </summary>
    public static Template Bomb(string picture, Template surface, string name, Action<SceneObject, Bullet2D>? tweak = null) =>
        Templates.Get(Folder + name) ?? Templates.Register(Folder + name, () => BuildBomb(picture, surface, name, tweak));

    private static SceneObject Build(Spec spec)
    {
        var (o, idle) = Ground<StatusSurfaceIdleState>(spec.Name, spec.Radius, "shield", spec.Tint, spec.LifeTime);
        o.Tag = spec.Tag;
        idle.StatusTemplate = StatusTemplates.Get(spec.Status);
        return o;
    }

    /// <summary>
    /// A round ground surface named <paramref name="name"/>, drawn flat with the effect picture
    /// <paramref name="picture"/>: a static life-time unit that starts in the state
    /// <typeparamref name="TState"/> (returned for the caller to set up) and shrinks away at its end.
    /// </summary>
    public static (SceneObject Surface, TState State) Ground<TState>(string name, float radius, string picture, Color tint, float lifeTime)
        where TState : Component, new()
    {
        var o = new SceneObject("Surface " + name);
        o.SetActive(false);
        if (Constants.LAYER_LOS >= 0)
        {
            o.Layer = Constants.LAYER_LOS;
        }

        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.IsKinematic = true;
        var ground = o.AddComponent<CircleCollider2D>();
        ground.Radius = radius;
        ground.IsTrigger = true;

        // Sight-layer colliders meet nothing in battle, so the contacts come through a trigger of its own.
        var trigger = new SceneObject("Trigger");
        trigger.Transform.SetParent(o.Transform, false);
        var reach = trigger.AddComponent<CircleCollider2D>();
        reach.Radius = radius;
        reach.IsTrigger = true;

        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(o.Transform, false);
        graphic.Transform.LocalScale = new Vector3(1f, Flatten, 1f);
        var renderer = graphic.AddComponent<SpriteRenderer>();
        if (Resources.Load<Texture>(StatusTemplates.EffectFolder + picture) is { } texture)
        {
            renderer.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / (radius * 2f));
        }

        renderer.Color = tint;
        renderer.SortingOrder = GroundOrder;

        var mover = o.AddComponent<MovementEngine>();
        mover._static = true;
        var state = o.AddComponent<TState>();
        o.AddComponent<SurfaceEndState>();
        var actor = o.AddComponent<LifeTimeActor>();
        actor._lifeTime = lifeTime;
        actor._endLifeTimeState = typeof(SurfaceEndState);
        actor._collider = ground;
        actor._rigidBody = body;
        actor._graphicTrans = graphic.Transform;
        actor._enemyLayerMask = new LayerMask(1 << Constants.LAYER_ENEMY);
        actor.StartingStateType = typeof(TState);
        return (o, state);
    }

    private static SceneObject BuildBomb(string picture, Template surface, string name, Action<SceneObject, Bullet2D>? tweak)
    {
        var o = ProjectileTemplates.Get(picture).Instantiate();
        o.Name = name;
        var bullet = o.GetComponent<Bullet2D>()!;
        var runner = o.AddComponent<TaskRunner>();
        var step = new SceneObject("LaySurface");
        step.Transform.SetParent(o.Transform, false);
        var lay = step.AddComponent<SpawnSurfaceBullet2D>();
        lay._surfaceTemplate = surface;
        lay._bullet = bullet;

        // Both ends of the flight lay the surface: the hit and the end of its reach.
        bullet._hitEvent = runner.ForceRunTask;
        bullet._maxDistanceEvent = runner.ForceRunTask;
        tweak?.Invoke(o, bullet);
        return o;
    }
}
