using Framework.Character;

/// <summary>What the shared battle display reads from a mode's battle driver: the hero under the player's control.</summary>
public interface IBattleDriver
{
    Actor? PlayerMain { get; }
}
