namespace Framework.Upgrade;

/// <summary>An upgrade record that holds nothing the game reads.</summary>
public class UpgradeData
{
}
