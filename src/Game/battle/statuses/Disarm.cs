/*
 * StartStatus locks skill id -1 on the carrier it finds, and End unlocks the same id on that same
 * carrier.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Locks the unit's basic attack while it runs.</summary>
public class Disarm : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _actor?.SkillEngine.SetLockSkill(-1, true);
    }

    public override void End()
    {
        base.End();
        _actor?.SkillEngine.SetLockSkill(-1, false);
    }
}
