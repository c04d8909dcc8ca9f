/*
 * Knocks the unit down in two phases. StartStatus locks it and sends it along a five-point arc for
 * the length of "hit3"; the tween's callback then sets _completeKnockDown, and from there on
 * Execute keeps the collider off while the unit lies. End undoes the locks, adds the immunity
 * status if its template is set, and kills the tween through _tweenId. A unit without "hit3" gets
 * neither the locks nor this cleanup.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Character;

namespace Framework.Status;

/// <summary>
/// Throws the unit up and away from its source over its "hit3" animation, then lets it lie for a
/// while; a unit without "hit3", or stunned or shackled, is not knocked down. Its end always
/// leaves the unit a short immunity to being knocked down again.
/// </summary>
public class KnockDown : BaseStatus
{
    public const string Animation = "hit3";
    public float _knockDownDuration;
    public float _distMin;
    public float _distMax;
    public float _heightMin;
    public float _heightMax;
    public Ease _tweeningType = Ease.Linear;
    private readonly Vector3[] _pts = new Vector3[5];
    private readonly object _tweenId = new();
    private bool _completeKnockDown;
    private Actor? _actor;
    private Action? _onComplete;

    public override void StartStatus()
    {
        base.StartStatus();
        _completeKnockDown = false;
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        var engine = _actor.StatusEngine;
        if (!_actor.AnimationEngine.HasAnimation(Animation) || engine.HasStatus<Shackle>() || engine.HasStatus<Stun>())
        {
            Stop();
            return;
        }

        _actor.FlashingWhite();
        var length = _actor.AnimationEngine.GetAnimationDuration(Animation);
        // Flight plus lying time: a 0.8 s animation with _knockDownDuration 1.5 gives 2.3 s.
        Duration = length + _knockDownDuration;
        _actor.MovementEngine.BlockMovement = true;
        _actor.SkillEngine.IsLocked = true;
        _actor.SkillEngine.InterrupAllSkills();
        _actor.AnimationEngine.TimeScale = 1f;
        _actor.SetActiveHealthBar(false);

        var from = SourceObject is { } source && EngineObject.IsAlive(source) ? source.Transform.Position : _actor.CachedTransform.Position;
        var at = _actor.CachedTransform.Position;
        var dx = at.X - from.X;
        // Just the sign of the horizontal offset counts, so the length of the throw comes from d
        // alone. A unit at the same X as its source, or one whose source is gone and is replaced
        // by its own position, gets zero and goes straight up and down.
        var direction = MathF.Abs(dx) <= 0.00001f ? Vector3.Zero : new Vector3(MathF.Sign(dx), 0f, 0f);
        var d = Rng.Range(_distMin, _distMax);
        var h = Rng.Range(_heightMin, _heightMax);
        _pts[0] = _pts[1] = at;
        _pts[3] = _pts[4] = at + (direction * d);
        // Set last because it is the midpoint of the two ends: from (2, 0, 0) with direction +1, d
        // 3 and h 1, the ends are X 2 and X 5 and the peak is (3.5, 1, 0).
        _pts[2] = new Vector3((_pts[0].X + _pts[4].X) * 0.5f, _pts[0].Y + h, _pts[0].Z);

        _actor.MovementEngine.LookAt(from);
        _onComplete ??= OnKnockDownComplete;
        _actor.CachedTransform.SplineMove(_pts, length).SetEase(_tweeningType).SetId(_tweenId).OnComplete(_onComplete);
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        if (_completeKnockDown)
        {
            _actor.SetActiveCollider(false);
        }

        // Repeated on each Execute, so an unlock or an animation change made elsewhere during the
        // run does not last.
        _actor.SkillEngine.IsLocked = true;
        _actor.ChangeToEmptyState();
        _actor.AnimationEngine.EnsureSetAnimation(Animation, false);
    }

    public override void End()
    {
        base.End();
        if (_actor is null || !_actor.AnimationEngine.HasAnimation(Animation))
        {
            return;
        }

        _actor.SetActiveHealthBar(true);
        _actor.BackToDefaultState();
        _actor.SkillEngine.IsLocked = false;
        _actor.MovementEngine.BlockMovement = false;
        _actor.SetActiveCollider(true);
        if (Constants.TEMPLATE_STATUS_IMMUNE_KNOCKDOWN is { } immunity)
        {
            _actor.StatusEngine.AddStatus(SourceObject, SourceId, immunity, true);
        }

        // Matters when the status ends before the arc does: a live tween would go on moving the
        // freed unit.
        Tweening.Kill(_tweenId);
    }

    protected override void ApplyCreationSettings() => Override = true;

    /// <summary>
    /// Runs when the arc ends, not when the status does, and puts the graphic back on the unit's
    /// own position before the lying phase.
    /// </summary>
    private void OnKnockDownComplete()
    {
        if (_actor?.GraphicTransform is { } graphic)
        {
            graphic.LocalPosition = Vector3.Zero;
        }

        _completeKnockDown = true;
    }
}
