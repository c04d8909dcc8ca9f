using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Framework.Damage;
using Pellcrest.Bullet2D;

/// <summary>
/// The shots of the units' ranged attacks, one pooled template "Bullets/&lt;picture&gt;" per
/// picture of the battle package's effects, flying straight at the firer's target.
/// </summary>
public static class ProjectileTemplates
{
    public const string Folder = "Bullets/";
    public const float Speed = 9f;
    public const float MaxDistance = 12f;
    public const float LobSpeed = 5f;

    /// <summary>The shot template drawn with <paramref name="picture"/>, registered at its first use.</summary>
    public static Template Get(string picture) =>
        Templates.Get(Folder + picture) ?? Templates.Register(Folder + picture, () => Build(picture));

    /// <summary>The lobbed shot drawn with <paramref name="picture"/>: it arcs onto its mark and lingers there a moment.</summary>
    public static Template Lob(string picture) =>
        Templates.Get(Folder + picture + "_lob") ?? Templates.Register(Folder + picture + "_lob", () => BuildLob(picture));

    private static SceneObject BuildLob(string picture)
    {
        var o = Build(picture, straight: false);
        o.Name = "Lob " + picture;
        var arc = o.AddComponent<MoveParabolic>();
        arc.speed = LobSpeed;
        arc.arcHeight = 2f;
        arc._onReachTarget = () => PoolFactory.Despawn(o, 0.15f);
        return o;
    }

    private static SceneObject Build(string picture, bool straight = true)
    {
        var o = new SceneObject("Shot " + picture);
        o.SetActive(false);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.15f;
        circle.IsTrigger = true;
        o.AddComponent<DamageDealer>();
        if (straight)
        {
            var move = o.AddComponent<MoveStraightToTarget>();
            move._speed = Speed;
            move._lookAt = true;
        }

        var bullet = o.AddComponent<Bullet2D>();
        bullet._maxDistance = MaxDistance;
        o.AddComponent<Bullet2DPooling>();
        if (UnitFigures.Picture(UnitFigures.BattlePackage, "Effects/" + picture) is { } texture)
        {
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / 0.6f);
            sprite.SortingOrder = 30;
        }

        return o;
    }
}
