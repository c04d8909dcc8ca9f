using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>Makes copies of a bean near the caster that walk on along the caster's patrol from where it is, up to a cap.</summary>
public class CloneBeanSkill : BaseSkill
{
    public Template? _beanTemplates;
    public float _spawnPerCall = 1f;
    public int _maxNumber = 1;
    public Bound2D _localBound = new(-1.5f, 1.5f, -1f, 1f);
    public int _count;

    public override void OnCasting()
    {
        base.OnCasting();
        if (_count > _maxNumber || Caster is not { } caster || _beanTemplates is null)
        {
            IsExecuting = false;
            return;
        }

        for (var i = 0; i < _spawnPerCall; i++)
        {
            _count++;
            var p = caster.CachedTransform.Position;
            var at = new Vector3(p.X + Rng.Range(_localBound.XLow, _localBound.XHigh), p.Y + Rng.Range(_localBound.YLow, _localBound.YHigh), 0f);
            at = caster.MovementEngine.Bound(at);
            var copy = PoolFactory.Spawn(_beanTemplates, at, Quaternion.Identity);
            if (copy.GetComponent<Actor>() is not { } bean)
            {
                continue;
            }

            bean.ChangeTeam(caster.TeamId);
            copy.Layer = caster.SceneObject.Layer;
            if (bean.HasState<ActorPatrolWaypoint>() && caster.HasState<ActorPatrolWaypoint>())
            {
                var own = caster.GetState<ActorPatrolWaypoint>();
                var patrol = bean.GetState<ActorPatrolWaypoint>();
                // A copy made from the template knows no route of its own; it takes the caster's.
                patrol.WaypointRoot ??= own.WaypointRoot;
                patrol.CurrentWayPointIndex = own.CurrentWayPointIndex;
            }
        }

        IsExecuting = false;
    }
}
