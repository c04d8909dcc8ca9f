/*
 * Begin starts a coroutine that fires each wave bullet by bullet, waits a period and completes the
 * step after the last wait. The routine handle is shared with Interrupt, which uses it to stop the
 * waves early, and it is null whenever no waves are pending.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Framework.Damage;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Timed waves of bullets crossing the field from one side to the other, picked at random.</summary>
public class BothSideBulletTask : SkillTask
{
    /// <summary>The camera shake preset each bullet of a wave plays.</summary>
    public const int ShakePreset = 1;

    public Transform[] _leftFP = [];
    public Transform[] _rightFP = [];
    public Template? _bulletTemplate;
    public int _bulletPerAttack;
    public int _numberOfAttack;
    public float _period;
    public DamageDealer? _damageDealer;
    private Routine? _routine;
    private CameraController? _camera;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        _camera ??= SceneObject.FindObjectOfType<CameraController>();
        _routine = StartCoroutine(Waves());
    }

    /// <summary>
    /// Stops the remaining waves, which would otherwise keep firing after the step was cut short.
    /// </summary>
    public override void Interrupt()
    {
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }
    }

    private IEnumerator Waves()
    {
        for (var wave = 0; wave < _numberOfAttack; wave++)
        {
            for (var i = 0; i < _bulletPerAttack; i++)
            {
                Fire();
            }

            // The wait also follows the last wave. Three waves with a period of 2 start about 0, 2
            // and 4 seconds in, and the step completes at about 6.
            yield return new WaitForSeconds(_period);
        }

        _routine = null;
        IsCompleted = true;
    }

    private void Fire()
    {
        _camera?.Shake(ShakePreset);
        // Drawn per bullet, so one wave can come from both sides.
        var fromLeft = MathUtils.RandomBoolean();
        var starts = fromLeft ? _leftFP : _rightFP;
        var aims = fromLeft ? _rightFP : _leftFP;
        if (starts.Length == 0 || aims.Length == 0)
        {
            return;
        }

        var index = Rng.Range(0, starts.Length);
        var start = starts[index];
        // Aims at the point with the same index opposite, clamped when that side has fewer. Index
        // 3 against two aims uses aim 1.
        var aim = aims[Math.Min(index, aims.Length - 1)];
        if (SpawnBullet(_bulletTemplate, start.Position, start.Rotation) is not { } bullet)
        {
            return;
        }

        if (bullet.Transform.ChildCount > 0)
        {
            // Only the first child is turned; the bullet's root keeps the rotation of its start
            // point.
            bullet.Transform.GetChild(0).LocalRotation = fromLeft
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)
                : Quaternion.Identity;
        }

        // The aim is set before the bullet is armed and started, so it is in place when the flight
        // begins.
        bullet.Target = aim;
        bullet.TargetPosition = aim.Position;
        ArmAndStart(bullet, _damageDealer);
    }
}
