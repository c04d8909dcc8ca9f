namespace Framework.Tasks;

/// <summary>Makes the caster invincible or not; a skill stop writes the step's value again.</summary>
public class SetInvincible : SkillTask
{
    public bool _invincible;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            Apply();
        }

        IsCompleted = true;
    }

    public override void Interrupt()
    {
        Apply();
        IsCompleted = true;
    }

    private void Apply()
    {
        if (_actor?.Health is { } health)
        {
            health.Invincible = _invincible;
        }
    }
}
