namespace Vastel.SceneManagement;

/// <summary>Which way a fade goes.</summary>
public enum FadeMode
{
    /// <summary>From clear to opaque.</summary>
    FadeIn = 0,

    /// <summary>From opaque to clear.</summary>
    FadeOut = 1,
}
