namespace Framework.Character;

/// <summary>Shiva stands defenceless for a while, then goes back to casting and starts its rotation over.</summary>
public class ShivaVulnerableState : WorldBossVulnerableState
{
    protected override void EndWeakness(Actor? boss)
    {
        if (boss is ShivaActor weak)
        {
            weak.Vulnerable = false;
            weak.ResetMechanic();
        }
    }
}
