namespace Framework.Character;

/// <summary>Looting as its own state type, so a template can carry automatic looting beside the brain's.</summary>
public class ActorAutoLootState : ActorLootState
{
}
