/*
 * Gives the projectile scene an actor that can fire or be hit without a real character behind it.
 * It is its own damage calculator: a hit that reaches CalculateDamage raises the counter and
 * rewrites HitLabel. The scene sets Enemies and Enemy on a firer and HitLabel on a target, so one
 * class plays both parts. The other interface members give fixed answers or do nothing.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Util;

/// <summary>A dummy for the projectile gallery: a firer or a target that counts the hits it takes.</summary>
public sealed class ProjectileDemoUnit : Behaviour, IActor, IDamageCalculator
{
    public LayerMask Enemies;
    public IActor? Enemy;
    public Bound2D Bound = new();
    public TextRenderer? HitLabel;
    private int _hits;

    public LayerMask EnemyLayerMask => Enemies;

    public Transform CachedTransform => Transform;

    public float Height => 0.5f;

    public bool Die => false;

    public IActor? CurrentTargetEnemy => Enemy;

    public Vector3 FacingDirection => Vector3.UnitX;

    public Bound2D MovementBound => Bound;

    public bool IsMoving { get; set; }

    public bool IsCurrentAnimationComplete => true;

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
    /// Accepts each call as a hit, whoever the attacker is and whatever the source. lastHit stays
    /// false, in keeping with Die.
    /// </summary>
    public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
    {
        _hits++;
        if (HitLabel is not null)
        {
            HitLabel.Text = "hits " + Pellcrest.StringNumber.IntToText(_hits);
        }

        lastHit = false;
        // Every fourth hit is critical (4, 8, 12 and so on), a fixed rhythm instead of chance.
        crit = _hits % 4 == 0;
        return true;
    }

    public int ForceMoveTweening(Vector3 destination, float duration, Action? onComplete, bool checkObstacle, bool turnGraphic, Ease ease) => -1;

    public EventData? FindEvent(string eventName) => null;

    public void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback)
    {
    }

    public bool EnsureSetAnimation(string animationName, bool loop) => true;

    public bool IsPlaying(string animationName) => false;
}
