using System.Runtime.CompilerServices;
using Engine.Serialization;

/// <summary>The game's tests read and write JSON through the contracts the shipped game uses.</summary>
internal static class GeneratedJson
{
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "A test assembly: it sets up its own run, as the program's start-up does.")]
    internal static void Use() => Json.UseGenerated(RecordJsonContext.Default);
}
