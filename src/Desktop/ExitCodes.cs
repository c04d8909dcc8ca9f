namespace Glimmerfort.Desktop;

/// <summary>The program's exit codes besides those the game itself sets (0 a normal quit, 1 a failed script).</summary>
internal static class ExitCodes
{
    public const int BadArguments = 2;
    public const int DataFolder = 3;
    public const int AlreadyRunning = 4;
}
