using Engine;

namespace Vastel.SceneManagement;

/// <summary>One scene of the flow: its name, its controller type, and its loading screen and transitions.</summary>
public sealed class SceneData
{
    /// <summary>The name given to the scene loader.</summary>
    public string SceneName { get; init; } = "";

    /// <summary>The scene-controller type that stands for the scene; null when unset.</summary>
    public Type? SceneType { get; init; }

    /// <summary>The loading screen shown while this scene is left.</summary>
    public Template? LoadingSceneTemplate { get; init; }

    /// <summary>The transition started when this scene has been entered.</summary>
    public Template? EnterTransitionTemplate { get; init; }

    /// <summary>The transition played when this scene is left, before its loading screen.</summary>
    public Template? ExitTransitionTemplate { get; init; }
}
