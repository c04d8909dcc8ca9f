namespace Vastel.SceneManagement;

/// <summary>What the context drives in every scene.</summary>
public interface ISceneController
{
    /// <summary>True between <see cref="Initialize"/> and <see cref="Exit"/>.</summary>
    bool IsInitialized { get; }

    /// <summary>True between <see cref="Enter"/> and <see cref="Exit"/>.</summary>
    bool IsEnter { get; }

    /// <summary>Binds the controller to the context.</summary>
    void Initialize(BaseContext context);

    /// <summary>Asks the context for the scene's assets.</summary>
    void RequestAssets();

    /// <summary>The scene is entered, its assets loaded.</summary>
    void Enter();

    /// <summary>The scene is left; <paramref name="reload"/> when the same scene loads again.</summary>
    void Exit(bool reload);

    /// <summary>One frame of the running scene.</summary>
    void Execute();

    /// <summary>The application gained focus.</summary>
    void Focus();

    /// <summary>The application lost focus.</summary>
    void Unfocus();
}
