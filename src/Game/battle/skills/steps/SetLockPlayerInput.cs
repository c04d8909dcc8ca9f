namespace Framework.Tasks;

/// <summary>Locks or frees the player's controls while the caster is the hero under control; a skill stop writes the value again.</summary>
public class SetLockPlayerInput : FlagStep
{
    public bool _lock;

    protected override void Apply()
    {
        if (_actor?.PlayerInput is { Active: true } input)
        {
            input.Lock = _lock;
        }
    }
}
