/*
 * Passes true to SetSilence at the start and false in End, keeping no count of holders here.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Locks the unit's skills 0 to 2 while it runs.</summary>
public class Silence : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _actor?.SkillEngine.SetSilence(true);
    }

    public override void End()
    {
        base.End();
        _actor?.SkillEngine.SetSilence(false);
    }
}
