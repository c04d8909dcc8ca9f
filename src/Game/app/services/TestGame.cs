using Engine;

/// <summary>
/// Developer switches. <see cref="isLocalTest"/> opens the server-gated lobbies even when the server
/// reports them closed; it is a constant of the build, so no setting or save can turn it on, and a
/// release build always has it off.
/// </summary>
public sealed class TestGame : Behaviour
{
#if DEBUG
    // A developer edit, never committed as true.
    private const bool LocalTest = false;
#else
    private const bool LocalTest = false;
#endif

    /// <summary>Set on the scene object; no rule reads it.</summary>
    public bool isTest;

    public static bool isLocalTest => LocalTest;
}
