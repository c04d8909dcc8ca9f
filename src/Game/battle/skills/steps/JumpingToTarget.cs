using System.Numerics;
using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>
/// Leaps along an arc onto the target (in place without one): a spline through the start twice,
/// an apex halfway along and <see cref="_height"/> above the start, and the landing point twice.
/// </summary>
public class JumpingToTarget : SkillTask
{
    public float _duration = 0.6f;
    public float _height = 1f;
    public Ease _tweeningType = Ease.Linear;
    public Vector3[] _pts = [];
    public int _tweenId;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _pts = new Vector3[5];
    }

    public override void Begin()
    {
        base.Begin();
        if (_actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        var start = caster.CachedTransform.Position;
        var landing = LandingPoint(start);
        TurnToward(start, landing);
        _pts[0] = start;
        _pts[1] = start;
        _pts[2] = new Vector3((start.X + landing.X) * 0.5f, start.Y + _height, start.Z);
        _pts[3] = landing;
        _pts[4] = landing;
        var transform = caster.CachedTransform;
        _tweenId++;
        Tweening.Spline(_pts, p => transform.Position = p, _duration)
            .SetEase(_tweeningType).SetId(TweenKey).SetTarget(this)
            .OnComplete(() => IsCompleted = true);
    }

    public override void Interrupt()
    {
        Tweening.Kill(TweenKey);
        IsCompleted = true;
    }

    /// <summary>Where the leap lands, seen from <paramref name="start"/>.</summary>
    protected virtual Vector3 LandingPoint(Vector3 start) =>
        _actor?.TargetFinder.CurrentTargetEnemy is { } target ? target.CachedTransform.Position : start;

    protected virtual void TurnToward(Vector3 start, Vector3 landing)
    {
        var d = landing - start;
        _actor!.MovementEngine.SyncGraphicDirection(d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero);
    }

    private (JumpingToTarget, int) TweenKey => (this, _tweenId);
}
