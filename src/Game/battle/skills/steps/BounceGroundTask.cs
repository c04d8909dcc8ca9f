/*
 * Begin starts an endless yoyo tween on the object's local height, and End kills it through the
 * same key and resets the position. Nothing here sets IsCompleted, so the step lasts until
 * something outside ends it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>Bounces an object up and down from its local origin without end; it snaps back when the step ends.</summary>
public class BounceGroundTask : Pellcrest.TaskManagement.Task
{
    public Transform? _transform;
    public float _bounceHeight;
    public float _bounceDuration;
    public Ease _easeType = Ease.InBounce;
    public int _tweenId;

    private (BounceGroundTask, int) TweenKey => (this, _tweenId);

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _transform is null)
        {
            return;
        }

        _transform.LocalPosition = Vector3.Zero;
        // A fresh number per run gives each tween its own key; the first run uses (this, 1), the
        // next (this, 2).
        _tweenId++;
        _transform.LocalMoveYTo(_bounceHeight, _bounceDuration).SetEase(_easeType)
            .SetLoops(-1, LoopType.Yoyo).SetId(TweenKey);
    }

    public override void End()
    {
        base.End();
        Tweening.Kill(TweenKey);
        if (_transform is not null)
        {
            _transform.LocalPosition = Vector3.Zero;
        }
    }
}
