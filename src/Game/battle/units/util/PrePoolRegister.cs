using Engine;

namespace Framework.Util;

/// <summary>Warms the object pool with its entries when its object is created.</summary>
public class PrePoolRegister : Behaviour
{
    public List<PrePoolData>? _prePoolData;

    protected override void Awake() => Warm(_prePoolData);

    internal static void Warm(List<PrePoolData>? entries)
    {
        if (entries is null)
        {
            return;
        }

        foreach (var entry in entries)
        {
            if (entry?.Template is { } template)
            {
                PoolFactory.WarmPool(template, entry.Size);
            }
        }
    }
}
