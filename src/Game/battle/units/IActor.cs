using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// What projectiles, thrown objects and damage dealers ask of a unit: its object, whom it fights,
/// where it faces and moves, and its animation events. The battle unit answers through its engines.
/// </summary>
public interface IActor
{
    SceneObject SceneObject { get; }

    LayerMask EnemyLayerMask { get; }

    Transform CachedTransform { get; }

    float Height { get; }

    bool Die { get; }

    /// <summary>The rules this unit takes hits by; a unit without its own answers with the shared do-nothing calculator.</summary>
    Framework.Damage.IDamageCalculator DamageCalculator { get; }

    IActor? CurrentTargetEnemy { get; }

    Vector3 FacingDirection { get; }

    Bound2D MovementBound { get; }

    bool IsMoving { get; set; }

    bool IsCurrentAnimationComplete { get; }

    int ForceMoveTweening(Vector3 destination, float duration, Action? onComplete, bool checkObstacle, bool turnGraphic, Ease ease);

    EventData? FindEvent(string eventName);

    void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback);

    bool EnsureSetAnimation(string animationName, bool loop);

    bool IsPlaying(string animationName);
}
