using Framework.Character;

namespace Framework.Status;

/// <summary>Plays the unit's "rage" animation set while it runs.</summary>
public class Rage : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _actor?.AnimationEngine.ChangeAnimationSet("rage");
    }

    public override void End()
    {
        base.End();
        _actor?.AnimationEngine.ChangeToDefaultAnimationSet();
    }
}
