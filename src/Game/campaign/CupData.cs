/// <summary>A stage's cup text for one difficulty: one entry per card of its cup chest.</summary>
public sealed class CupData
{
    public CupInfo[] cup = [];
}
