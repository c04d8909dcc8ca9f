using Engine;
using Engine.Physics;
using Framework.Character;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>
/// Puts its statuses on the first enemy that stays in its trigger at about the trigger's height,
/// then completes. A projectile's owner, when one is given, counts as the statuses' source.
/// </summary>
public class Trigger2DTask : Pellcrest.TaskManagement.Task
{
    public LayerMask _enemyMask;
    public float _diffY = 0.2f;
    public Template?[] _statuses = [];
    public Bullet2D? _bullet;
    public Collider2D? _collider;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _collider ??= GetComponent<Collider2D>();
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _collider?.Enabled = true;
        }
    }

    public override void End()
    {
        base.End();
        _collider?.Enabled = false;
    }

    // Acts whenever the collider is on, running or not, as the trigger's own switch decides.
    public void OnTriggerStay2D(Collider2D other)
    {
        var o = other.SceneObject;
        if (!_enemyMask.Contains(o) || o.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        if (MathF.Abs(unit.CachedTransform.Position.Y - Transform.Position.Y) > _diffY)
        {
            return;
        }

        var source = _bullet?.Owner is Component owner && EngineObject.IsAlive(owner) ? owner.SceneObject : SceneObject;
        foreach (var status in _statuses)
        {
            if (status is not null)
            {
                unit.StatusEngine.AddStatus(source, SceneObject.InstanceId, status, false);
            }
        }

        IsCompleted = true;
    }
}
