using Engine;
using Framework.Character;
using Framework.Tasks;
using Pellcrest.Bullet2D;

namespace Framework.Util;

/// <summary>Task steps on a projectile act for the unit that fired it: the step's caster becomes the projectile's owner at each start.</summary>
public class SkillTaskBulletAdapter : Behaviour
{
    public Bullet2D? _bullet;
    public SkillTask? _task;
    private Bullet2D? _subscribed;

    protected override void Awake()
    {
        if (_bullet is not null)
        {
            _subscribed = _bullet;
            _bullet.StartEvent += OnBulletStart;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.StartEvent -= OnBulletStart;
            _subscribed = null;
        }
    }

    private void OnBulletStart()
    {
        if (_task is not null && _bullet is not null)
        {
            _task.Caster = _bullet.Owner as Actor;
        }
    }
}
