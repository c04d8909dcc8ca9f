using Engine;
using Framework.Tasks;

namespace Framework.Status;

/// <summary>A bomb on the unit: whenever it ends, timed out or stopped, it bursts in an area.</summary>
public class DelayExplode : BaseStatus
{
    public AreaDamageTask? _areaDamage;
    public Template? _effect;
    public Action? _onExplode;

    public override void End()
    {
        base.End();
        if (_areaDamage is null)
        {
            return;
        }

        if (_effect is not null)
        {
            PoolFactory.Spawn(_effect, CachedTransform.Position, System.Numerics.Quaternion.Identity);
        }

        _areaDamage.Begin();
        _onExplode?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        _areaDamage?.OnRunnerAwake();
    }
}
