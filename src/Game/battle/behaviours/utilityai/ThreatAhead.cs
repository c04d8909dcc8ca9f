using UtilityAI;

namespace Framework.UAI;

/// <summary>Kept for brains that name it; it always answers 0 and its weights are unused.</summary>
public class ThreatAhead : ContextualScorer
{
    public float _damageWeight;
    public float _healthWeight;
    public float _distance;
    public float _angleMin;
    public float _angleMax;

    public override float RawScore(IContext context) => 0f;
}
