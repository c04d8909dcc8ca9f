namespace Framework.Character;

public interface ITargetFinder
{
    /// <summary>The enemy the finder targets now, or none.</summary>
    IActor? CurrentTargetEnemy { get; }
}
