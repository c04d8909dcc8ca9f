namespace Framework.Talent;

/// <summary>Sets how long negative statuses last on its team's units.</summary>
public class NegativeStatusDurationTalent : BaseTalent
{
    public float _multiplier = 1f;

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            unit.StatusEngine.NegativeDurationMultiplier.BaseValue = _multiplier;
        }
    }
}
