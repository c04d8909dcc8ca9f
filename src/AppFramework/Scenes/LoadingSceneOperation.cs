using Engine;

namespace Vastel.SceneManagement;

/// <summary>A scene-load operation read with 0.1 added to its progress.</summary>
public sealed class LoadingSceneOperation
{
    /// <summary>Wraps no load: never done, progress 0.1.</summary>
    public static readonly LoadingSceneOperation NullOperation = new(null);

    private readonly SceneLoadOperation? _operation;

    /// <summary>Wraps <paramref name="operation"/>.</summary>
    public LoadingSceneOperation(SceneLoadOperation? operation) => _operation = operation;

    /// <summary>The load's progress plus 0.1.</summary>
    public float Progress => (_operation?.Progress ?? 0f) + 0.1f;

    /// <summary>The load's done flag.</summary>
    public bool IsDone => _operation?.IsDone ?? false;
}
