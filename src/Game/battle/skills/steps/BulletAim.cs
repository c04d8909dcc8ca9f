using Framework.Character;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>How the firing steps and skills point a fresh bullet.</summary>
internal static class BulletAim
{
    /// <summary>Heads the bullet for the target, or lets it fly straight on when there is none.</summary>
    public static void At(Bullet2D bullet, Actor? target)
    {
        bullet.Target = target?.CachedTransform;
        if (target is not null)
        {
            bullet.TargetPosition = target.CachedTransform.Position;
        }
    }
}
