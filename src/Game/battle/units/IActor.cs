using Engine;

namespace Framework.Character;

/// <summary>
/// What the foundation's projectiles, thrown objects and task steps need of a battle unit.
/// The battle unit component implements it; a projectile finds it on the object it touches.
/// </summary>
public interface IActor
{
    SceneObject SceneObject { get; }

    /// <summary>The layers of the unit's enemies; a projectile fired by the unit hits these.</summary>
    LayerMask EnemyLayerMask { get; }

    Transform CachedTransform { get; }

    /// <summary>The unit's height in world units; marks above the unit are raised by it.</summary>
    float Height { get; }

    bool Die { get; }

    ITargetFinder TargetFinder { get; }

    IMovementEngine MovementEngine { get; }

    IAnimationEngine AnimationEngine { get; }
}
