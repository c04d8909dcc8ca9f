/*
 * Turns what a pattern emitter spawns into live bullets of this skill. Begin plays the emitter and
 * End stops it, while each spawned object arrives through the SpawnedBullet event and is armed in
 * OnSpawnBullet.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Framework.Damage;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>
/// Arms the bullets a pattern emitter lays out while its group runs; the emitter places and aims
/// them. It never completes by itself.
/// </summary>
public class RangePatternTask : SkillTask
{
    public BulletPatternEmitter? _shotController;
    public BulletPatternShot? _patternShot;
    public DamageDealer? _damageDealer;

    public override void OnRunnerEnable()
    {
        base.OnRunnerEnable();
        if (_patternShot is not null)
        {
            // Tied to the runner being enabled, not to Begin and End; OnRunnerDisable must mirror
            // it or bullets would be armed twice after re-enabling.
            _patternShot.SpawnedBullet += OnSpawnBullet;
        }
    }

    public override void OnRunnerDisable()
    {
        base.OnRunnerDisable();
        if (_patternShot is not null)
        {
            _patternShot.SpawnedBullet -= OnSpawnBullet;
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _shotController?.Play();
        }
    }

    public override void End()
    {
        base.End();
        _shotController?.Stop();
    }

    public void OnSpawnBullet(SceneObject bulletObject, Vector3 start, Vector3 aim)
    {
        if (bulletObject.GetComponent<Bullet2D>() is { } bullet)
        {
            // Set before ArmAndStart, so the bullet has its aim when it starts.
            bullet.TargetPosition = aim;
            ArmAndStart(bullet, _damageDealer);
        }
    }
}
