using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Pellcrest.Bullet2D;

/// <summary>Rolls on away from where it was created by a set distance along x when <see cref="Rolling"/> is called.</summary>
public class RollingMovingDirection : Behaviour
{
    public float _duration;
    public float _distance;
    public Action? _onComplete;
    private Vector3 _createdAt;
    private Tweener<Vector3>? _tween;

    protected override void Awake() => _createdAt = Transform.Position;

    public void Rolling()
    {
        var position = Transform.Position;
        var sign = position.X > _createdAt.X ? 1f : -1f;
        _tween = Tweening.To(() => Transform.Position, p => Transform.Position = p, position + new Vector3(sign * _distance, 0f, 0f), _duration);
        _tween.OnComplete(() => _onComplete?.Invoke());
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}
