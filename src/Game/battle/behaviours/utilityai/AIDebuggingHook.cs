using Engine;

namespace UtilityAI;

/// <summary>
/// Points a debugger at one owner's brain: while that owner decides, the selectors and scorers
/// report to <see cref="debugger"/>.
/// </summary>
public class AIDebuggingHook : Behaviour
{
    public AI? ai;

    public IContextProvider? contextProvider;

    /// <summary>The debugger that watches the chosen owner.</summary>
    public static IDebugger? currentDebugger;

    /// <summary>The owner whose decisions are watched.</summary>
    public static IContextProvider? currentDebuggedContextProvider;

    /// <summary>The debugger of the decision being made now; nothing outside a watched decision.</summary>
    public static IDebugger? debugger;

    internal static void ResetForTests()
    {
        currentDebugger = null;
        currentDebuggedContextProvider = null;
        debugger = null;
    }
}
