/*
 * Begin writes the source dealer's BaseDamage into the target's DamageSource.Value and completes
 * at once; if either dealer is missing nothing is copied, yet the step still completes.
 */
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>Copies one dealer's base damage into another.</summary>
public class SyncBaseDamage : Pellcrest.TaskManagement.Task
{
    public DamageDealer? _source;
    public DamageDealer? _target;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (_source is not null && _target is not null)
        {
            _target.DamageSource.Value = _source.DamageSource.BaseDamage;
        }

        IsCompleted = true;
    }
}
