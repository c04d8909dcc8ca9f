namespace Framework.Tasks;

/// <summary>Makes the caster invincible or not; a skill stop writes the step's value again.</summary>
public class SetInvincible : FlagStep
{
    public bool _invincible;

    public override void Interrupt()
    {
        base.Interrupt();
        IsCompleted = true;
    }

    protected override void Apply()
    {
        if (_actor?.Health is { } health)
        {
            health.Invincible = _invincible;
        }
    }
}
