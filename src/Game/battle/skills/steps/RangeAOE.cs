/*
 * Scatters bullets over an area in timed batches. OnRunnerAwake derives the interval, Begin clears
 * the shot count and fixes the centre, and Run adds up frame time until a batch is due, while Fire
 * picks a point, aims and starts one bullet. They are linked by _spawnCount: Fire raises it and
 * Run ends the step once it reaches _spawnNumner. With a zero duration Begin fires the lot itself
 * and Run returns early.
 */
using System.Numerics;
using Engine;
using Framework.Tasks;

namespace Framework.Skill;

/// <summary>
/// Rains pooled projectiles on random points of a circle (or of the unit's whole movement bound)
/// over a duration, a few at each interval; a duration of 0 fires them all at once.
/// </summary>
public class RangeAOE : SkillTask
{
    public Template? _bulletTemplate;
    public bool _global;
    public Transform? _centerAOE;
    public float _radius;
    public float _duration;
    public int _spawnNumner = 1;
    public int _bulletNumberPerStep = 1;

    // A shot with a fire point set only counts: it spawns nothing.
    public Transform? _firePoint;
    public Vector2 _startOffset;
    public Framework.Damage.DamageDealer? _damageDealer;
    public bool _distributeDamagePerBullet;
    public bool _poolingBullet;
    public int _preAllocation = 5;
    public float _timer;
    public float _spawnStep;
    public int _spawnCount;
    public Vector2 _center;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        // Worked out once on waking, so later changes to either field leave the interval alone; 2
        // seconds over 10 shots gives 0.2.
        _spawnStep = _duration / _spawnNumner;
        if (_poolingBullet)
        {
            PrepareBulletPool(_bulletTemplate, _preAllocation);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        // The interval clock carries over: a run cut short passes its partial interval to the next.
        _spawnCount = 0;
        // Read once per run, so the area stays here even if the centre object moves afterwards.
        var centre = (_centerAOE ?? Transform).Position;
        _center = new Vector2(centre.X, centre.Y);
        if (_duration == 0f)
        {
            for (var i = 0; i < _spawnNumner; i++)
            {
                Fire();
            }

            IsCompleted = true;
        }
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || !IsRunning || IsCompleted)
        {
            return;
        }

        // The limit is tested only before a batch, so a batch is never cut short: 5 shots at 2 per
        // step end with 6.
        if (_spawnCount >= _spawnNumner)
        {
            IsCompleted = true;
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < _spawnStep)
        {
            return;
        }

        // Time past the interval is dropped, so one slow frame yields one batch, not several.
        _timer = 0f;
        for (var i = 0; i < _bulletNumberPerStep; i++)
        {
            Fire();
        }
    }

    public void Fire()
    {
        // Counted ahead of the guard, so shots that spawn nothing still bring the step to its end.
        _spawnCount++;
        if (_firePoint is not null || _actor is not { } unit)
        {
            return;
        }

        var bound = unit.MovementEngine.MovementBound;
        Vector2 point;
        if (_global)
        {
            point = new Vector2(Rng.Range(bound.XLow, bound.XHigh), Rng.Range(bound.YLow, bound.YHigh));
        }
        else
        {
            point = _center + (Rng.InsideUnitCircle * _radius) + _startOffset;
        }

        point = new Vector2(Math.Clamp(point.X, bound.XLow, bound.XHigh), Math.Clamp(point.Y, bound.YLow, bound.YHigh));
        if (!_global)
        {
            point += _startOffset;
        }

        if (SpawnBullet(_bulletTemplate, new Vector3(point, 0f), Quaternion.Identity) is not { } bullet)
        {
            return;
        }

        bullet.EnemyLayer = unit.EnemyLayerMask;
        bullet.Owner = unit;
        BulletAim.At(bullet, unit.TargetFinder.CurrentTargetEnemy);

        bullet.SourceSkillId = SourceSkillId;
        bullet.StartBullet();
        if (_damageDealer is not null && bullet.DamageDealer is { } own)
        {
            own.CopyData(_damageDealer);
            // The divisor is the planned number of shots, not those spawned: 50 damage over 10
            // leaves 5 each.
            if (_distributeDamagePerBullet && _spawnNumner != 0)
            {
                own.DamageSource.Value /= _spawnNumner;
            }
        }
    }
}
