/*
 * Draws the face in OnCasting, before the die moves, so the roll only presents a settled result.
 * OnRotationComplete, reached through the tween or directly when there is no die, starts the
 * display; OnExecuting times it, writes the bonus and ends the cast. Apart from that cycle,
 * OnCastingMonitorSkill counts the watched skill's casts and takes the bonus away. The bonus is
 * the value of the first attacker modifier in _damageEffect, which is added to the dealer once, at
 * awake.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Damage;
using Framework.Status;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Rolls a die over the caster; its face sets a damage bonus that the next casts of a watched
/// skill carry, one to six times the base bonus, until that many casts have gone by.
/// </summary>
public class LuckStealer : BaseSkill
{
    private static readonly Vector3 TowardViewer = new(0f, 0f, -1f);

    public Transform? _diceTrans;
    public float _jumpHeight = 0.5f;
    public float _rollDuration = 1f;
    public float _showResultDuration = 1f;
    public SceneObject? _effect;
    public BaseSkill? _skill;
    public DamageDealer? _damageDealer;
    public TemporaryAttributeEffect? _damageEffect;
    public float _baseBuffDamagePercentage;
    public int _buffedAttackNumber;
    public Vector3 _rot = Vector3.One;
    public float _timer;
    public int _castCount;
    public int _resultIndex;
    public bool _doneRolling;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (_skill is not null)
        {
            _skill.OnCastingEvent += OnCastingMonitorSkill;
        }

        if (_damageEffect is not null)
        {
            _damageDealer?.AddEffect(_damageEffect);
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        _doneRolling = false;
        // A new roll starts the count of buffed casts again, even if the last bonus was not used
        // up.
        _castCount = 0;
        _timer = 0f;
        _resultIndex = MathUtils.RandomCollectionIndexByChance([.. RiskyDiceStatus.IndexChances]);
        // Each angle is a whole multiple of 90, so the die comes to rest square to its axes: 3000
        // times 90 is 750 full turns, and 3001 adds a quarter turn.
        _rot = new Vector3(Rng.Range(3000, 3004) * 90f, Rng.Range(3000, 3004) * 90f, Rng.Range(3000, 3004) * 90f);
        if (_diceTrans is not { } die)
        {
            OnRotationComplete();
            return;
        }

        die.LocalRotation = Quaternion.Identity;
        die.LocalPosition = Vector3.Zero;
        die.SceneObject.SetActive(true);
        die.ScaleTo(Vector3.One, _rollDuration / 3f);
        die.LocalRotateTo(_rot, _rollDuration).OnComplete(OnRotationComplete);
        // Two yoyo loops of half the roll time each, up and back, last as long as the rotation.
        die.LocalMoveYTo(die.Position.Y + _jumpHeight, _rollDuration * 0.5f).SetEase(Ease.InBounce).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Turns the rolled face toward the viewer and starts showing the result.</summary>
    public void OnRotationComplete()
    {
        if (_diceTrans is { } die && _resultIndex < die.ChildCount)
        {
            // The rotation is reset first so that the direction to the face is measured from a
            // known pose.
            die.LocalRotation = Quaternion.Identity;
            var toFace = die.GetChild(_resultIndex).Position - die.Position;
            if (toFace.LengthSquared() > 0f)
            {
                die.Rotation = Quaternion.Concatenate(die.Rotation, ShortestRotation(Vector3.Normalize(toFace), TowardViewer));
            }
        }

        _doneRolling = true;
        _effect?.SetActive(true);
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (!_doneRolling)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < _showResultDuration)
        {
            return;
        }

        _timer = 0f;
        _doneRolling = false;
        _diceTrans?.SceneObject.SetActive(false);
        // The index starts at zero, hence the added one: a base of 10 and index 2 give 30.
        SetBonus(_baseBuffDamagePercentage * (_resultIndex + 1));
        IsExecuting = false;
    }

    /// <summary>Counts a cast of the watched skill; the casts after the buffed ones lose the bonus.</summary>
    public void OnCastingMonitorSkill()
    {
        _castCount++;
        // With three buffed attacks, the third cast hides the effect but leaves the bonus in
        // place, and the fourth sets it to zero.
        if (_castCount == _buffedAttackNumber)
        {
            _effect?.SetActive(false);
        }

        if (_castCount == _buffedAttackNumber + 1)
        {
            SetBonus(0f);
        }
    }

    private void SetBonus(float value)
    {
        if (_damageEffect is { AttackerMods.Count: > 0 } effect)
        {
            effect.AttackerMods[0].Value = value;
        }
    }

    private static Quaternion ShortestRotation(Vector3 from, Vector3 to)
    {
        // Rounding can push the dot product of two unit vectors just past 1, where Acos would
        // return NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        // A cross product near zero means the directions are parallel and give no axis; the sign
        // of the dot product tells same from opposite.
        if (axis.LengthSquared() < 1e-8f)
        {
            if (dot > 0f)
            {
                return Quaternion.Identity;
            }

            // Opposite directions: any axis at right angles will do.
            axis = Vector3.Cross(from, Vector3.UnitX);
            // A direction along X has no cross product with X either, so Y takes its place.
            if (axis.LengthSquared() < 1e-8f)
            {
                axis = Vector3.Cross(from, Vector3.UnitY);
            }
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
