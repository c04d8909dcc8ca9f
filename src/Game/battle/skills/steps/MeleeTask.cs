using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>
/// Close combat: plays its animations as a combo, sweeps a short circle ahead of the caster at the
/// blow event, knocks down on critical hits and on a combo's closing blow, lunges at "move" and
/// decides at "chuyen" whether the combo goes on.
/// </summary>
public class MeleeTask : ComboTask
{
    public Template? _hitEffect;
    public Template? _lastHitEffect;
    public Template? _critHitEffect;
    public float _hitRange;
    public float _hitRadius = 0.3f;
    public int _targetNumber = 1;
    public Action? _onAttack;
    public Action? _onHit;

    // PERF: one buffer for every blow; the sweep writes into it.
    private RaycastHit2D[] _hits = [];
    private RaycastHit2D[]? _probe;

    // PERF: "HeroAttack0", "HeroAttack1", ... built once per combo index.
    private string[] _soundKeys = [];

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _hits = new RaycastHit2D[Math.Max(0, _targetNumber)];
        _soundKeys = new string[Math.Max(1, _animations.Length)];
        for (var i = 0; i < _soundKeys.Length; i++)
        {
            _soundKeys[i] = "HeroAttack" + i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>True when the last blow's sweep found nothing.</summary>
    public bool HitNoTarget()
    {
        foreach (var hit in _hits)
        {
            if (hit.Collider is not null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One blow: sweep ahead of the caster and hurt what it finds.</summary>
    public override void Attack()
    {
        if (Caster is not { } caster)
        {
            return;
        }

        _onAttack?.Invoke();
        _canCheckingCombo = true;
        AudioManager.FireCustomEvent(_soundKeys[Math.Min(_currentAnimationIndex, _soundKeys.Length - 1)], Transform);
        Array.Clear(_hits);

        var movement = caster.MovementEngine;
        var facing = movement.FacingDirection;
        var origin = Sweep(caster, movement.DirectionSign, new Vector2(facing.X, facing.Y), _hits);

        var sourceId = SourceSkillId;
        var closingBlow = _animations.Length >= 2 && _currentAnimationIndex == _animations.Length - 1;
        for (var i = 0; i < _hits.Length; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is not { } collider)
            {
                continue;
            }

            Messages.TryHit.Broadcast(caster, collider.SceneObject, sourceId);
            var unit = collider.SceneObject.GetComponent<Actor>();
            if (unit is null || _damageDealer is null)
            {
                continue;
            }

            if (!_damageDealer.DealDamage(caster, unit, sourceId, out var lastHit, out var crit))
            {
                continue;
            }

            _onHit?.Invoke();
            Messages.Hit.Broadcast(caster, unit.SceneObject.InstanceId, sourceId);
            Messages.HitTarget.Broadcast(caster, unit, sourceId);
            if (!lastHit && (crit || closingBlow) && Constants.TEMPLATE_STATUS_KNOCKDOWN is { } knockdown)
            {
                unit.StatusEngine.AddStatus(caster.SceneObject, caster.SceneObject.InstanceId, knockdown, false);
            }

            SpawnHitEffect(hit.Point, origin, lastHit, crit);
        }

        caster.MissedBlow = _hits.Length > 0 && HitNoTarget() ? this : null;
    }

    /// <summary>
    /// Whether a blow struck from where the caster stands now, turned to <paramref name="target"/> as a
    /// computer-controlled blow is, would find an enemy; nothing is hurt.
    /// </summary>
    public bool Reaches(Actor target)
    {
        if (Caster is not { } caster || _hits.Length == 0)
        {
            return false;
        }

        var movement = caster.MovementEngine;
        var sign = movement.DirectionSign;
        if (IsComputerControlled)
        {
            sign = target.CachedTransform.Position.X < caster.CachedTransform.Position.X ? -1f : 1f;
        }

        _probe ??= new RaycastHit2D[1];
        Array.Clear(_probe);
        Sweep(caster, sign, new Vector2(sign, 0f), _probe);
        return _probe[0].Collider is not null;
    }

    // A short circle swept ahead of the caster at half its height.
    private Vector2 Sweep(Actor caster, float sign, Vector2 direction, RaycastHit2D[] into)
    {
        var position = caster.CachedTransform.Position;
        var origin = new Vector2(position.X + (_hitRadius * sign), position.Y + (caster.Height * 0.5f));
        Physics2D.CircleCastNonAlloc(origin, _hitRadius, direction, into, _hitRange - _hitRadius, EnemyLayers.Value);
        return origin;
    }

    private void SpawnHitEffect(Vector2 point, Vector2 origin, bool lastHit, bool crit)
    {
        var at = new Vector3(point.X, point.Y, 0f);
        if (crit)
        {
            Spawn(_critHitEffect, at);
        }
        else if (lastHit)
        {
            Spawn(_lastHitEffect, at);
        }
        else if (Spawn(_hitEffect, at) is { } effect && point.X < origin.X)
        {
            // The spark points away from the caster.
            effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
    }

    private static SceneObject? Spawn(Template? template, Vector3 at) =>
        template is null ? null : PoolFactory.Spawn(template, at, Quaternion.Identity);

    /// <summary>A computer-controlled caster keeps chaining without being asked again.</summary>
    protected override bool ComboOpenAfterChain => IsComputerControlled;

    protected override void AttackWithoutAnimation()
    {
        _currentAnimationIndex = 0;
        Attack();
    }

    /// <summary>A computer-controlled caster whose last blow hit nothing stops the combo.</summary>
    protected override bool EndsComboHere() => IsComputerControlled && HitNoTarget();
}
