using Engine;

/// <summary>The first scene's only job: hand over to "LoadingFirst" as soon as it starts.</summary>
public sealed class SplashLoading : Behaviour
{
    public const string NextScene = "LoadingFirst";

    protected override void Start() => SceneManager.LoadScene(NextScene);
}
