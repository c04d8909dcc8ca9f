namespace Framework.Tasks;

/// <summary>Locks or frees the caster's animation; a skill stop writes the step's value again.</summary>
public class SetAnimationLock : SkillTask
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
            _actor.AnimationEngine.Lock = _lock;
        }
    }
}
