using Pellcrest.Inspector;

namespace Framework.Upgrade;

/// <summary>Upgrade values of one keyword; nothing reads them.</summary>
public class UpgradeKeyValue
{
    public Keyword? _key;
    public float[] _upgrades = [];
}
