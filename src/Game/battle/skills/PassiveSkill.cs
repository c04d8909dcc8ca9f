namespace Framework.Skill;

/// <summary>A skill that casts itself when its unit starts and, with a cooldown above 0, again each time the cooldown ends.</summary>
public class PassiveSkill : BaseSkill
{
    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        IsPassive = true;
        AutoCast = true;
        LockOtherSkill = false;
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (!IsLocked)
        {
            Cast();
        }
    }

    public override void OnCooldownComplete()
    {
        base.OnCooldownComplete();
        if (Cooldown > 0f)
        {
            Cast();
        }
    }
}
