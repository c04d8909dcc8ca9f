using Framework.Status;

/// <summary>The tank's growing rage: its bonus acts through the attack buff that starts just before it in the same rage.</summary>
public sealed class TankRage : TankerRage
{
    public override void StartStatus()
    {
        base.StartStatus();
        if (FindCarrier()?.StatusEngine.GetStatus<AttributeStatus>(SourceId) is { } attack)
        {
            _mod = attack.Mod;
        }
    }
}
