using Engine;

namespace Framework.Util;

/// <summary>Warms the object pool with its entries when its object is created.</summary>
public class WarmingPool : Behaviour
{
    public List<PrePoolData>? _prePoolData;

    protected override void Awake() => PrePoolRegister.Warm(_prePoolData);
}
