namespace Framework.Tasks;

/// <summary>Blocks or frees the caster's movement; a skill stop writes the step's value again.</summary>
public class SetLockMovement : SkillTask
{
    public bool _lock;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            Apply();
        }

        IsCompleted = true;
    }

    public override void Interrupt() => Apply();

    private void Apply()
    {
        if (_actor is not null)
        {
            _actor.MovementEngine.BlockMovement = _lock;
        }
    }
}
