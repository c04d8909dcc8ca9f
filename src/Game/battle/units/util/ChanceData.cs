using Engine;

namespace Framework.Util;

/// <summary>A template a spawning skill may pick, and the chance it is spawned once picked.</summary>
[Serializable]
public class ChanceData
{
    public Template? _template;
    public float _chance;

    public Template? Template => _template;

    public float Chance => _chance;
}
