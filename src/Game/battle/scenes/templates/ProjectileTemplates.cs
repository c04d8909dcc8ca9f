using System.Numerics;
using Engine;
using Engine.Physics;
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

    /// <summary>The shot template drawn with <paramref name="picture"/>, registered at its first use.</summary>
    public static Template Get(string picture) =>
        Templates.Get(Folder + picture) ?? Templates.Register(Folder + picture, () => Build(picture));

    private static SceneObject Build(string picture)
    {
        var o = new SceneObject("Shot " + picture);
        o.SetActive(false);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = 0.15f;
        circle.IsTrigger = true;
        o.AddComponent<DamageDealer>();
        var move = o.AddComponent<MoveStraightToTarget>();
        move._speed = Speed;
        move._lookAt = true;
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
