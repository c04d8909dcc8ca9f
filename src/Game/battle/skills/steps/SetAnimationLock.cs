namespace Framework.Tasks;

/// <summary>Locks or frees the caster's animation; a skill stop writes the step's value again.</summary>
public class SetAnimationLock : FlagStep
{
    public bool _lock;

    protected override void Apply()
    {
        if (_actor is not null)
        {
            _actor.AnimationEngine.Lock = _lock;
        }
    }
}
