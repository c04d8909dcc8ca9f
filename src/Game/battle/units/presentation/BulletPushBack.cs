using Engine;
using Engine.Physics;
using Pellcrest.Bullet2D;

namespace Framework;

/// <summary>
/// Sweeps enemies along with a projectile: every enemy inside its trigger is moved along the
/// projectile's right axis each physics step, whatever its own movement does.
/// </summary>
public class BulletPushBack : Behaviour
{
    public float _speed = 10f;
    public Bullet2D? _bullet;
    private Transform? _trans;
    private readonly Dictionary<int, Transform> _transDict = new(3);

    protected override void Awake()
    {
        _bullet ??= GetComponent<Bullet2D>();
        _trans = Transform;
    }

    protected override void OnEnable() => _transDict.Clear();

    public void OnTriggerStay2D(Collider2D other)
    {
        if (_bullet is null || _trans is null || !_bullet.EnemyLayer.Contains(other.SceneObject))
        {
            return;
        }

        if (!_transDict.TryGetValue(other.InstanceId, out var target))
        {
            target = other.SceneObject.Transform;
            _transDict.Add(other.InstanceId, target);
        }

        target.Position += _trans.Right * (_speed * Time.FixedDeltaTime);
    }
}
