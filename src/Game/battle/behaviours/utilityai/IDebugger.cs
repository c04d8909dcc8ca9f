namespace UtilityAI;

/// <summary>Watches one decision of a brain: the winner of each selector and every scorer's score.</summary>
public interface IDebugger
{
    void FrameReset();

    void BestQualifier(Qualifier? qualifier, Selector selector);

    void ContextualScorer(ContextualScorer scorer, float score);
}
