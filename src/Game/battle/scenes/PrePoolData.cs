using Engine;

/// <summary>A template and how many of it a warming component creates up front.</summary>
[Serializable]
public class PrePoolData
{
    public Template? Template;
    public int Size;
}
