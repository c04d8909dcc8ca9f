namespace UtilityAI;

/// <summary>A brain asset: its settings and the root selector of its decision tree.</summary>
public class Brain
{
    public AISettings settings = new();

    public Selector? root;
}
