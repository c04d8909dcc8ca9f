/*
 * Plays the part of a combat unit for projectile tests, and acts as its own damage calculator. A
 * test sets plain public fields, and the code under test reads them back through the interface
 * properties, so a change takes effect at the next read. Calls in the other direction leave
 * traces: damage queries raise a counter, forced moves go into a list, and animation requests
 * replace the current name. Nothing here advances by itself; a test raises animation events and
 * marks completion by hand.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Util;

namespace GameTests.Foundation.Projectiles;

/// <summary>A unit stand-in whose calculator answers what the test sets, and which records what it is asked.</summary>
public sealed class FakeUnit : Behaviour, IActor, IDamageCalculator
{
    public bool Landed = true;
    public bool LastHit;
    public bool Crit;
    public int Hits;
    public bool IsDead;
    public float UnitHeight = 1.5f;
    public LayerMask Enemies;
    public IActor? Enemy;
    public Vector3 Facing = Vector3.UnitX;
    public Bound2D Bound = new(-5f, 5f, -3f, 3f);
    public readonly List<(Vector3 Destination, float Duration)> ForcedMoves = [];
    public readonly Dictionary<string, EventData> Events = [];
    public Action<TrackEntry, SkeletonEvent>? AnimationEvents;
    public string? Playing;
    public bool AnimationComplete;
    public bool Moving = true;

    public LayerMask EnemyLayerMask => Enemies;

    public Transform CachedTransform => Transform;

    public float Height => UnitHeight;

    public bool Die => IsDead;

    public IActor? CurrentTargetEnemy => Enemy;

    public Vector3 FacingDirection => Facing;

    public Bound2D MovementBound => Bound;

    public bool IsMoving
    {
        get => Moving;
        set => Moving = value;
    }

    public bool IsCurrentAnimationComplete => AnimationComplete;

    public IDamageCalculator DamageCalculator => this;

    public void Initialize()
    {
    }

    public void SetImmuneDamageType(DamageType type, bool immune)
    {
    }

    public void AddAttackerTemporaryModifier(string attributeName, Pellcrest.Attributes.AttributeModifier modifier)
    {
    }

    public void AddDefenderTemporaryModifier(string attributeName, Pellcrest.Attributes.AttributeModifier modifier)
    {
    }

    /// <summary>
    /// Counts every query, including those answered with a miss, so Hits is the number of times
    /// damage was asked for, not the number that landed. The answer ignores defender, attacker and
    /// source.
    /// </summary>
    public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
    {
        Hits++;
        lastHit = LastHit;
        crit = Crit;
        return Landed;
    }

    /// <summary>
    /// Only records the request: the transform stays put and onComplete is not invoked, so code
    /// that waits for the callback does not go on. The returned id is 1 for every call.
    /// </summary>
    public int ForceMoveTweening(Vector3 destination, float duration, Action? onComplete, bool checkObstacle, bool turnGraphic, Ease ease)
    {
        ForcedMoves.Add((destination, duration));
        return 1;
    }

    public EventData? FindEvent(string eventName) => Events.GetValueOrDefault(eventName);

    public void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback) => AnimationEvents += callback;

    /// <summary>
    /// Returns true only if that animation was already set, so the first request for a name gives
    /// false and a repeat gives true. The loop flag is ignored.
    /// </summary>
    public bool EnsureSetAnimation(string animationName, bool loop)
    {
        if (Playing == animationName)
        {
            return true;
        }

        Playing = animationName;
        return false;
    }

    public bool IsPlaying(string animationName) => Playing == animationName;

    /// <summary>A unit on <paramref name="layer"/> with a static circle collider at the position.</summary>
    public static FakeUnit Make(string name, Vector3 position, int layer, float radius = 0.3f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<Engine.Physics.CircleCollider2D>().Radius = radius;
        return o.AddComponent<FakeUnit>();
    }
}
