namespace Framework.Character;

/// <summary>Bazus stands defenceless for a while after its summons fall, then goes back to casting.</summary>
public class BazusVulnerableState : WorldBossVulnerableState
{
    protected override void EndWeakness(Actor? boss)
    {
        if (boss is BazusActor weak)
        {
            weak.Vulnerable = false;
        }
    }
}
