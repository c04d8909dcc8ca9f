/*
 * Takes the projectile's target at launch, then steps towards its current position each frame.
 */
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>Homes on its target; reports reaching it or losing it (destroyed) once per flight.</summary>
public class MoveFollowTarget : BaseBulletMovement
{
    public float _speed;
    public float _minDistance;
    public Action? _onReachTarget;
    public Action? _onLostTarget;
    private Bullet2D? _bullet;
    private Transform? _target;
    private bool _end;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public override void StartMovement()
    {
        _target = _bullet?.Target;
        _end = false;
    }

    protected override void Update()
    {
        // A non-null reference is not enough: the transform and its scene object must both be
        // alive. A launch without a target also lands in the else branch and reports a loss on its
        // first update.
        if (_target is not null && EngineObject.IsAlive(_target) && EngineObject.IsAlive(_target.SceneObject))
        {
            var goal = _target.Position;
            var next = MoveTowards(Transform.Position, goal, _speed * Time.DeltaTime);
            Transform.Position = next;
            if (!_end && System.Numerics.Vector3.Distance(next, goal) <= _minDistance)
            {
                // This silences further reports but not the movement, so the projectile keeps
                // following, and a later loss goes unreported.
                _end = true;
                _onReachTarget?.Invoke();
            }
        }
        else if (!_end)
        {
            _end = true;
            _onLostTarget?.Invoke();
        }
    }
}
