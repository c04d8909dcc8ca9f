namespace Framework.Tasks;

/// <summary>Blocks or frees the caster's movement; a skill stop writes the step's value again.</summary>
public class SetLockMovement : FlagStep
{
    public bool _lock;

    protected override void Apply()
    {
        if (_actor is not null)
        {
            _actor.MovementEngine.BlockMovement = _lock;
        }
    }
}
