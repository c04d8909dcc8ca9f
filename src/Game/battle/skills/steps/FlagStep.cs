namespace Framework.Tasks;

/// <summary>
/// A step that writes one of its caster's flags when it begins, and writes it again when its
/// skill is stopped, so a stopped chain leaves the flag at the value of its last step of the kind.
/// </summary>
public abstract class FlagStep : SkillTask
{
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

    /// <summary>Writes the step's value onto the caster.</summary>
    protected abstract void Apply();
}
