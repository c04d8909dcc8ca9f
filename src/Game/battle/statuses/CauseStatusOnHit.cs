/*
 * StartStatus remembers the carrier, and OnHit, subscribed while the object is enabled, compares
 * each hit's target with it. A hit that passes the skill and distance checks puts _status on the
 * attacker, with the carrier as its source.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Whoever hits the unit (within a radius, optionally only with basic attacks) gets a status back.</summary>
public class CauseStatusOnHit : BaseStatus
{
    public Template? _status;
    public bool _onlyNormalAttack;
    public float _radius;
    private Actor? _actor;
    private Callback<Actor?, int, int>? _onHit;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            var p = CachedTransform.LocalPosition;
            CachedTransform.LocalPosition = new Vector3(p.X, p.Y + _actor.Height, p.Z);
        }
    }

    public override void End()
    {
        base.End();
        // With no carrier OnHit returns at once, so hits are ignored after the end even while the
        // callback is still subscribed.
        _actor = null;
    }

    protected override void Awake()
    {
        base.Awake();
        _onHit = OnHit;
    }

    protected override void OnEnable() => Messages.Hit.Add(_onHit!);

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.Hit.Remove(_onHit!);
    }

    private void OnHit(Actor? attacker, int targetId, int skillId)
    {
        if (_actor is null || attacker is null || _status is null || targetId != _actor.SceneObject.InstanceId)
        {
            return;
        }

        // Skill id -1 is the basic attack.
        if (_onlyNormalAttack && skillId != -1)
        {
            return;
        }

        // Compares squares to spare a root: with radius 3, an attacker 4 away gives 16 > 9 and is
        // skipped, while one exactly 3 away passes. A radius of zero or less means no limit.
        if (_radius > 0f && Vector3.DistanceSquared(attacker.CachedTransform.Position, _actor.CachedTransform.Position) > _radius * _radius)
        {
            return;
        }

        attacker.StatusEngine.AddStatus(_actor.SceneObject, _actor.SceneObject.InstanceId, _status, false);
    }
}
