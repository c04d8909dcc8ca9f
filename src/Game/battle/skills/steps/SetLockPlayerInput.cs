namespace Framework.Tasks;

/// <summary>Locks or frees the player's controls while the caster is the hero under control; a skill stop writes the value again.</summary>
public class SetLockPlayerInput : SkillTask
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
        if (_actor?.PlayerInput is { Active: true } input)
        {
            input.Lock = _lock;
        }
    }
}
