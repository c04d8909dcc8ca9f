using System.Numerics;
using Engine;
using Engine.Physics;

namespace Framework.Skill;

/// <summary>Finds the boss near it on waking and switches the boss's status shield off while it naps and on when it wakes.</summary>
public class SetLazyAura : Behaviour
{
    public LayerMask _bossMask;
    public Collider2D[] _bossCol = new Collider2D[2];
    public StatusShield? _statusShield;

    protected override void Awake()
    {
        var p = Transform.Position;
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), 20f, _bossCol, _bossMask.Value);
        for (var i = 0; i < found; i++)
        {
            if (_bossCol[i]?.SceneObject is { } boss && boss.CompareTag("Boss"))
            {
                _statusShield = boss.GetComponentInChildren<StatusShield>(includeInactive: true);
                return;
            }
        }
    }

    public void SetActiveAura(bool active)
    {
        if (_statusShield is not null)
        {
            _statusShield.IsLocked = !active;
        }
    }
}
