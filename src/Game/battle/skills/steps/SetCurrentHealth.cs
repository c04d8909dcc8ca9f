namespace Framework.Tasks;

/// <summary>Sets the caster's current health; 0 kills it at once.</summary>
public class SetCurrentHealth : SkillTask
{
    public float _value;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _actor?.Health is { } health)
        {
            health.CurrentHealth = _value;
        }

        IsCompleted = true;
    }
}
