namespace Framework.Character;

/// <summary>DrTamp stands defenceless for a while, then goes back to casting and starts its rotation over.</summary>
public class DrTampVulnerableState : WorldBossVulnerableState
{
    protected override void EndWeakness(Actor? boss)
    {
        if (boss is DrTampActor weak)
        {
            weak.Vulnerable = false;
            weak.ResetMechanic();
        }
    }
}
