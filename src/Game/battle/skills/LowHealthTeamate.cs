using Framework.Character;

namespace Framework.Skill;

/// <summary>Favours a skill (a heal) when the allies in sight are, on average, at or below a health fraction.</summary>
public class LowHealthTeamate : BaseSkillScore
{
    public TargetFinder? _targetFinder;
    public float _healthThreshold;

    public override float GetScore()
    {
        if (_targetFinder is null)
        {
            return 0f;
        }

        var allies = _targetFinder.InSightAllies;
        if (allies.Count == 0)
        {
            return 0f;
        }

        // Allies without health count in the divisor but add nothing: they pull the mean down.
        var sum = 0f;
        for (var i = 0; i < allies.Count; i++)
        {
            if (allies[i].Health is { } health)
            {
                sum += health.CurrentHealthPercentage;
            }
        }

        return sum / allies.Count <= _healthThreshold ? Score : 0f;
    }
}
