namespace Framework.Upgrade;

/// <summary>An upgrade data asset that holds nothing the game reads.</summary>
public class ActorUpgradeData
{
}
