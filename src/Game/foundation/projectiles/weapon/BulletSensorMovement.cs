/*
 * Chooses each frame between homing on the collider its child sensor holds and flying straight.
 */
using System.Collections;
using Engine;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Flies straight until its sensor child picks up an enemy, then homes on it.</summary>
public class BulletSensorMovement : BaseBulletMovement
{
    private BulletSensor? _sensor;

    protected override void Awake()
    {
        base.Awake();
        _sensor = GetComponentInChildren<BulletSensor>(includeInactive: true);
    }

    protected override void Start()
    {
        if (_sensor is not null)
        {
            // Copied once, after Awake has found the bullet that supplies the mask.
            _sensor.TargetLayerMask = TargetLayerMask;
        }
    }

    protected override IEnumerator _MovementMethod()
    {
        while (true)
        {
            // The sensor may still hold a destroyed object; the alive check sends the bullet back
            // to straight flight.
            if (_sensor?.Target is { } sensed && EngineObject.IsAlive(sensed))
            {
                Face(sensed.Position);
                MoveTowards(sensed.Position);
            }
            else
            {
                MoveForward();
            }

            yield return null;
        }
    }
}
