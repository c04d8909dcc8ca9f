using Engine.Effects;

namespace UtilityAI;

/// <summary>Reads one number from the context and maps it through a curve.</summary>
public abstract class ContextualScorer
{
    public AnimationCurve mapping = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public float Score(IContext context) => mapping.Evaluate(RawScore(context));

    public abstract float RawScore(IContext context);
}
