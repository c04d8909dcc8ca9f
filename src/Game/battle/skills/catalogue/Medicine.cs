using System.Numerics;
using Engine;
using Pellcrest.Bullet2D;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>Now and then throws one of its pills onto a point of a ring around the caster; the cast itself ends at once.</summary>
public class Medicine : BaseSkill
{
    public float _chanceToSpawn = 0.1f;
    public float _radiusInner = 1f;
    public float _radiusOuter = 1f;
    public Transform? _firePoint;
    public Template?[] _pills = [];

    public float ChanceToSpawn
    {
        get => _chanceToSpawn;
        set => _chanceToSpawn = value;
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        foreach (var pill in _pills)
        {
            if (pill is not null)
            {
                PoolFactory.WarmPool(pill, 1);
            }
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is { } caster && _pills.Length > 0 && MathUtils.RandomBoolean(_chanceToSpawn))
        {
            Throw(caster);
        }

        IsExecuting = false;
    }

    private void Throw(Character.Actor caster)
    {
        var from = caster.CachedTransform.Position;
        var ring = MathUtils.RandomInsideCircle(new Vector2(from.X, from.Y), Math.Max(_radiusInner, 0.01f), _radiusOuter);
        var landing = MathUtils.Bound2D(new Vector3(ring, 0f), caster.MovementEngine.MovementBound);
        var start = (_firePoint ?? caster.CachedTransform).Position;
        if (_pills[Rng.Range(0, _pills.Length)] is not { } pill || PoolFactory.Spawn<Bullet2D>(pill, start, Quaternion.Identity) is not { } shot)
        {
            return;
        }

        // The pill heals the thrower's side where it lands, so it knows who threw it.
        shot.Owner = caster;
        shot.Target = null;
        shot.TargetPosition = new Vector3(landing.X, landing.Y, start.Z);
        shot.StartBullet();
    }
}
