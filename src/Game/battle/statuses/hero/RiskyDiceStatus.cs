/*
 * Draws a face in StartStatus, plays the roll as tweens, and multiplies the dealer's damage by
 * that face's factor when the roll completes. End deals the damage to the carrier itself, hides
 * the die and calls Chain if the carrier has no health left. Since the factor is multiplied into
 * the dealer, ResetTo must put the template's damage back before a pooled die is used again.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Util;

namespace Framework.Status;

/// <summary>
/// A die that rolls over the carrier's head, shows a face, and explodes at its end with that face's
/// damage factor; a killing explosion may pass a die on to the carrier's next ally in range.
/// </summary>
public class RiskyDiceStatus : BaseStatus
{
    /// <summary>
    /// Chances by face, adding up to 100. The drawn index also selects from IndexDamageMuls and
    /// from the die's children, so all three must keep the same order.
    /// </summary>
    public static readonly IReadOnlyList<float> IndexChances = [25f, 25f, 25f, 10f, 10f, 5f];
    public static readonly IReadOnlyList<float> IndexDamageMuls = [1f, 1.2f, 1.4f, 1.6f, 1.8f, 2.5f];

    public Transform? _diceTrans;
    public float _jumpHeight = 0.5f;
    public float _rollDuration = 1f;
    public float _showResultDuration = 1f;
    public float _disappearDuration = 0.3f;
    public float _offsetJumpHeight;
    public DamageDealer? _damageDealer;
    public bool _chainReaction;
    public Template? _chainDiceTemplate;
    public float _damageMul;
    public float _radius;
    public Action? _onExplode;
    protected Actor? _actor;
    private int _resultIndex;
    private Vector3 _rot = Vector3.One;

    public float OffsetJumpHeight
    {
        get => _offsetJumpHeight;
        set => _offsetJumpHeight = value;
    }

    public DamageDealer? DamageDealer => _damageDealer;

    public bool ChainReaction
    {
        get => _chainReaction;
        set => _chainReaction = value;
    }

    public float ChainedDamageMultiplier
    {
        get => _damageMul;
        set => _damageMul = value;
    }

    /// <summary>The face drawn at the start.</summary>
    public int ResultIndex => _resultIndex;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        var p = _actor.CachedTransform.Position;
        var h = p.Y + _actor.Height + 0.5f;
        // The face is settled before the roll begins; the spin is only for show, and
        // OnRollComplete turns the die to the drawn face.
        _resultIndex = MathUtils.RandomCollectionIndexByChance([.. IndexChances]);
        _rot = new Vector3(Rng.Range(3000, 3004) * 90f, Rng.Range(3000, 3004) * 90f, Rng.Range(3000, 3004) * 90f);
        if (_diceTrans is { } die)
        {
            die.Position = new Vector3(p.X, h, 0f);
            die.ScaleTo(Vector3.One, _rollDuration / 3f);
            die.LocalRotateTo(_rot, _rollDuration).OnComplete(OnRollComplete);
            // Two loops of half the roll time, up and back down, so the jump lands as the rotation
            // ends: 0.5 s each way for a roll of 1 s.
            die.LocalMoveYTo(h + _jumpHeight + _offsetJumpHeight, _rollDuration * 0.5f).SetEase(Ease.InBounce).SetLoops(2, LoopType.Yoyo);
        }
        else
        {
            // With no die to animate, no tween will call OnRollComplete, so the factor is applied
            // at once.
            ApplyFace();
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            _damageDealer?.DealDamage(null, _actor, 0);
        }

        if (_diceTrans is { } die)
        {
            // Running tweens are killed first, or they would overwrite the scale and rotation set
            // next. The zero scale is what the next StartStatus grows the die from.
            Tweening.Kill(die);
            die.LocalScale = Vector3.Zero;
            die.LocalRotation = Quaternion.Identity;
        }

        if (_actor is null)
        {
            return;
        }

        // Read after the damage above, so a carrier killed by this explosion qualifies.
        if (_chainReaction && _actor.Health is { CurrentHealth: <= 0f })
        {
            Chain();
        }

        _onExplode?.Invoke();
        // Cleared last because Chain reads it; a repeated End then deals no damage and passes on
        // no die.
        _actor = null;
    }

    /// <summary>Passes a die to the first ally in range that does not carry one yet.</summary>
    public virtual void Chain()
    {
        if (_actor is null || _chainDiceTemplate is null)
        {
            return;
        }

        var center = _actor.CachedTransform.Position;
        foreach (var ally in _actor.TargetFinder.InSightAllies)
        {
            if (ally is null || ally == _actor || !ally.SceneObject.ActiveInHierarchy || ally.Die || HasPlainDie(ally)
                || Vector3.Distance(ally.CachedTransform.Position, center) > _radius)
            {
                continue;
            }

            // If no die was given, the search goes on with the next ally; only a successful
            // hand-over ends it.
            if (ally.StatusEngine.AddStatus(SourceObject, SceneObject.InstanceId, _chainDiceTemplate, true) is not RiskyDiceStatus next)
            {
                continue;
            }

            if (_damageDealer is not null && next._damageDealer is { } theirs)
            {
                theirs.CopyData(_damageDealer);
                // Applied after the copy so it scales the copied data. If the value is then 100
                // and _damageMul is 0.5, the next die starts from 50, and its own face of 1.4
                // makes 70.
                theirs.DamageSource.Value *= _damageMul;
            }

            return;
        }
    }

    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is RiskyDiceStatus p)
        {
            (_jumpHeight, _rollDuration, _showResultDuration, _offsetJumpHeight) = (p._jumpHeight, p._rollDuration, p._showResultDuration, p._offsetJumpHeight);
            (_chainReaction, _damageMul, _radius) = (p._chainReaction, p._damageMul, p._radius);
            // Computed again because the copied times may differ from those Awake saw. With 1 s
            // each the status lasts 2 s, so the factor is in place about a second before End deals
            // the damage.
            Duration = _rollDuration + _showResultDuration;

            // The face multiplies the dealer; a reused die starts again from its template's damage.
            if (_damageDealer is not null && p._damageDealer is not null)
            {
                _damageDealer.DamageSource.Value = p._damageDealer.DamageSource.BaseDamage;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Duration = _rollDuration + _showResultDuration;
    }

    private static bool HasPlainDie(Actor unit)
    {
        foreach (var s in unit.StatusEngine.Statuses)
        {
            // Compares the exact type, so an ally that carries only a subclass, such as
            // AwakeRiskyDiceStatus, can still be chosen.
            if (s.GetType() == typeof(RiskyDiceStatus))
            {
                return true;
            }
        }

        return false;
    }

    private void OnRollComplete()
    {
        if (_diceTrans is { } die && _resultIndex < die.ChildCount)
        {
            // The roll's rotation is removed before measuring, so the child's direction is that of
            // the unturned die.
            die.LocalRotation = Quaternion.Identity;
            var direction = die.GetChild(_resultIndex).Position - die.Position;
            // A child at the die's centre has no direction, and normalizing a zero vector would
            // give NaN.
            if (direction.LengthSquared() > 1e-8f)
            {
                die.Rotation = FromTo(Vector3.Normalize(direction), -Vector3.UnitZ);
            }
        }

        ApplyFace();
    }

    private void ApplyFace()
    {
        if (_damageDealer is not null)
        {
            // Multiplies in place, so it must run once per start: a value of 100 with index 3
            // becomes 160, and a second call would make it 256.
            _damageDealer.DamageSource.Value *= IndexDamageMuls[_resultIndex];
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        // Parallel and opposite vectors have a cross product near zero, which gives no usable
        // axis. For opposite ones a half turn about Y works because the caller's target, -Z, is
        // perpendicular to Y.
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        // For example, from +X to -Z the cross product is +Y and the dot product 0, which gives a
        // quarter turn about Y.
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
