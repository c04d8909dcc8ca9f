using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Loaded into the timed game by the runtime (DOTNET_STARTUP_HOOKS): its scene lines then also say how
/// many methods the main thread has compiled, which the game prints on its main thread.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The runtime looks for a start-up hook by this name outside any namespace.")]
internal static class StartupHook
{
    public static void Initialize() => Console.SetOut(new StartupBench.SceneLineCounts(Console.Out));
}
