namespace Vastel.SceneManagement;

/// <summary>Marks a value kept in the <see cref="ShortTermMemory"/>.</summary>
public interface ISceneMemory
{
}
