namespace UtilityAI;

/// <summary>Something that carries a brain asset.</summary>
public interface IBrainProvider
{
    Brain? Brain { get; }
}
